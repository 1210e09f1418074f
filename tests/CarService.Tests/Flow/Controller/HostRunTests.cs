/*
 * Runs the real scene through the headless host for a limited number of frames and checks that it
 * reached the start screen and left a save file.
 */
using CarService.Engine;

namespace CarService.Tests.Flow.Controller;

/// <summary>The main scene under the headless host: it loads, and the host's quit saves the progress.</summary>
public sealed class HostRunTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);

    public void Dispose()
    {
        Scene.Active?.Clear();
        _f.Dispose();
    }

    [Fact]
    public void A_headless_run_loads_and_saves_on_quit()
    {
        var scene = ControllerScene.Build(new GameOptions { DataDir = _f.Data.Folder, Seed = 3 });
        // Removed so that the file found afterwards must have been written during this run.
        File.Delete(DataManager.PlayerPrefsPath);
        using var platform = new HeadlessPlatform();
        // The frame limit ends the run; 120 frames are 4 seconds at 30 per second.
        var host = new GameHost(platform, new HostOptions { MaxFrames = 120 });
        host.Open();

        host.Run(scene);

        Assert.Equal(GEMP.Events.UIStartScreen, GempWrapper.CurrentUIState);
        Assert.True(File.Exists(DataManager.PlayerPrefsPath));
        Assert.Equal(30, Time.TargetFrameRate);
    }
}
