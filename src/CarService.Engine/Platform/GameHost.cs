namespace CarService.Engine;

/// <summary>
/// Runs the game on a platform. Each frame: the platform polls input and gives the frame time,
/// the current scene steps (<see cref="Scene.Step"/>), the render queue draws it, then
/// <see cref="Application.FrameEnded"/> is raised. The loop stops when the window closes,
/// <see cref="Application.Quit"/> is called or <see cref="HostOptions.MaxFrames"/> is reached;
/// then the screenshot is saved and <see cref="Application.Quitting"/> is raised once. A scene load
/// asked for with <see cref="Application.LoadScene"/> happens after the frame that asked for it.
/// Pause notifications follow the window going to the background and back.
/// </summary>
public sealed class GameHost
{
    private readonly IPlatform _platform;
    private readonly HostOptions _options;
    private readonly RenderQueue _queue = new();
    private readonly MemorySettler _settler = new();
    private readonly FpsOverlay _fps = new();
    private Action<DrawContext>? _overlay;

    public GameHost(IPlatform platform, HostOptions? options = null)
    {
        _platform = platform;
        _options = options ?? new HostOptions();
    }

    /// <summary>The scene being run; the game may switch it between frames.</summary>
    public Scene? Scene { get; set; }

    public IPlatform Platform => _platform;

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Opens the platform (may throw <see cref="PlatformUnavailableException"/>).</summary>
    public void Open()
    {
        Application.IsHeadless = _platform.IsHeadless;
        _platform.Open(_options.Platform);
        Application.Window = _platform as IDesktopWindow;
        Time.TargetFrameRate = _options.Platform.TargetFps;
        if (_options.FpsOverlay)
        {
            _overlay = ctx => _fps.Draw(ctx, _platform.CurrentFps);
        }
    }

    /// <summary>
    /// Runs frames until closed or the frame limit; the platform must be open. Returns normally
    /// after saving the screenshot and raising Quitting; a fault escaping a frame propagates after that.
    /// </summary>
    public void Run(Scene scene)
    {
        Scene = scene;
        try
        {
            Application.RaiseSceneEntered(scene);
            while (!_platform.CloseRequested && !Application.QuitRequested)
            {
                if (_options.MaxFrames is { } max && FrameCount >= max)
                {
                    break;
                }

                RunFrame();
            }

            if (_options.ScreenshotPath is { } path)
            {
                _platform.SaveScreenshot(path);
            }
        }
        finally
        {
            Application.RaiseQuitting();
        }
    }

    /// <summary>Runs exactly one frame (tests step the host this way).</summary>
    public void RunFrame()
    {
        var scene = Scene ?? throw new InvalidOperationException("GameHost has no scene to run.");
        float dt = _platform.BeginFrame();
        Application.RaisePause(_platform.IsInBackground);
        if (scene.GetSystem<InputSystem>() == null)
        {
            scene.AddSystem(new InputSystem());
        }

        scene.Step(dt);
        _platform.Render(Scene ?? scene, _queue, _overlay);
        FrameCount++;
        if (!_platform.IsHeadless)
        {
            _settler.AfterFrame();
        }

        Application.RaiseFrameEnded();
        SwitchSceneIfAsked(scene);
    }

    // A scene load asked for during the frame: build the new scene, then clear the old one.
    private void SwitchSceneIfAsked(Scene old)
    {
        var build = Application.PendingScene;
        if (build == null)
        {
            return;
        }

        Application.PendingScene = null;
        var next = build();
        Scene = next;
        if (!ReferenceEquals(next, old))
        {
            old.Clear();
            Scene.Active = next;
            Application.RaiseSceneEntered(next);
        }
    }
}
