using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Shell;

/// <summary>
/// Under large frame times every screen change and every restart still finishes within a bounded
/// number of frames, and the bot still plays an order through.
/// </summary>
public sealed class ScreenChangeBoundTests : IDisposable
{
    /// <summary>Most frames a screen change may wait on the curtain.</summary>
    public const int ScreenChangeFrames = 12;

    /// <summary>Most frames a restart may run (its waits count frames or seconds scaled by the frame time).</summary>
    public const int RestartFrames = 40;

    private readonly ControllerFixture _f = new(launch: false);

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(1f / 30f, false)]
    [InlineData(0.25f, false)]
    [InlineData(1f, false)]
    [InlineData(5f, false)]
    [InlineData(1f / 30f, true)]
    [InlineData(0.25f, true)]
    [InlineData(1f, true)]
    [InlineData(5f, true)]
    public void Every_screen_change_and_restart_finishes_within_a_bounded_number_of_frames(float frameTime, bool finishedScreens)
    {
        using var ledger = new AutoplayLoopTests.Ledger();
        if (finishedScreens)
        {
            CarService.Views.RegisterAll();
        }

        _f.Launch();
        AutoplayBot.AddTo(_f.Scene);
        int changing = 0, restarting = 0, longestChange = 0, longestRestart = 0, changes = 0;
        var screen = GempWrapper.CurrentUIState;
        for (int frame = 0; frame < 4000 && ledger.OrdersPaid < 1; frame++)
        {
            _f.Scene.Step(frameTime);
            if (GempWrapper.CurrentUIState != screen)
            {
                screen = GempWrapper.CurrentUIState;
                changes++;
            }

            // A long frame may play the whole curtain within it: then nothing is ever seen pending.
            if (_f.ScreenChangePending)
            {
                longestChange = Math.Max(longestChange, ++changing);
            }
            else
            {
                changing = 0;
            }

            restarting = _f.Game.IsRestarting ? restarting + 1 : 0;
            longestRestart = Math.Max(longestRestart, restarting);
        }

        Assert.Equal(1, ledger.OrdersPaid);
        Assert.True(changes >= 4, "accept, each mini-game, the final screen");
        Assert.InRange(longestChange, 0, ScreenChangeFrames);
        Assert.InRange(longestRestart, 1, RestartFrames);
    }
}
