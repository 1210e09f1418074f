using System.Numerics;
using Rl = Raylib_cs;

namespace CarService.Engine;

/// <summary>
/// The desktop window: starts at 540x960, resizable, draws the 720x1280 canvas (with as many pixels
/// as it covers in the window, see <see cref="RenderResolution"/>) into a render
/// texture and letterboxes it into the window; aims at the target frame rate; maps the mouse to
/// canvas pixels and queues pointer events. The mouse is sampled every millisecond or two while
/// waiting for the next frame, so a press and release inside one frame are both delivered.
/// </summary>
public sealed class RaylibPlatform : IPlatform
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
    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private (Scene Scene, RenderQueue Queue, Action<DrawContext>? Overlay)? _last;

    public string Name => "window";

    public bool IsHeadless => false;

    public bool CloseRequested => _open && Rl.Raylib.WindowShouldClose();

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
        var missing = MissingDisplayReason();
        if (missing != null)
        {
            throw new PlatformUnavailableException(missing);
        }

        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Error);
        Rl.Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow);
        Rl.Raylib.InitWindow(settings.WindowWidth, settings.WindowHeight, settings.Title);
        if (!Rl.Raylib.IsWindowReady())
        {
            throw new PlatformUnavailableException("the window could not be opened (no usable display or OpenGL)");
        }

        _open = true;
        Rl.Raylib.SetWindowMinSize(180, 320);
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
        var want = RenderResolution.For(Letterbox, _settings.CanvasWidth, _settings.CanvasHeight, _settings.MaxCanvasScale);
        if (_backend != null && _backend.Width == want.Width && _backend.Height == want.Height)
        {
            return;
        }

        _backend?.Dispose();
        _backend = new RaylibDrawBackend(want.Width, want.Height);
        _context = new DrawContext(_backend, want.Width, want.Height, want.PixelScale);
    }

    /// <summary>
    /// Waits for the next frame time, polling the mouse every millisecond or two meanwhile, so a
    /// click shorter than a frame still arrives as a press and a release.
    /// </summary>
    public float BeginFrame()
    {
        double period = 1.0 / Math.Max(1, _settings.TargetFps);
        SamplePointer();
        while (_clock.Elapsed.TotalSeconds < _nextFrame && !Rl.Raylib.WindowShouldClose())
        {
            Thread.Sleep(1);
            Rl.Raylib.PollInputEvents();
            SamplePointer();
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

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _backend?.Dispose();
        _backend = null;
        Rl.Raylib.CloseWindow();
        _open = false;
    }

    /// <summary>Reads the mouse once and queues what changed since the last sample.</summary>
    private void SamplePointer()
    {
        var pos = Letterbox.WindowToCanvas(Rl.Raylib.GetMousePosition());
        bool down = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        if (pos != _lastPointer)
        {
            Input.Enqueue(new PointerEvent(PointerEventKind.Move, pos, FromDevice: true));
            _lastPointer = pos;
        }

        if (down != _held)
        {
            Input.Enqueue(new PointerEvent(down ? PointerEventKind.Down : PointerEventKind.Up, pos, FromDevice: true));
            _held = down;
        }
    }
}
