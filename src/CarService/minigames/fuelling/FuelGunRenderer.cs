using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Draws the fuel gun around its spout's tip (the part that goes into the opening), which sits
/// <see cref="Tip"/> from the object's pivot: a steel spout rising to an orange body with a handle,
/// a trigger in its guard and the hose fitting at the bottom of the handle, <see cref="HoseFitting"/>
/// from the tip.
/// </summary>
public sealed class FuelGunRenderer : Renderer
{
    /// <summary>Where the hose meets the gun, local units.</summary>
    public static readonly Vector2 HoseFitting = new(0.82f, -0.44f);

    public Color BodyColor { get; set; } = Color.FromBytes(255, 176, 32);

    public Color SteelColor { get; set; } = Color.FromBytes(176, 186, 200);

    public Color DarkColor { get; set; } = Color.FromBytes(40, 44, 54);

    /// <summary>Where the spout's tip lies from the object's pivot, local units (zero: on the pivot).</summary>
    public Vector2 Tip { get; set; }

    public override void Render(DrawContext context)
    {
        UseWorldTransform(context);
        if (Tip != Vector2.Zero)
        {
            context.Transform = Matrix3x2.CreateTranslation(Tip) * context.Transform;
        }

        var shade = new Color(BodyColor.R * 0.78f, BodyColor.G * 0.7f, BodyColor.B * 0.6f, BodyColor.A);

        // Spout with a ring at the tip.
        context.DrawLine(new Vector2(0.02f, 0.02f), new Vector2(0.46f, 0.26f), 0.1f, DarkColor);
        context.DrawLine(new Vector2(0.02f, 0.02f), new Vector2(0.46f, 0.26f), 0.07f, SteelColor);
        context.DrawLine(new Vector2(0.08f, 0.08f), new Vector2(0.4f, 0.25f), 0.018f, Color.White.WithAlpha(0.55f));
        context.FillCircle(new Vector2(0.02f, 0.02f), 0.06f, DarkColor);

        // Handle, then the body over it.
        context.FillRoundedRect(new Rect(0.7f, -0.42f, 0.24f, 0.66f), 0.09f, DarkColor);
        context.FillRoundedRect(new Rect(0.72f, -0.4f, 0.2f, 0.62f), 0.08f, shade);
        context.FillRoundedRect(new Rect(0.36f, 0.1f, 0.62f, 0.34f), 0.12f, DarkColor);
        context.FillRoundedRect(new Rect(0.38f, 0.12f, 0.58f, 0.3f), 0.11f, BodyColor);
        context.FillRoundedRect(new Rect(0.46f, 0.33f, 0.42f, 0.05f), 0.025f, Color.White.WithAlpha(0.45f));

        // Grip ribs.
        for (int i = 0; i < 3; i++)
        {
            context.FillRect(new Rect(0.75f, -0.3f + (i * 0.12f), 0.14f, 0.03f), DarkColor.WithAlpha(0.5f));
        }

        // Trigger guard and trigger.
        context.StrokeRoundedRect(new Rect(0.44f, -0.2f, 0.3f, 0.34f), 0.1f, 0.035f, DarkColor);
        context.FillRoundedRect(new Rect(0.5f, -0.06f, 0.2f, 0.07f), 0.03f, SteelColor);

        // Hose fitting.
        context.FillRoundedRect(new Rect(HoseFitting.X - 0.1f, HoseFitting.Y - 0.04f, 0.2f, 0.1f), 0.03f, SteelColor);
    }
}
