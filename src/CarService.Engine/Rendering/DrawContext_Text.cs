using System.Numerics;

namespace CarService.Engine;

/// <summary>Text drawing. Lines always run left to right and downwards on the screen.</summary>
public sealed partial class DrawContext
{
    /// <summary>
    /// Draws a layout anchored at a local point: x is its left edge, centre or right edge by
    /// <see cref="TextLayout.Alignment"/>; y is its top, middle or bottom by <see cref="TextLayout.VerticalAlignment"/>.
    /// </summary>
    public void DrawText(TextLayout layout, Vector2 anchor, Color color)
    {
        if (color.A <= 0f || layout.Text.Length == 0)
        {
            return;
        }

        var lines = layout.Lines;
        float size = layout.Size;
        float height = layout.Height;
        float down = YUp ? -1f : 1f;
        float top = layout.VerticalAlignment switch
        {
            TextVerticalAlign.Middle => anchor.Y - (down * height * 0.5f),
            TextVerticalAlign.Bottom => anchor.Y - (down * height),
            _ => anchor.Y,
        };
        var m = Transform;
        float scale = Transform2D.ScaleOf(m);
        float angle = Transform2D.AngleOf(m);
        var font = layout.Font;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float w = line.Width * size;
            float x = layout.Alignment switch
            {
                TextAlign.Center => anchor.X - (w * 0.5f),
                TextAlign.Right => anchor.X - w,
                _ => anchor.X,
            };
            float y = top + (down * i * layout.LineSpacing * size);
            var origin = Vector2.Transform(new Vector2(x, y), m);
            _counts.TextLines++;
            _counts.Glyphs += line.Count;
            _backend.DrawTextLine(font, line, origin, size * scale, angle, color);
        }
    }

    /// <summary>Draws a layout aligned inside a local rectangle (by its alignments).</summary>
    public void DrawText(TextLayout layout, Rect box, Color color)
    {
        float x = layout.Alignment switch
        {
            TextAlign.Center => box.X + (box.Width * 0.5f),
            TextAlign.Right => box.XMax,
            _ => box.X,
        };
        float yTop = YUp ? box.YMax : box.Y;
        float yBottom = YUp ? box.Y : box.YMax;
        float y = layout.VerticalAlignment switch
        {
            TextVerticalAlign.Middle => (yTop + yBottom) * 0.5f,
            TextVerticalAlign.Bottom => yBottom,
            _ => yTop,
        };
        DrawText(layout, new Vector2(x, y), color);
    }
}
