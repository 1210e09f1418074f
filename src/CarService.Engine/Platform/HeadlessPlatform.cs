namespace CarService.Engine;

/// <summary>
/// No window, no sound: every frame is exactly 1 / target fps seconds, so runs repeat exactly.
/// Nothing is drawn while running; a screenshot renders the last scene on the CPU.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    private PlatformSettings _settings = new();
    private Scene? _lastScene;
    private Action<DrawContext>? _lastOverlay;

    public string Name => "headless";

    public bool IsHeadless => true;

    public bool CloseRequested => false;

    public bool IsInBackground => false;

    public float CurrentFps => _settings.TargetFps;

    public void Open(PlatformSettings settings) => _settings = settings;

    public float BeginFrame() => 1f / Math.Max(1, _settings.TargetFps);

    public void Render(Scene scene, RenderQueue queue, Action<DrawContext>? overlay)
    {
        _lastScene = scene;
        _lastOverlay = overlay;
    }

    public void SaveScreenshot(string path)
    {
        using var target = new RenderTarget(_settings.CanvasWidth, _settings.CanvasHeight, "screenshot");
        if (_lastScene != null)
        {
            target.Render(_lastScene);
            if (_lastOverlay != null)
            {
                var ctx = target.Begin();
                _lastOverlay(ctx);
                target.End();
            }
        }

        target.SavePng(path);
    }

    public void Dispose()
    {
        _lastScene = null;
    }
}
