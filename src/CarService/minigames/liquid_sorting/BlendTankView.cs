/*
 * Draws the tank funnel in local space on each Render call, back to front, so that each shape
 * covers part of the ones before it. Awake looks up the SpriteRenderer on the same object once,
 * and Render then takes its colour for both the band and the round marker at the upper right. That
 * sprite serves here only as a colour holder.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The tank funnel by the car: a steel funnel whose band shows the target liquid's colour (the sprite colour set on the entity).</summary>
public sealed class BlendTankView : Renderer
{
    private readonly Vector2[] _cone = new Vector2[4];
    private SpriteRenderer? _colorSource;

    /// <summary>
    /// Read afresh on each access, so a colour set on the sprite later shows at the next draw;
    /// without a sprite the band is white.
    /// </summary>
    public Color TargetColor => _colorSource?.Color ?? Color.White;

    protected override void Awake() => _colorSource = GetComponent<SpriteRenderer>();

    public override void Render(DrawContext context)
    {
        UseWorldTransform(context);
        var steel = Color.FromBytes(201, 211, 218);
        var dark = Color.FromBytes(58, 58, 68);
        _cone[0] = new Vector2(-0.5f, 0.35f);
        _cone[1] = new Vector2(0.5f, 0.35f);
        _cone[2] = new Vector2(0.12f, -0.2f);
        _cone[3] = new Vector2(-0.12f, -0.2f);
        context.FillRoundedRect(new Rect(-0.1f, -0.55f, 0.2f, 0.4f), 0.05f, Color.FromBytes(140, 154, 164));
        context.FillPolygon(_cone, steel);
        context.DrawPolyline(_cone, 0.04f, dark, true);
        context.FillEllipse(new Vector2(0f, 0.35f), 0.5f, 0.1f, dark);
        var band = TargetColor;
        context.FillRoundedRect(new Rect(-0.36f, 0.05f, 0.72f, 0.14f), 0.06f, band);
        // White under a smaller coloured disc leaves a rim of 0.16 − 0.12 = 0.04.
        context.FillCircle(new Vector2(0.62f, 0.5f), 0.16f, Color.White);
        context.FillCircle(new Vector2(0.62f, 0.5f), 0.12f, band);
        if (ColourSymbols.Enabled)
        {
            // A bigger dot carries the target's symbol.
            context.FillCircle(new Vector2(0.62f, 0.5f), 0.26f, Color.White);
            context.FillCircle(new Vector2(0.62f, 0.5f), 0.21f, band);
            ColourSymbols.Draw(context, ColourSymbols.For(band), new Vector2(0.62f, 0.5f), 0.34f, yDown: false);
        }
    }
}
