using System.Numerics;

namespace CarService.Engine;

/// <summary>Textured quads: sprites, stretched and nine-sliced pictures, raw texture regions.</summary>
public sealed partial class DrawContext
{
    /// <summary>Draws a sprite at its natural size in world units, its pivot on the local origin (world pass).</summary>
    public void DrawSprite(Sprite sprite, Color tint, bool flipX = false, bool flipY = false)
    {
        var size = YUp ? sprite.WorldSize : sprite.PixelSize;
        float x = -sprite.Pivot.X * size.X;
        float y = YUp ? -sprite.Pivot.Y * size.Y : -(1f - sprite.Pivot.Y) * size.Y;
        DrawSprite(sprite, new Rect(x, y, size.X, size.Y), tint, flipX, flipY);
    }

    /// <summary>Stretches a sprite over a local rectangle; the picture's top sits at the visual top.</summary>
    public void DrawSprite(Sprite sprite, Rect dest, Color tint, bool flipX = false, bool flipY = false) =>
        DrawTexture(sprite.Texture, sprite.Source, dest, tint, flipX, flipY);

    /// <summary>
    /// Nine-slice: the sprite's border stays at its size (times <paramref name="borderScale"/>
    /// local units per texture pixel), the middle stretches. Falls back to a stretch without a border.
    /// </summary>
    public void DrawSpriteSliced(Sprite sprite, Rect dest, Color tint, float borderScale = 1f)
    {
        var b = sprite.Border;
        if (b == Vector4.Zero)
        {
            DrawSprite(sprite, dest, tint);
            return;
        }

        var src = sprite.Source;

        // Destination borders, shrunk together when the rectangle is smaller than both borders.
        float l = b.X * borderScale, r = b.Z * borderScale, bottom = b.Y * borderScale, top = b.W * borderScale;
        float sx = l + r > dest.Width && l + r > 0 ? dest.Width / (l + r) : 1f;
        float sy = bottom + top > dest.Height && bottom + top > 0 ? dest.Height / (bottom + top) : 1f;
        l *= sx;
        r *= sx;
        bottom *= sy;
        top *= sy;

        // Source columns and rows (texture pixels, y down: the top border comes first).
        Span<float> sxs = stackalloc float[] { src.X, src.X + b.X, src.XMax - b.Z, src.XMax };
        Span<float> sys = stackalloc float[] { src.Y, src.Y + b.W, src.YMax - b.Y, src.YMax };
        Span<float> dxs = stackalloc float[] { dest.X, dest.X + l, dest.XMax - r, dest.XMax };

        // Destination rows ordered from the visual top.
        Span<float> dys = stackalloc float[4];
        if (YUp)
        {
            dys[0] = dest.YMax;
            dys[1] = dest.YMax - top;
            dys[2] = dest.Y + bottom;
            dys[3] = dest.Y;
        }
        else
        {
            dys[0] = dest.Y;
            dys[1] = dest.Y + top;
            dys[2] = dest.YMax - bottom;
            dys[3] = dest.YMax;
        }

        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var s = new Rect(sxs[col], sys[row], sxs[col + 1] - sxs[col], sys[row + 1] - sys[row]);
                if (s.Width <= 0f || s.Height <= 0f)
                {
                    continue;
                }

                var tl = new Vector2(dxs[col], dys[row]);
                var br = new Vector2(dxs[col + 1], dys[row + 1]);
                DrawTextureQuad(sprite.Texture, s, tl, new Vector2(br.X, tl.Y), br, new Vector2(tl.X, br.Y), tint);
            }
        }
    }

    /// <summary>Stretches a texture region (pixels, y down) over a local rectangle, optionally mirrored.</summary>
    public void DrawTexture(Texture texture, Rect source, Rect dest, Color tint, bool flipX = false, bool flipY = false)
    {
        float left = flipX ? dest.XMax : dest.X;
        float right = flipX ? dest.X : dest.XMax;
        float top = YUp ? dest.YMax : dest.Y;
        float bottom = YUp ? dest.Y : dest.YMax;
        if (flipY)
        {
            (top, bottom) = (bottom, top);
        }

        DrawTextureQuad(texture, source, new Vector2(left, top), new Vector2(right, top), new Vector2(right, bottom), new Vector2(left, bottom), tint);
    }

    /// <summary>The general textured quad: the source region's corners land on four local points.</summary>
    public void DrawTextureQuad(Texture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        if (tint.A <= 0f || texture.IsDisposed)
        {
            return;
        }

        var m = Transform;
        var tl = Vector2.Transform(topLeft, m);
        var tr = Vector2.Transform(topRight, m);
        var br = Vector2.Transform(bottomRight, m);
        var bl = Vector2.Transform(bottomLeft, m);
        _counts.TexturedQuads++;
        _counts.QuadPixels += (long)MathF.Abs(((tr.X - tl.X) * (bl.Y - tl.Y)) - ((tr.Y - tl.Y) * (bl.X - tl.X)));
        _backend.DrawTexturedQuad(texture, source, tl, tr, br, bl, tint);
    }

    /// <summary>
    /// Stretches a sprite over a local rectangle like <see cref="DrawSprite(Sprite, Rect, Color, bool, bool)"/>,
    /// but shows it only inside the local <paramref name="polygon"/> (any simple polygon): a picture cut to a
    /// shape, drawn in one pass rather than as a masked group.
    /// </summary>
    public void DrawSpriteInside(Sprite sprite, Rect dest, ReadOnlySpan<Vector2> polygon, Color tint)
    {
        if (polygon.Length < 3 || tint.A <= 0f || sprite.Texture.IsDisposed)
        {
            return;
        }

        float top = YUp ? dest.YMax : dest.Y;
        float bottom = YUp ? dest.Y : dest.YMax;
        var m = Transform;
        var tl = Vector2.Transform(new Vector2(dest.X, top), m);
        var tr = Vector2.Transform(new Vector2(dest.XMax, top), m);
        var br = Vector2.Transform(new Vector2(dest.XMax, bottom), m);
        var bl = Vector2.Transform(new Vector2(dest.X, bottom), m);

        EnsureOutline(polygon.Length);
        for (int i = 0; i < polygon.Length; i++)
        {
            _outline[i] = Vector2.Transform(polygon[i], m);
        }

        EnsureTriangles((polygon.Length - 2) * 3);
        if (_earIndex.Length < polygon.Length)
        {
            _earIndex = new int[Math.Max(polygon.Length, _earIndex.Length * 2)];
        }

        int written = Geometry.Triangulate(_outline.AsSpan(0, polygon.Length), _earIndex, _triangles);
        _counts.TexturedQuads++;
        _backend.DrawTexturedQuadInside(sprite.Texture, sprite.Source, tl, tr, br, bl, _triangles.AsSpan(0, written), tint);
    }
}
