namespace CarService.Engine;

/// <summary>
/// What one frame asked its backend to draw: the load a drawing backend carries, read by the
/// benchmark (a bare loop draws the same load as a floor) and by anyone tuning a screen.
/// </summary>
public struct DrawCounts
{
    /// <summary>Textured quads (sprites, nine-slice pieces, raw texture regions).</summary>
    public int TexturedQuads;

    /// <summary>Laid-out text lines.</summary>
    public int TextLines;

    /// <summary>Glyphs in those lines (spaces included).</summary>
    public int Glyphs;

    /// <summary>Filled triangle lists (shapes, lines) and the triangles in them.</summary>
    public int ShapeBatches;

    public int Triangles;

    /// <summary>Target pixels covered by those triangles.</summary>
    public long ShapePixels;

    /// <summary>Masked groups composited.</summary>
    public int Masks;

    /// <summary>Target pixels covered by the textured quads (overdraw counts each time).</summary>
    public long QuadPixels;

    /// <summary>Textures sent to the GPU (first upload or repaint) and their bytes.</summary>
    public int Uploads;

    public long UploadedBytes;

    public readonly override string ToString() =>
        $"{TexturedQuads} quads, {TextLines} text lines ({Glyphs} glyphs), {ShapeBatches} shapes ({Triangles} triangles), {Masks} masks, {QuadPixels} quad pixels, {Uploads} uploads ({UploadedBytes} bytes)";
}
