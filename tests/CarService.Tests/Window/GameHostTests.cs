/*
 * Drives GameHost with a scripted platform that writes each call into a list, and a scene
 * component that writes its steps into the same list, so one comparison proves the order of the
 * whole loop. A test builds the host, opens it, then either lets it run to its end or advances it
 * one frame at a time. The clock, input, quit state and active scene are process-wide, so they are
 * reset around each test. The last test uses the headless platform instead and checks the clock
 * and the size of the saved picture.
 */
using CarService.Engine;

namespace CarService.Tests.Window;

/// <summary>The frame loop: step then render, frame limits, quit and pause notifications, screenshots.</summary>
public sealed class GameHostTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one and clears the quit
    /// state, elapsed time and input that an earlier test left in the static classes.
    /// </summary>
    public GameHostTests()
    {
        Application.Reset();
        Time.Reset();
        Input.Reset();
    }

    public void Dispose()
    {
        // The tests add handlers to Application's static events and do not remove them one by one;
        // clean-up of Application rests on this reset and the constructor's.
        Application.Reset();
        Scene.Active?.Clear();
    }

    private sealed class FakePlatform : IPlatform
    {
        public List<string> Calls { get; } = new();

        public bool Background { get; set; }

        public bool Closed { get; set; }

        public string Name => "fake";

        public bool IsHeadless => true;

        public bool CloseRequested => Closed;

        public bool IsInBackground => Background;

        public float CurrentFps => 30f;

        public void Open(PlatformSettings settings) => Calls.Add("open");

        public float BeginFrame()
        {
            Calls.Add("begin");
            // A fixed step makes the clock predictable: three frames add up to 0.3 seconds.
            return 0.1f;
        }

        public void Render(Scene scene, RenderQueue queue, Action<DrawContext>? overlay) => Calls.Add("render");

        public void SaveScreenshot(string path) => Calls.Add("shot " + path);

        public void Dispose() => Calls.Add("dispose");
    }

    private sealed class StepProbe : Component
    {
        /// <summary>
        /// While this is null a step leaves no trace; SceneWith sets it before the scene runs.
        /// </summary>
        public List<string>? Calls { get; set; }

        protected internal override void Update() => Calls?.Add("step");
    }

    private static Scene SceneWith(List<string> calls)
    {
        var scene = new Scene("host");
        // The object is not handed to the scene explicitly, yet its steps appear in the run, so
        // the scene must be constructed first.
        new GameObject("probe").AddComponent<StepProbe>().Calls = calls;
        return scene;
    }

    [Fact]
    public void Each_frame_polls_steps_then_renders_and_the_limit_stops_like_a_close()
    {
        var platform = new FakePlatform();
        var host = new GameHost(platform, new HostOptions { MaxFrames = 3, ScreenshotPath = "last.png" });
        int quits = 0, frames = 0;
        Application.Quitting += () => quits++;
        Application.FrameEnded += () => frames++;
        host.Open();
        host.Run(SceneWith(platform.Calls));

        // One "open", three rounds of begin, step and render, and one "shot" after the last frame
        // make eleven entries. There is no "dispose" entry, so Run leaves the platform for its
        // owner to dispose.
        Assert.Equal(
            new[] { "open", "begin", "step", "render", "begin", "step", "render", "begin", "step", "render", "shot last.png" },
            platform.Calls);
        Assert.Equal(3, host.FrameCount);
        Assert.Equal(1, quits);
        Assert.Equal(3, frames);
        Assert.Equal(0.3, Time.UnscaledElapsed, 5);
    }

    [Fact]
    public void Closing_the_window_or_calling_Quit_ends_the_loop()
    {
        var platform = new FakePlatform();
        var host = new GameHost(platform);
        host.Open();
        int n = 0;
        Application.FrameEnded += () =>
        {
            // No frame limit is set, so this call is what ends the loop. The fifth frame still
            // counts and a sixth does not start.
            if (++n == 5)
            {
                Application.Quit();
            }
        };
        host.Run(SceneWith(new List<string>()));
        Assert.Equal(5, host.FrameCount);
        Assert.True(Application.IsQuitting);

        // The first half leaves the quit flag set. Clearing it makes the zero frames below the
        // result of the platform's close request alone.
        Application.Reset();
        var closed = new FakePlatform { Closed = true };
        var host2 = new GameHost(closed);
        host2.Open();
        host2.Run(SceneWith(new List<string>()));
        Assert.Equal(0, host2.FrameCount);
    }

    [Fact]
    public void Pause_is_announced_when_the_window_goes_to_the_background_and_back()
    {
        var platform = new FakePlatform();
        var host = new GameHost(platform);
        host.Open();
        // RunFrame takes no scene, so it has to be assigned here, where Run would receive it as an
        // argument.
        host.Scene = SceneWith(new List<string>());
        var seen = new List<bool>();
        Application.PauseChanged += p => seen.Add(p);

        host.RunFrame();
        platform.Background = true;
        host.RunFrame();
        host.RunFrame();
        platform.Background = false;
        host.RunFrame();

        // Four frames see foreground, background, background, foreground. Only the two changes are
        // announced, so the first frame and the second background frame add nothing.
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void A_fault_escaping_a_frame_still_raises_quitting_and_propagates()
    {
        var platform = new FakePlatform();
        var host = new GameHost(platform, new HostOptions { MaxFrames = 2 });
        host.Open();
        int quits = 0;
        Application.Quitting += () => quits++;
        // The limit of two frames would still end the run if the exception were swallowed, and
        // Assert.Throws would then fail.
        Application.FrameEnded += () => throw new InvalidOperationException("escaped");
        Assert.Throws<InvalidOperationException>(() => host.Run(SceneWith(new List<string>())));
        Assert.Equal(1, quits);
    }

    [Fact]
    public void The_headless_platform_steps_a_fixed_thirtieth_of_a_second_and_screenshots_on_the_cpu()
    {
        var dir = Directory.CreateTempSubdirectory("host-shot");
        try
        {
            var png = Path.Combine(dir.FullName, "shot.png");
            var host = new GameHost(new HeadlessPlatform(), new HostOptions { MaxFrames = 30, ScreenshotPath = png });
            host.Open();
            host.Run(SandboxScene.Build(new GameOptions()));

            // Thirty frames of 1/30 second make one second; four decimals leave room for rounding
            // in the sum.
            Assert.Equal(1.0, Time.UnscaledElapsed, 4);
            var shot = Png.Load(png);
            Assert.Equal(720, shot.Width);
            Assert.Equal(1280, shot.Height);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
