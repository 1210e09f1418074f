/*
 * Animates a wavy filled surface whose level rises and falls with time. Update writes the level
 * and outline into shared fields, and Render reads them to paint backdrop, liquid, crest line,
 * circles and a fixed horizontal line, in that order, so later shapes cover earlier ones.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Liquid sloshing behind the round gauge window; the sprite mask above cuts it to the circle.</summary>
public sealed class SandboxStripes : Renderer
{
    private const int Samples = 28;
    private readonly Vector2[] _wave = new Vector2[Samples + 2];
    private float _level;

    public SandboxStripes()
    {
        SortingOrder = 2;
    }

    protected override void Update()
    {
        float t = (float)Time.Elapsed;
        _level = -0.2f + (MathF.Sin(t * 0.9f) * 0.35f);
        for (int i = 0; i < Samples; i++)
        {
            // Dividing by Samples - 1 puts the last point on the right edge: i = 27 gives -1.3 +
            // 2.6 = 1.3.
            float x = -1.3f + (2.6f * i / (Samples - 1));
            float y = _level + (MathF.Sin((x * 4f) + (t * 3.2f)) * 0.07f) + (MathF.Sin((x * 9f) - (t * 5f)) * 0.025f);
            _wave[i] = new Vector2(x, y);
        }

        // Two bottom corners, right then left, close the outline; Render leaves them out of the
        // crest line.
        _wave[Samples] = new Vector2(1.3f, -1.3f);
        _wave[Samples + 1] = new Vector2(-1.3f, -1.3f);
    }

    public override void Render(DrawContext ctx)
    {
        UseWorldTransform(ctx);
        ctx.FillRect(new Rect(-1.3f, -1.3f, 2.6f, 2.6f), Color.FromBytes(226, 236, 246));
        ctx.FillPolygon(_wave, Color.FromBytes(255, 160, 40));
        ctx.DrawPolyline(_wave.AsSpan(0, Samples), 0.06f, Color.FromBytes(255, 214, 120));
        for (int i = 0; i < 5; i++)
        {
            float x = -0.7f + (i * 0.35f);
            // The remainder keeps each circle 0.3 to 1.1 under the level, sinking and then jumping
            // back; the 0.37 step staggers them.
            float y = _level - 0.3f - ((((float)Time.Elapsed * 0.5f) + (i * 0.37f)) % 0.8f);
            ctx.FillCircle(new Vector2(x, y), 0.05f + (i % 2 * 0.03f), new Color(1f, 1f, 1f, 0.6f));
        }

        ctx.DrawLine(new Vector2(-0.9f, 0.55f), new Vector2(0.9f, 0.55f), 0.03f, new Color(0.1f, 0.12f, 0.2f, 0.6f));
    }
}
