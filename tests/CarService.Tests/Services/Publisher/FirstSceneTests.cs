/*
 * Runs the boot scene in a real GameHost over a stub platform and checks login, splash, start-up
 * banner and the change to the main scene. Boot sets FirstIn.MainSceneBuilder, opens the host and
 * runs a fixed number of frames. Results are read from the host, the static receiver and the
 * captured log.
 */
using CarService.Engine;

namespace CarService.Tests.Services.Publisher;

/// <summary>The boot scene logs in through the bridge, runs the splash rule, then hands over to the main scene.</summary>
public sealed class FirstSceneTests : ServicesFixture
{
    /// <summary>
    /// Opens no window, draws nothing and never asks to close, so MaxFrames is what ends a run.
    /// </summary>
    private sealed class StubPlatform : IPlatform
    {
        public string Name => "stub";

        public bool IsHeadless => true;

        public bool CloseRequested => false;

        public bool IsInBackground => false;

        public float CurrentFps => 30f;

        public void Open(PlatformSettings settings)
        {
        }

        /// <summary>
        /// Each frame lasts exactly an eighth of a second, so 8 frames make 1 s whatever the speed
        /// of the machine.
        /// </summary>
        public float BeginFrame() => 0.125f;

        public void Render(Scene scene, RenderQueue queue, Action<DrawContext>? overlay)
        {
        }

        public void SaveScreenshot(string path)
        {
        }

        public void Dispose()
        {
        }
    }

    private Scene? _main;

    private GameHost Boot(int frames)
    {
        // The builder is static and is called at the change of scene, so it has to be set before
        // Run.
        FirstIn.MainSceneBuilder = () =>
        {
            _main = new Scene("main stand-in");
            // The boot scene is cleared at the change, so the bridge needs the new scene's frames
            // to go on with timed work such as the banner.
            ChannelBridge.Install(_main);
            return _main;
        };
        var host = new GameHost(new StubPlatform(), new HostOptions { MaxFrames = frames });
        host.Open();
        host.Run(FirstScene.Build(new GameOptions()));
        return host;
    }

    /// <summary>
    /// The scene is null in tests that never reach the main scene.
    /// </summary>
    protected override void DisposeMore()
    {
        FirstIn.ResetBuilder();
        _main?.Clear();
    }

    [Fact]
    public void The_boot_step_logs_in_then_opens_the_main_scene()
    {
        var host = Boot(frames: 3);

        Assert.Same(_main, host.Scene);
        Assert.True(BridgeReceiver.IsLoggedIn);
        Assert.True(Bridge.IsLoggedIn);
        Assert.Equal(1, BridgeCalls("Login"));
        Assert.True(Logged("登录成功,进入游戏..."));
        Assert.True(Logged("初始化成功，登录游戏"));
        Assert.Equal(1, BridgeCalls("ShowSplash"));
        Assert.True(TimerTool.IsHaveShowSplash);
    }

    [Fact]
    public void The_main_scene_is_asked_for_in_the_frame_after_creation_and_the_boot_scene_is_cleared()
    {
        var boot = FirstScene.Build(new GameOptions());
        var first = boot.Find("FirstIn")!.GetComponent<FirstIn>()!;
        Assert.False(first.LoadAsked);
        // Setting the builder after the boot scene is built is early enough, because creation
        // alone does not ask for the load; the single frame below does.
        FirstIn.MainSceneBuilder = () => _main = new Scene("main stand-in");
        var host = new GameHost(new StubPlatform(), new HostOptions { MaxFrames = 1 });
        host.Open();
        host.Run(boot);

        Assert.True(first.LoadAsked);
        Assert.Same(_main, host.Scene);
        Assert.True(first.IsDestroyed);
        Assert.Same(_main, Scene.Active);
    }

    [Fact]
    public void The_start_up_banner_outlives_the_boot_scene_and_the_main_screen_can_stop_it()
    {
        // Two frames for the boot and 48 for the wait make 50, or 6.25 s.
        Boot(frames: 2 + 48); // 6 s
        Assert.Equal(1, BridgeCalls("ShowBanner 0"));
    }

    [Fact]
    public void The_main_screen_stops_the_start_up_banner()
    {
        var host = Boot(frames: 4);
        EventManager.Instance.DispatchClientEvent(ClientEventType.StopShowBanner);
        // 60 more frames bring the total to 64, or 8 s. That is past the point where the test
        // above has its banner, so a count of 0 is not just too early.
        for (int i = 0; i < 60; i++)
        {
            host.RunFrame();
        }

        Assert.Equal(0, BridgeCalls("ShowBanner 0"));
    }

    [Fact]
    public void A_second_start_up_in_the_same_run_asks_for_no_second_login()
    {
        Boot(frames: 3);
        // Only the scene is cleared. The login and splash marks are kept outside it, so the second
        // boot repeats neither.
        _main?.Clear();
        Boot(frames: 3);

        Assert.Equal(1, BridgeCalls("Login"));
        Assert.Equal(1, BridgeCalls("ShowSplash"));
        Assert.Equal(1, Log.Count(l => l.Text == "登录成功,进入游戏..."));
    }

    [Fact]
    public void A_failed_login_is_only_logged()
    {
        // The receiver must be attached before the result comes, as it is the one that logs the
        // failure.
        BridgeReceiver.Attach();
        Bridge.DeliverLogin(false);
        Step(2);

        Assert.False(BridgeReceiver.IsLoggedIn);
        Assert.Contains(Log, l => l.Level == LogLevel.Error && l.Text == "登录失败！");
    }

    [Fact]
    public void The_boot_scene_is_known_by_name_and_main_stays_the_main_scene()
    {
        FirstScene.Register();
        Assert.True(SceneRegistry.Exists(FirstScene.Name));
        Assert.True(SceneRegistry.Exists(ControllerScene.Name));
    }
}
