namespace CarService.Engine;

/// <summary>
/// The canvas an image effect draws its members into: a draw context over an <see cref="ImageBuffer"/>
/// (premultiplied RGBA), reused frame after frame without allocating.
/// </summary>
internal sealed class EffectCanvas
{
    private readonly ImageBufferBackend _backend = new();
    private DrawContext? _context;
    private int _contextWidth;
    private int _contextHeight;

    /// <summary>Starts drawing into <paramref name="target"/>, resized to <paramref name="width"/> x <paramref name="height"/> and cleared.</summary>
    public DrawContext Begin(ImageBuffer target, int width, int height)
    {
        target.Resize(width, height);
        _backend.Use(target);
        _backend.Clear(Color.Clear);

        // The context's size only bounds its clips: a larger one made earlier serves smaller images.
        if (_context == null || width > _contextWidth || height > _contextHeight)
        {
            _contextWidth = Math.Max(width, _contextWidth + (_contextWidth / 2));
            _contextHeight = Math.Max(height, _contextHeight + (_contextHeight / 2));
            _context = new DrawContext(_backend, _contextWidth, _contextHeight);
        }

        _context.BeginCanvasSpace();
        return _context;
    }

    public void End() => _context?.ResetState();
}
