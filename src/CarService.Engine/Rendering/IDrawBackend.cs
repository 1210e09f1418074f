using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// What a drawing backend must do. Everything arrives in target pixels (y down) with the
/// geometry already built by <see cref="DrawContext"/>, so both backends draw the same shapes.
/// </summary>
internal interface IDrawBackend
{
    /// <summary>Fills the whole target (ignoring the clip) with one colour.</summary>
    void Clear(Color color);

    /// <summary>Fills a triangle list (3 vertices per triangle) with one colour.</summary>
    void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color);

    /// <summary>Draws the texture's source rectangle (pixels) onto the quad given by its four corners.</summary>
    void DrawTexturedQuad(Texture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint);

    /// <summary>
    /// Draws the textured quad only inside <paramref name="clipTriangles"/> (a triangle list, target
    /// pixels): a picture cut to a shape (a radial fill) without a masked group. Backends that can draw
    /// textured triangles do so in one pass; this fallback draws it as a masked group.
    /// </summary>
    void DrawTexturedQuadInside(Texture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, ReadOnlySpan<Vector2> clipTriangles, Color tint)
    {
        BeginMask();
        FillTriangles(clipTriangles, Color.White);
        BeginMaskedContent();
        DrawTexturedQuad(texture, source, topLeft, topRight, bottomRight, bottomLeft, tint);
        EndMask();
    }

    /// <summary>Draws one laid-out line of text; <paramref name="origin"/> is the top-left of the line box.</summary>
    void DrawTextLine(Font font, TextLine line, Vector2 origin, float pixelSize, float rotationDegrees, Color color);

    /// <summary>Sets (or clears, with null) the clip rectangle in whole target pixels.</summary>
    void SetClip(RectInt? clip);

    /// <summary>Following draws paint the mask (only their alpha counts).</summary>
    void BeginMask();

    /// <summary>Following draws show only where the mask has alpha.</summary>
    void BeginMaskedContent();

    /// <summary>Composites the masked content and returns to the previous target.</summary>
    void EndMask();
}
