/*
 * Checks SDKManager.ShareScreenshot, first called directly and then through the F12 key, and the
 * once-per-run HealthNotice. The fixture is built without a launch, because only the key test
 * needs a running game. Tests that save a picture point Application.PersistentDataPath into the
 * fixture's data folder. Tests that read the log swap the static EngineLog.Sink and put it back in
 * a finally block, so a failed assertion cannot leave the capture in place.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Services.Publisher;

/// <summary>The shared screenshot (F12), the space-key diagnostic and the title's health notice.</summary>
public sealed class ShareScreenshotTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_shared_picture_is_darkened_toward_the_corners_and_written_as_a_jpeg_in_pictures()
    {
        Application.PersistentDataPath = _f.Data.Folder;
        var picture = new Texture(64, 96, "white");
        for (int y = 0; y < 96; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                picture.SetPixel(x, y, Color.White);
            }
        }

        string? path = SDKManager.ShareScreenshot(picture);

        Assert.Equal(Path.Combine(_f.Data.Folder, "Pictures", "sharedScreenshot.jpg"), path);
        var saved = Png.Load(path!); // the decoder reads JPEG as well
        Assert.Equal((64, 96), (saved.Width, saved.Height));
        // JPEG is lossy, so both samples are compared with thresholds; (32, 48) is the middle of a
        // 64 by 96 picture and (1, 1) lies just inside a corner.
        Assert.True(saved.GetPixel(32, 48).R > 0.95f, "the middle is untouched");
        Assert.True(saved.GetPixel(1, 1).R < 0.6f, "a corner is darkened");
        Assert.Equal(Color.White, picture.GetPixel(1, 1)); // the picture itself is left as it was
    }

    [Fact]
    public void A_picture_that_cannot_be_written_is_logged_and_nothing_breaks()
    {
        string file = Path.Combine(_f.Data.Folder, "a-file");
        File.WriteAllText(file, "x");
        Application.PersistentDataPath = file; // "Pictures" cannot be made inside a file
        var lines = new List<string>();
        var old = EngineLog.Sink;
        EngineLog.Sink = (_, l) => lines.Add(l);
        try
        {
            Assert.Null(SDKManager.ShareScreenshot(new Texture(4, 4, "tiny")));
        }
        finally
        {
            EngineLog.Sink = old;
        }

        Assert.Contains(lines, l => l.Contains("ShareScreenshot aborded => ", StringComparison.Ordinal));
    }

    [Fact]
    public void F12_saves_the_current_picture_and_a_toast_says_where_and_space_lists_the_mini_games()
    {
        _f.LaunchAndLoad();
        // Set after the launch and before the keys are queued, so this is the folder in force when
        // F12 is handled.
        Application.PersistentDataPath = _f.Data.Folder;
        var lines = new List<string>();
        var old = EngineLog.Sink;
        EngineLog.Sink = (_, l) => lines.Add(l);
        try
        {
            // Both keys wait in the input queue until the frames below are stepped, so the sink
            // has to be in place before that.
            CarService.Engine.Input.EnqueueKey(KeyCode.F12);
            CarService.Engine.Input.EnqueueKey(KeyCode.Space);
            _f.Step(3);
        }
        finally
        {
            EngineLog.Sink = old;
        }

        Assert.True(File.Exists(Path.Combine(_f.Data.Folder, "Pictures", "sharedScreenshot.jpg")));
        Assert.True(ToastMgr.IsShown);
        Assert.Equal(PublisherKeys.SavedToast, ToastMgr.Text);
        foreach (var game in DataManager.BaseData.MiniGamesList)
        {
            Assert.Contains(lines, l => l.Contains(game.Name, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_health_notice_shows_the_first_time_the_title_is_enabled_in_a_run_only()
    {
        // The flag is static and outlives a test; clearing it stands for the start of a new run.
        PublisherTool.IsShowHealthTip = false;
        var title = new GameObject("title");
        // The title is inactive while the component is added, so its first enabling comes only
        // after Notice has been assigned.
        title.SetActive(false);
        var notice = new GameObject("notice", title.Transform);
        title.AddComponent<HealthNotice>().Notice = notice;

        title.SetActive(true);
        Assert.True(notice.ActiveSelf);
        Assert.True(PublisherTool.IsShowHealthTip);

        // The flag is already true at this second enabling, so the notice must be hidden again.
        title.SetActive(false);
        title.SetActive(true);
        Assert.False(notice.ActiveSelf);
    }
}
