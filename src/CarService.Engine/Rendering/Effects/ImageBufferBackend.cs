using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Draws straight into an <see cref="ImageBuffer"/> (premultiplied RGBA): the canvas an image effect's
/// members draw their source on. Triangles are filled row by row without anti-aliasing, by pixel centre
/// (half-open spans, so triangles sharing an edge cover its pixels once), blended "over"; pictures are
/// sampled at the nearest pixel.
/// Text and masks are not part of an effect's image: text is skipped, and a masked group draws its
/// content unmasked. Nothing here allocates.
/// </summary>
internal sealed class ImageBufferBackend : IDrawBackend
{
    private ImageBuffer _target = new(1, 1);
    private RectInt _clip;

    /// <summary>Draws into <paramref name="target"/> from now on, with no clip.</summary>
    public void Use(ImageBuffer target)
    {
        _target = target;
        _clip = new RectInt(0, 0, target.Width, target.Height);
    }

    public void Clear(Color color)
    {
        var c = Premultiplied(color);
        _target.Pixels.Fill(c);
    }

    public void FillTriangles(ReadOnlySpan<Vector2> v, Color color)
    {
        var c = Premultiplied(color);
        if (c.W <= 0f)
        {
            return;
        }

        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            FillTriangle(v[i], v[i + 1], v[i + 2], c);
        }
    }

    public void DrawTexturedQuad(Texture texture, Rect source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint)
    {
        // The quad is a parallelogram (tl, tr, bl decide it): each covered pixel maps back to the source.
        var ux = tr - tl;
        var uy = bl - tl;
        float det = (ux.X * uy.Y) - (ux.Y * uy.X);
        if (MathF.Abs(det) < 1e-6f || source.Width <= 0f || source.Height <= 0f)
        {
            return;
        }

        var min = Vector2.Min(Vector2.Min(tl, tr), Vector2.Min(br, bl));
        var max = Vector2.Max(Vector2.Max(tl, tr), Vector2.Max(br, bl));
        Span(min, max, out int x0, out int y0, out int x1, out int y1);
        var pixels = _target.Pixels;
        int w = _target.Width;
        var bytes = texture.Pixels;
        var t = new Vector4(tint.R, tint.G, tint.B, tint.A);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - tl;
                float s = ((d.X * uy.Y) - (d.Y * uy.X)) / det;
                float r = ((ux.X * d.Y) - (ux.Y * d.X)) / det;
                if (s < 0f || s >= 1f || r < 0f || r >= 1f)
                {
                    continue;
                }

                int px = Math.Clamp((int)(source.X + (s * source.Width)), 0, texture.Width - 1);
                int py = Math.Clamp((int)(source.Y + (r * source.Height)), 0, texture.Height - 1);
                int k = ((py * texture.Width) + px) * 4;
                var straight = new Vector4(bytes[k], bytes[k + 1], bytes[k + 2], bytes[k + 3]) * (1f / 255f) * t;
                var src = new Vector4(straight.X * straight.W, straight.Y * straight.W, straight.Z * straight.W, straight.W);
                ref var dst = ref pixels[(y * w) + x];
                dst = src + (dst * (1f - src.W));
            }
        }
    }

    public void DrawTextLine(Font font, TextLine line, Vector2 origin, float pixelSize, float rotationDegrees, Color color)
    {
    }

    public void SetClip(RectInt? clip)
    {
        var whole = new RectInt(0, 0, _target.Width, _target.Height);
        _clip = clip is { } c ? c.Intersect(whole) : whole;
    }

    public void BeginMask()
    {
    }

    public void BeginMaskedContent()
    {
    }

    public void EndMask()
    {
    }

    private static Vector4 Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Vector4(c.R * a, c.G * a, c.B * a, a);
    }

    // Row by row: the pixels whose centres lie in [left, right) of the triangle's span on that row.
    private void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Vector4 color)
    {
        float area = Cross(a, b, c);
        if (MathF.Abs(area) < 1e-8f || !float.IsFinite(area))
        {
            return;
        }

        Span(Vector2.Min(Vector2.Min(a, b), c), Vector2.Max(Vector2.Max(a, b), c), out int x0, out int y0, out int x1, out int y1);
        var pixels = _target.Pixels;
        int w = _target.Width;
        bool opaque = color.W >= 1f;
        float keep = 1f - color.W;
        for (int y = y0; y < y1; y++)
        {
            float yc = y + 0.5f;
            float left = float.MaxValue;
            float right = float.MinValue;
            Cut(a, b, yc, ref left, ref right);
            Cut(b, c, yc, ref left, ref right);
            Cut(c, a, yc, ref left, ref right);
            if (right <= left)
            {
                continue;
            }

            int from = Math.Max(x0, (int)MathF.Ceiling(left - 0.5f));
            int to = Math.Min(x1, (int)MathF.Ceiling(right - 0.5f));
            if (to <= from)
            {
                continue;
            }

            var row = pixels.Slice((y * w) + from, to - from);
            if (opaque)
            {
                row.Fill(color);
                continue;
            }

            for (int i = 0; i < row.Length; i++)
            {
                row[i] = color + (row[i] * keep);
            }
        }
    }

    // Widens [left, right] by where edge p-q crosses the row at height yc (half-open in y, so a vertex row counts once).
    private static void Cut(Vector2 p, Vector2 q, float yc, ref float left, ref float right)
    {
        if ((p.Y <= yc && q.Y > yc) || (q.Y <= yc && p.Y > yc))
        {
            float x = p.X + ((yc - p.Y) * (q.X - p.X) / (q.Y - p.Y));
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
    }

    // Pixel range [x0, x1) x [y0, y1) of a box, cut to the clip.
    private void Span(Vector2 min, Vector2 max, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(_clip.X, (int)MathF.Floor(Math.Max(min.X, -1e6f)));
        y0 = Math.Max(_clip.Y, (int)MathF.Floor(Math.Max(min.Y, -1e6f)));
        x1 = Math.Min(_clip.XMax, (int)MathF.Ceiling(Math.Min(max.X, 1e6f)));
        y1 = Math.Min(_clip.YMax, (int)MathF.Ceiling(Math.Min(max.Y, 1e6f)));
    }

    // Twice the signed area of a, b, p.
    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
