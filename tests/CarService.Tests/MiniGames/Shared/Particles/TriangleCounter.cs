/*
 * Stands in for a real drawing backend so that tests can run drawing code without making pixels;
 * calls other than FillTriangles are accepted and do nothing.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Shared.Particles;

/// <summary>A drawing backend that only counts triangles, for allocation tests of drawing code.</summary>
internal sealed class TriangleCounter : IDrawBackend
{
    /// <summary>
    /// Grows over the counter's whole life, as Clear does not reset it.
    /// </summary>
    public long Triangles;

    public void Clear(Color color)
    {
    }

    /// <summary>
    /// Three vertices make one triangle, so a span of 12 adds 4.
    /// </summary>
    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color) => Triangles += vertices.Length / 3;

    public void DrawTexturedQuad(Texture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
    }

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
