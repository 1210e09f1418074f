using SkiaSharp;

namespace CarService.Engine;

/// <summary>
/// An off-screen image drawn on the CPU (works headless, same bytes for the same input).
/// <see cref="Begin"/> returns a <see cref="DrawContext"/> in target pixels (y down); after
/// <see cref="End"/> the result is in <see cref="Texture"/>, whose pixels can be read back,
/// compared, painted into, or drawn as a sprite.
/// </summary>
public sealed class RenderTarget : IDisposable
{
    private readonly SKBitmap _bitmap;
    private readonly SkiaBackend _backend;
    private readonly DrawContext _context;
    private readonly RenderQueue _queue = new();
    private bool _drawing;

    public RenderTarget(int width, int height, string name = "render target")
    {
        Texture = new Texture(width, height, name);
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _bitmap.Erase(SKColors.Transparent);
        _backend = new SkiaBackend(_bitmap);
        _context = new DrawContext(_backend, width, height);
    }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>The result; its pixels are valid after <see cref="End"/>.</summary>
    public Texture Texture { get; }

    /// <summary>
    /// Starts drawing. With <paramref name="clear"/> the target starts as that colour; without,
    /// it starts from the texture's current pixels (so drawing accumulates, e.g. paint strokes).
    /// </summary>
    public DrawContext Begin(Color? clear = null)
    {
        if (_drawing)
        {
            throw new InvalidOperationException($"Render target \"{Texture.Name}\" is already drawing: call End first.");
        }

        _drawing = true;
        if (clear is { } c)
        {
            _bitmap.Erase(SkiaBackend.ToSk(c));
        }
        else
        {
            CopyIn();
        }

        _context.BeginCanvasSpace();
        return _context;
    }

    /// <summary>Finishes drawing and copies the result into <see cref="Texture"/>.</summary>
    public void End()
    {
        if (!_drawing)
        {
            throw new InvalidOperationException($"Render target \"{Texture.Name}\" End without Begin.");
        }

        _context.ResetState();
        _backend.Flush();
        CopyOut();
        _drawing = false;
    }

    /// <summary>Draws the whole scene (world through its camera, then canvas) into this target.</summary>
    public void Render(Scene scene) => Render(scene, null);

    /// <summary>Draws the whole scene, the world seen through <paramref name="camera"/> (the main camera when null).</summary>
    public void Render(Scene scene, Camera? camera)
    {
        var ctx = Begin(Color.Black);
        _queue.Render(scene, ctx, camera);
        End();
    }

    /// <summary>A copy of the RGBA bytes (rows from the top).</summary>
    public byte[] ReadPixels() => (byte[])Texture.Pixels.Clone();

    public Color GetPixel(int x, int y) => Texture.GetPixel(x, y);

    /// <summary>Saves the current pixels as a PNG file.</summary>
    public void SavePng(string path) => Png.Save(Texture, path);

    public void Dispose()
    {
        _backend.Dispose();
        _bitmap.Dispose();
        Texture.Dispose();
    }

    private unsafe void CopyIn()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* p = Texture.Pixels)
        {
            using var pixmap = new SKPixmap(info, (IntPtr)p, Width * 4);
            _bitmap.Erase(SKColors.Transparent);
            using var canvas = new SKCanvas(_bitmap);
            using var image = SKImage.FromPixels(pixmap);
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest, SKMipmapMode.None), paint);
        }
    }

    private unsafe void CopyOut()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* p = Texture.Pixels)
        {
            using var pixmap = _bitmap.PeekPixels();
            if (!pixmap.ReadPixels(info, (IntPtr)p, Width * 4, 0, 0))
            {
                throw new InvalidOperationException($"Could not read back render target \"{Texture.Name}\".");
            }
        }

        Texture.MarkChanged();
    }
}
