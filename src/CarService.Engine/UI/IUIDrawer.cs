using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// What widgets need from the renderer, in a widget's own units mapped to the screen by a matrix.
/// UV coordinates: (0, 0) = the sprite's top-left, (1, 1) = its bottom-right. A null sprite draws a
/// flat colour. Clip rectangles are in screen pixels and nest (each one narrows the previous).
/// </summary>
public interface IUIDrawer
{
    void DrawQuad(string? sprite, in Matrix3x2 toScreen, Rect local, Rect uv, Color color);

    /// <summary>A convex polygon drawn as a fan from its first point.</summary>
    void DrawPolygon(string? sprite, in Matrix3x2 toScreen, ReadOnlySpan<Vector2> local, ReadOnlySpan<Vector2> uv, Color color);

    /// <summary>
    /// One line of text with its top-left at <paramref name="localTopLeft"/>; <paramref name="utf8"/> holds the
    /// same line as UTF-8 ending in a zero byte (kept by the widget, so drawing does not re-encode).
    /// </summary>
    void DrawText(ReadOnlySpan<char> text, ReadOnlySpan<byte> utf8, in Matrix3x2 toScreen, Vector2 localTopLeft, float fontSize, Color color);

    void PushClip(Rect screenRect);

    void PopClip();
}
