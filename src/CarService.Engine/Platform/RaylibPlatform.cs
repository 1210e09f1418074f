using System.Numerics;
using Rl = Raylib_cs;

namespace CarService.Engine;

/// <summary>
/// The desktop window: starts at 540x960, resizable, draws the 720x1280 canvas (with as many pixels
/// as it covers in the window, see <see cref="RenderResolution"/>) into a render texture and letterboxes it into the window; aims at the target frame rate; maps the mouse to
/// canvas pixels and queues pointer events. Every mouse event is taken in the order it arrived
/// (<see cref="WindowEventHook"/>), so a press and release inside one frame are both delivered, each
/// at its own position, however slow the frame; where that hook cannot be installed the mouse is
/// sampled every millisecond or two while waiting for the next frame. A press on the letterbox bars
/// is no press at all.
/// </summary>
public sealed class RaylibPlatform : IPlatform, IDesktopWindow
{
    private static readonly Rl.Color LetterboxColor = new(18, 20, 26, 255);
    private PlatformSettings _settings = new();
    private RaylibDrawBackend? _backend;
    private DrawContext? _context;
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private bool _open;
    private double _nextFrame;
    private double _frameStart;
    private float _fps;
    private bool _held;
    private bool _pressOutside;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private (Scene Scene, RenderQueue Queue, Action<DrawContext>? Overlay)? _last;
    private bool _eventHook;
    private Task<Texture>? _icon;
    private int _frameDelayMs;
    private WindowPlacement _placement;
    private bool _handShown;
    private int _framesSincePlacement;

    /// <summary>
    /// Test-only: an environment variable giving extra milliseconds of work per frame, spent without
    /// reading the mouse, so window tests can prove that clicks quicker than a frame still count.
    /// </summary>
    public const string FrameDelayVariable = "CARSERVICE_TEST_FRAME_DELAY_MS";

    public string Name => "window";

    public bool IsHeadless => false;

    public bool CloseRequested => _open && (X11ErrorGuard.WindowLost || Rl.Raylib.WindowShouldClose());

    /// <summary>Why mouse events are sampled instead of taken one by one; empty when they are taken one by one.</summary>
    public string PointerSamplingReason { get; private set; } = string.Empty;

    // Minimised only: losing focus to another window (or having no window manager, as under Xvfb)
    // must not pause a desktop game.
    public bool IsInBackground => _open && Rl.Raylib.IsWindowMinimized();

    public float CurrentFps => _fps;

    /// <summary>
    /// Raised after each frame is shown in the window, with the scene drawn; measuring tools (the
    /// start-up bench) watch it. Not cleared by <see cref="Application.Reset"/>.
    /// </summary>
    public static event Action<Scene>? FramePresented;

    /// <summary>What the last rendered frame drew (its load, for the benchmark and for tuning).</summary>
    public DrawCounts LastFrameCounts { get; private set; }

    /// <summary>The letterbox of the current window size.</summary>
    public Letterbox Letterbox => Letterbox.Fit(
        new Vector2(Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight()),
        new Vector2(_settings.CanvasWidth, _settings.CanvasHeight));

