using System.Numerics;
using SkiaSharp;

namespace CarService.Engine;

/// <summary>
/// The CPU canvas an image effect draws its members into: a reused bitmap that grows only when a
/// larger image is asked for, read back as premultiplied RGBA floats without allocating.
/// </summary>
internal sealed class EffectCanvas : IDisposable
{
    private SKBitmap? _bitmap;
    private SkiaBackend? _backend;
    private DrawContext? _context;
    private int _width;
    private int _height;

    /// <summary>Starts an image of <paramref name="width"/> x <paramref name="height"/>, cleared to transparent.</summary>
    public DrawContext Begin(int width, int height)
    {
        if (_bitmap == null || width > _bitmap.Width || height > _bitmap.Height)
        {
            int w = Math.Max(width, _bitmap?.Width ?? 0);
            int h = Math.Max(height, _bitmap?.Height ?? 0);
            Dispose();
            _bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, w), Math.Max(1, h), SKColorType.Rgba8888, SKAlphaType.Premul));
            _backend = new SkiaBackend(_bitmap);
            _context = new DrawContext(_backend, _bitmap.Width, _bitmap.Height);
        }

        _width = width;
        _height = height;
        _backend!.Clear(Color.Clear);
        _context!.BeginCanvasSpace();
        _context.ResetCounts();
        return _context;
    }

    /// <summary>Finishes the image and reads it into <paramref name="into"/> (resized to the image).</summary>
    public unsafe void End(ImageBuffer into)
    {
        _context!.ResetState();
        _backend!.Flush();
        into.Resize(_width, _height);
        byte* basePtr = (byte*)_bitmap!.GetPixels();
        int rowBytes = _bitmap.RowBytes;
        var pixels = into.Pixels;
        const float Inv = 1f / 255f;
        for (int y = 0; y < _height; y++)
        {
            byte* p = basePtr + (y * rowBytes);
            int row = y * _width;
            for (int x = 0; x < _width; x++)
            {
                pixels[row + x] = new Vector4(p[0], p[1], p[2], p[3]) * Inv;
                p += 4;
            }
        }
    }

    public void Dispose()
    {
        _backend?.Dispose();
        _bitmap?.Dispose();
        _backend = null;
        _bitmap = null;
        _context = null;
    }
}
