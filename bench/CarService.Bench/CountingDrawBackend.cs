using System.Numerics;
using CarService.Engine;

namespace CarService.Bench;

/// <summary>
/// A drawing backend that only counts what reaches it: frames drawn through it build all their geometry
/// and run every image effect, without a rasteriser's own costs, so what the game's drawing allocates shows alone.
/// </summary>
internal sealed class CountingDrawBackend : IDrawBackend
{
    public long Triangles { get; private set; }

    public void Clear(Color color)
    {
    }

    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color) => Triangles += vertices.Length / 3;

    public void DrawTexturedQuad(Texture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) => Triangles += 2;

    public void DrawTextLine(Font font, TextLine line, Vector2 origin, float pixelSize, float rotationDegrees, Color color)
    {
    }

    public void SetClip(RectInt? clip)
    {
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
}