    /// <summary>Why no window can open here, or null when a display is there.</summary>
    public static string? MissingDisplayReason()
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return "no display found (DISPLAY is not set)";
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(display)
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return X11Display.Unreachable(display);
        }

        return null;
    }

    public void Open(PlatformSettings settings)
    {
        _settings = settings;
        MemorySettler.ShareAllocatorArenas();
        var missing = MissingDisplayReason();
        if (missing != null)
        {
            throw new PlatformUnavailableException(missing);
        }

        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Error);

        // The fonts' glyph atlases are made on workers while the window opens.
        RaylibDrawBackend.PreloadGameFonts();

        // Always run: without it the library blocks the whole loop while the window is minimised, so the
        // game never hears that it went to the background (no pause, the music buffer keeps looping).
        Rl.Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.AlwaysRunWindow);

        // Not guarded while the window is being made: the window library waits there for the new window to
        // show, and would wait for ever for one destroyed meanwhile if its X error did not end the process.
        X11ErrorGuard.Reset();
        Rl.Raylib.InitWindow(settings.WindowWidth, settings.WindowHeight, settings.Title);
        if (!Rl.Raylib.IsWindowReady())
        {
            throw new PlatformUnavailableException("the window could not be opened (no usable display or OpenGL)");
        }

        _open = true;
        X11ErrorGuard.Install();
        X11WindowProbe.Attach();
        if (OperatingSystem.IsLinux() && !X11WindowProbe.Attached)
        {
            EngineLog.Info("the window's X handles were not found: a window destroyed from outside is noticed by X errors only");
        }

        _icon = WindowIcon.Start(settings.IconArt);
        Rl.Raylib.SetWindowMinSize(180, 320);

        // Esc belongs to the game (its pause panel), not to the library's quit.
        Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null);
        _eventHook = WindowEventHook.TryInstall(out var why);
        PointerSamplingReason = why;
        if (!_eventHook)
        {
            EngineLog.Info($"mouse sampled once per poll: {why}");
        }

        _frameDelayMs = ReadFrameDelay();
        PlaceOnAMonitor(settings);
        if (settings.Fullscreen)
        {
            ToggleFullscreen();
        }

        // Frames are paced here (BeginFrame), not by Raylib, so the mouse is sampled while waiting.
        Rl.Raylib.SetTargetFPS(0);
        _fps = settings.TargetFps;
        _frameStart = _clock.Elapsed.TotalSeconds - (1.0 / Math.Max(1, settings.TargetFps));
        _nextFrame = _clock.Elapsed.TotalSeconds;
        RaylibDrawBackend.NewWindow();
        FitCanvasToWindow();
    }

    /// <summary>Remakes the canvas targets when the window's size asks for another resolution.</summary>
    private void FitCanvasToWindow()
    {
        var box = Letterbox;
        var want = RenderResolution.For(box, _settings.CanvasWidth, _settings.CanvasHeight, _settings.MaxCanvasScale);

        // Drawn straight into the window where the canvas is shown one to one (the usual case); into a
        // render texture scaled into the window only when the window is larger than the cap allows.
        var dest = box.Destination;
        RectInt? window = Math.Abs(dest.Width - want.Width) < 1f && Math.Abs(dest.Height - want.Height) < 1f
            ? new RectInt((int)MathF.Round(dest.X), (int)MathF.Round(dest.Y), want.Width, want.Height)
            : null;
        if (_backend != null && _backend.Width == want.Width && _backend.Height == want.Height && _backend.WindowPlace == window)
        {
            return;
        }

        _backend?.Dispose();
        _backend = new RaylibDrawBackend(want.Width, want.Height, window, Color.FromBytes(LetterboxColor.R, LetterboxColor.G, LetterboxColor.B));
        _context = new DrawContext(_backend, want.Width, want.Height, want.PixelScale);
    }

    /// <summary>
    /// Waits for the next frame time, polling the mouse every millisecond or two meanwhile, so a
    /// click shorter than a frame still arrives as a press and a release.
    /// </summary>
    public float BeginFrame()
    {
        double period = 1.0 / Math.Max(1, _settings.TargetFps);
        WindowGone();
        if (_frameDelayMs > 0)
        {
            // A slow frame: the mouse is not read meanwhile, so quick clicks pile up unread.
            Thread.Sleep(_frameDelayMs);
        }

        ReadPointer();
        ReadKeys();
        while (_clock.Elapsed.TotalSeconds < _nextFrame && !CloseRequested)
        {
            Thread.Sleep(1);
            Rl.Raylib.PollInputEvents();
            ReadPointer();
            ReadKeys();
        }

        if (_icon != null && !X11ErrorGuard.WindowLost && WindowIcon.ApplyWhenReady(_icon, _settings.IconArt))
        {
            _icon = null;
        }

        if (Input.WantsHandCursor != _handShown && !X11ErrorGuard.WindowLost)
        {
            _handShown = Input.WantsHandCursor;
            Rl.Raylib.SetMouseCursor(_handShown ? Rl.MouseCursor.PointingHand : Rl.MouseCursor.Default);
        }

        if (++_framesSincePlacement >= 15 && !X11ErrorGuard.WindowLost)
        {
            _framesSincePlacement = 0;
            NotePlacement();
        }

        double now = _clock.Elapsed.TotalSeconds;
        float dt = (float)(now - _frameStart);
        _frameStart = now;

        // Fall behind at most one frame: no burst of catch-up frames after a stall.
        _nextFrame = Math.Max(_nextFrame + period, now);
        _fps = dt > 0f ? (_fps * 0.9f) + (0.1f / dt) : _fps;
        return dt;
    }

    public void Render(Scene scene, RenderQueue queue, Action<DrawContext>? overlay)
    {
        _last = (scene, queue, overlay);
        if (WindowGone())
        {
            return; // nothing is drawn into a window that no longer exists; the loop stops before the next frame
        }

        if (IsInBackground)
        {
            return; // a minimised window shows nothing: spare the drawing (events are still read each frame)
        }

        FitCanvasToWindow();
        var backend = _backend!;
        var ctx = _context!;
        var box = Letterbox;
        backend.BeginFrame();
        ctx.ResetCounts();
        queue.Render(scene, ctx);
        if (overlay != null)
        {
            ctx.BeginCanvasSpace();
            overlay(ctx);
        }

        ctx.ResetState();
        ctx.CountUploads(backend.Uploads, backend.UploadedBytes);
        LastFrameCounts = ctx.Counts;
        backend.EndFrame();
        if (backend.WindowPlace != null)
        {
            FramePresented?.Invoke(scene);
            return; // drawn and shown in the window already
        }

        Rl.Raylib.BeginDrawing();
        Rl.Raylib.ClearBackground(LetterboxColor);
        var src = new Rl.Rectangle(0, 0, ctx.Width, -ctx.Height);
        var dst = new Rl.Rectangle(box.Offset.X, box.Offset.Y, _settings.CanvasWidth * box.Scale, _settings.CanvasHeight * box.Scale);
        Rl.Raylib.DrawTexturePro(backend.Canvas.Texture, src, dst, Vector2.Zero, 0f, new Rl.Color(255, 255, 255, 255));
        Rl.Raylib.EndDrawing();
        FramePresented?.Invoke(scene);
    }

    /// <summary>
    /// Saves the last frame as a PNG (whatever the file's extension) at the canvas's own 720x1280: the
    /// frame is drawn once more into a canvas-sized target, so the picture is as sharp as the canvas
    /// whatever the window's size.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        if (_backend == null || _last is not { } last)
        {
            throw new InvalidOperationException("No frame was drawn: the window is not open.");
        }

        using var target = new RaylibDrawBackend(_settings.CanvasWidth, _settings.CanvasHeight);
        var ctx = new DrawContext(target, _settings.CanvasWidth, _settings.CanvasHeight);
        target.BeginFrame();
        last.Queue.Render(last.Scene, ctx);
        if (last.Overlay != null)
        {
            ctx.BeginCanvasSpace();
            last.Overlay(ctx);
        }

        ctx.ResetState();
        target.EndFrame();
        using var texture = target.ReadCanvasPixels(_settings.CanvasWidth, _settings.CanvasHeight);
        Png.Save(texture, path);
    }

    /// <summary>
    /// Whether the window is known to be gone: an X error said so, or the X server, asked now, no
    /// longer knows it. Re-installs the error guard first, as the failed question raises an X error.
    /// </summary>
    private static bool WindowGone()
    {
        X11ErrorGuard.Install();
        if (!X11ErrorGuard.WindowLost && !X11WindowProbe.WindowExists())
        {
            X11ErrorGuard.NoteWindowGone("the window no longer exists");
        }

        return X11ErrorGuard.WindowLost;
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _backend?.Dispose();
        _backend = null;
        WindowEventHook.Uninstall();
        X11WindowProbe.Detach();

        if (X11ErrorGuard.WindowLost)
        {
            EngineLog.Info($"the window was destroyed from outside ({X11ErrorGuard.LastError})");
        }

        // Closed the usual way even when destroyed from outside: the GL context and the driver's threads
        // end here rather than being torn down by the process's exit. The guard takes the X errors the
        // dead window raises meanwhile.
        X11ErrorGuard.Install();
        Rl.Raylib.CloseWindow();

        _open = false;
    }

    public bool IsFullscreen => _open && Rl.Raylib.IsWindowState(Rl.ConfigFlags.BorderlessWindowMode);

    public WindowPlacement Placement => _placement;

    public void ToggleFullscreen()
    {
        if (!_open || X11ErrorGuard.WindowLost)
        {
            return;
        }

        NotePlacement();

        // Borderless full screen keeps the desktop's video mode: no mode switch, the canvas is letterboxed into the monitor.
        Rl.Raylib.ToggleBorderlessWindowed();
        X11ErrorGuard.Install();
        _placement = _placement with { Fullscreen = IsFullscreen };
    }

    // Keeps the window's place and size (not while full screen: the window returns to them).
    private void NotePlacement()
    {
        if (WindowGone())
        {
            return; // a gone window has no place to ask for (the answer would be garbage): the last one noted stands
        }

        if (IsFullscreen)
        {
            _placement = _placement with { Fullscreen = true };
            return;
        }

        var pos = Rl.Raylib.GetWindowPosition();
        _placement = new WindowPlacement((int)pos.X, (int)pos.Y, Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight(), false);
    }

    // The remembered size, no larger than the monitor; the remembered place when the window's centre
    // is on a monitor that exists, else centred on the first monitor.
    private void PlaceOnAMonitor(PlatformSettings settings)
    {
        int monitors = Math.Max(1, Rl.Raylib.GetMonitorCount());
        int width = settings.WindowWidth;
        int height = settings.WindowHeight;
        int target = -1;
        if (settings.WindowX is { } x && settings.WindowY is { } y)
        {
            for (int i = 0; i < monitors; i++)
            {
                var origin = Rl.Raylib.GetMonitorPosition(i);
                var area = new Rect(origin.X, origin.Y, Rl.Raylib.GetMonitorWidth(i), Rl.Raylib.GetMonitorHeight(i));
                if (area.Contains(new Vector2(x + (width / 2f), y + (height / 2f))))
                {
                    target = i;
                    break;
                }
            }
        }

        int monitor = Math.Max(0, target);
        var at = Rl.Raylib.GetMonitorPosition(monitor);
        int mw = Rl.Raylib.GetMonitorWidth(monitor), mh = Rl.Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            var fit = WindowFit.Clamp(width, height, mw, mh);
            width = fit.Width;
            height = fit.Height;
        }

        if (width != Rl.Raylib.GetScreenWidth() || height != Rl.Raylib.GetScreenHeight())
        {
            Rl.Raylib.SetWindowSize(width, height);
        }

        if (target >= 0)
        {
            int wx = Math.Clamp(settings.WindowX!.Value, (int)at.X, (int)at.X + Math.Max(0, mw - width));
            int wy = Math.Clamp(settings.WindowY!.Value, (int)at.Y, (int)at.Y + Math.Max(0, mh - height));
            Rl.Raylib.SetWindowPosition(wx, wy);
        }
        else if (mw > 0 && mh > 0 && (settings.WindowX != null || width != settings.WindowWidth))
        {
            Rl.Raylib.SetWindowPosition((int)at.X + ((mw - width) / 2), (int)at.Y + ((mh - height) / 2));
        }

        X11ErrorGuard.Install();
        NotePlacement();
    }

    // Keys since the last poll, each press once. F11 and Alt+Enter are the window's own: full screen.
    private void ReadKeys()
    {
        for (int key = Rl.Raylib.GetKeyPressed(); key != 0; key = Rl.Raylib.GetKeyPressed())
        {
            switch ((Rl.KeyboardKey)key)
            {
                case Rl.KeyboardKey.F11:
                    ToggleFullscreen();
                    break;
                case Rl.KeyboardKey.Enter or Rl.KeyboardKey.KpEnter
                    when Rl.Raylib.IsKeyDown(Rl.KeyboardKey.LeftAlt) || Rl.Raylib.IsKeyDown(Rl.KeyboardKey.RightAlt):
                    ToggleFullscreen();
                    break;
                case Rl.KeyboardKey.Escape:
                    Input.EnqueueKey(KeyCode.Escape);
                    break;
                case Rl.KeyboardKey.M:
                    Input.EnqueueKey(KeyCode.M);
                    break;
                case Rl.KeyboardKey.F12:
                    Input.EnqueueKey(KeyCode.F12);
                    break;
                case Rl.KeyboardKey.Space:
                    Input.EnqueueKey(KeyCode.Space);
                    break;
            }
        }
    }

    private static int ReadFrameDelay()
    {
        var text = Environment.GetEnvironmentVariable(FrameDelayVariable);
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int ms)
            ? Math.Clamp(ms, 0, 2000)
            : 0;
    }

    private void ReadPointer()
    {
        if (!_eventHook)
        {
            SamplePointer();
            return;
        }

        while (WindowEventHook.TryDequeue(out var e))
        {
            switch (e.Kind)
            {
                case WindowEventHook.Kind.Move:
                    QueuePointer(false, _held, e.Position);
                    break;
                case WindowEventHook.Kind.Down:
                    QueuePointer(true, true, e.Position);
                    break;
                case WindowEventHook.Kind.Up:
                    QueuePointer(true, false, e.Position);
                    break;
                case WindowEventHook.Kind.Scroll:
                    Input.AddWheel(e.Scroll);
                    break;
            }
        }
    }

    /// <summary>Reads the mouse once and queues what changed since the last sample.</summary>
    private void SamplePointer()
    {
        var window = Rl.Raylib.GetMousePosition();
        bool down = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        QueuePointer(down != _held, down, window);
        float wheel = Rl.Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            Input.AddWheel(wheel);
        }
    }

    // One mouse event in window pixels. A press on the letterbox bars, and its release, are dropped.
    private void QueuePointer(bool buttonChanged, bool down, Vector2 window)
    {
        var box = Letterbox;
        var pos = box.WindowToCanvas(window);
        if (pos != _lastPointer)
        {
            Input.Enqueue(new PointerEvent(PointerEventKind.Move, pos, FromDevice: true));
            _lastPointer = pos;
        }

        if (!buttonChanged || down == _held)
        {
            return;
        }

        _held = down;
        if (down && !box.Destination.Contains(window))
        {
            _pressOutside = true;
            return;
        }

        if (!down && _pressOutside)
        {
            _pressOutside = false;
            return;
        }

        Input.Enqueue(new PointerEvent(down ? PointerEventKind.Down : PointerEventKind.Up, pos, FromDevice: true));
    }
}
