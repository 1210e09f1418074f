/*
 * Stores drawing commands in a fixed array so that tests can inspect what a render produced. The
 * draw, clip and mask methods turn their arguments into a Call and pass it to Add, which appends
 * it at Count. A test calls Reset, renders, then filters Calls by Kind. Clear is not recorded.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

/// <summary>A drawing backend that remembers what was drawn, in order, without allocating per call.</summary>
internal sealed class RecordingBackend : IDrawBackend
{
    /// <summary>
    /// A and B depend on Kind: the bounding box's min and max for "fill", opposite corners for
    /// "quad", and the origin and (pixelSize, 0) for "text". Clip and mask calls leave both at
    /// zero.
    /// </summary>
    public readonly record struct Call(string Kind, Vector2 A, Vector2 B, Color Color, string? Text);

    private readonly Call[] _calls = new Call[4096];

    public int Count { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>
    /// Evaluated lazily over the shared array, so copy the results before the next Reset and render
    /// overwrite the entries.
    /// </summary>
    public IEnumerable<Call> Calls => _calls.Take(Count);

    public RectInt? Clip { get; private set; }

    public int MaxClipsSet { get; private set; }

    /// <summary>
    /// Old entries stay in the array but fall outside Count; Clip keeps its last value too.
    /// </summary>
    public void Reset()
    {
        Count = 0;
        Triangles = 0;
    }

    public void Clear(Color color)
    {
    }

    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color)
    {
        Triangles += vertices.Length / 3;
        // The extremes make the first vertex replace both bounds. An empty span leaves them
        // inverted, with min above max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < vertices.Length; i++)
        {
            min = Vector2.Min(min, vertices[i]);
            max = Vector2.Max(max, vertices[i]);
        }

        Add(new Call("fill", min, max, color, null));
    }

    public void DrawTexturedQuad(Texture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
        Add(new Call("quad", topLeft, bottomRight, tint, texture.Name));

    public void DrawTextLine(Font font, TextLine line, Vector2 origin, float pixelSize, float rotationDegrees, Color color) =>
        Add(new Call("text", origin, new Vector2(pixelSize, 0), color, line.Text));

    public void SetClip(RectInt? clip)
    {
        Clip = clip;
        Add(new Call(clip == null ? "unclip" : "clip", Vector2.Zero, Vector2.Zero, Color.White, null));
    }

    public void BeginMask() => Add(new Call("mask", Vector2.Zero, Vector2.Zero, Color.White, null));

    public void BeginMaskedContent() => Add(new Call("masked", Vector2.Zero, Vector2.Zero, Color.White, null));

    public void EndMask() => Add(new Call("endmask", Vector2.Zero, Vector2.Zero, Color.White, null));

    private void Add(Call c)
    {
        // Once 4096 calls are stored, further ones are dropped without an error, while Triangles
        // goes on counting.
        if (Count < _calls.Length)
        {
            _calls[Count++] = c;
        }
    }
}
