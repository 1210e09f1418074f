using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// A small image an image effect works on: four float channels a pixel, rows from the top. What the
/// channels mean is the passes' business (premultiplied RGBA for pictures; any four weights between
/// passes). The pixel array is kept when the size shrinks, so buffers can be reused frame after frame.
/// </summary>
public sealed class ImageBuffer
{
    private Vector4[] _pixels;

    public ImageBuffer(int width, int height)
    {
        _pixels = new Vector4[Math.Max(1, width * height)];
        Resize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Pixels this buffer holds without growing.</summary>
    public int Capacity => _pixels.Length;

    /// <summary>The pixels of the current size, row by row.</summary>
    public Span<Vector4> Pixels => _pixels.AsSpan(0, Width * Height);

    public Vector4 this[int x, int y]
    {
        get => _pixels[(y * Width) + x];
        set => _pixels[(y * Width) + x] = value;
    }

    /// <summary>
    /// Sets the size (at least 1 x 1), growing the array only when it is too small, and then with room
    /// to spare, so an image that grows a little each frame (a shape turning) regrows rarely; the
    /// content is undefined after.
    /// </summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width * height > _pixels.Length)
        {
            _pixels = new Vector4[width * height * 2];
        }

        Width = width;
        Height = height;
    }

    /// <summary>Makes room for <paramref name="pixels"/> pixels now, so images up to that size never regrow it.</summary>
    public void Reserve(int pixels)
    {
        if (pixels > _pixels.Length)
        {
            _pixels = new Vector4[pixels];
        }
    }

    public void Clear() => Pixels.Clear();

    /// <summary>
    /// Bilinear sample at (<paramref name="x"/>, <paramref name="y"/>) in pixels (pixel centres at .5),
    /// clamped to the edge: what lies outside repeats the border.
    /// </summary>
    public Vector4 Sample(float x, float y)
    {
        float fx = x - 0.5f;
        float fy = y - 0.5f;
        int x0 = (int)MathF.Floor(fx);
        int y0 = (int)MathF.Floor(fy);
        float tx = fx - x0;
        float ty = fy - y0;
        int w1 = Width - 1;
        int h1 = Height - 1;
        int xa = Math.Clamp(x0, 0, w1);
        int xb = Math.Clamp(x0 + 1, 0, w1);
        int ya = Math.Clamp(y0, 0, h1) * Width;
        int yb = Math.Clamp(y0 + 1, 0, h1) * Width;
        var p = _pixels;
        var top = Vector4.Lerp(p[ya + xa], p[ya + xb], tx);
        var bottom = Vector4.Lerp(p[yb + xa], p[yb + xb], tx);
        return Vector4.Lerp(top, bottom, ty);
    }

    /// <summary>The same, at a point given in 0..1 of the width and height.</summary>
    public Vector4 SampleUv(float u, float v) => Sample(u * Width, v * Height);

    /// <summary>Copies <paramref name="source"/> here at the same size.</summary>
    public void CopyFrom(ImageBuffer source)
    {
        Resize(source.Width, source.Height);
        source.Pixels.CopyTo(Pixels);
    }
}
