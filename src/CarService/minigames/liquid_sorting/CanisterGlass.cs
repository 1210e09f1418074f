using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Draws the canister's glass around its origin (the mouth): the back pane behind the liquid, or the
/// front pane with rim, neck, cap and glassy streaks over it. The help outline is the same shape as
/// a warm glow. Sizes are in world units; nothing is allocated while drawing.
/// </summary>
public sealed class CanisterGlass : Renderer
{
    public enum Layer
    {
        Back,
        Front,
        Outline,
    }

    public const float Width = 1.12f;
    public const float Bottom = -2.02f;
    public const float Shoulder = 0.22f;
    public const float NeckWidth = 0.56f;
    public const float NeckTop = 0.62f;

    public Layer Part { get; set; }

    public CanisterMotion? Motion { get; set; }

    public override void Render(DrawContext context)
    {
        UseWorldTransform(context);
        float squash = Motion?.Squash ?? 1f;
        if (squash != 1f)
        {
            context.Transform = Matrix3x2.CreateScale(1f / MathF.Sqrt(squash), squash, new Vector2(0f, Bottom)) * context.Transform;
        }

        float w = Width;
        var body = new Rect(-w * 0.5f, Bottom, w, Shoulder - Bottom);
        var neck = new Rect(-NeckWidth * 0.5f, Shoulder - 0.12f, NeckWidth, NeckTop - Shoulder + 0.12f);
        switch (Part)
        {
            case Layer.Back:
                context.FillRoundedRect(new Rect(body.X + 0.1f, Bottom - 0.1f, w - 0.2f, 0.12f), 0.06f, new Color(0f, 0f, 0f, 0.18f));
                context.FillRoundedRect(body, 0.22f, new Color(0.82f, 0.93f, 1f, 0.22f));
                context.FillRoundedRect(neck, 0.08f, new Color(0.82f, 0.93f, 1f, 0.22f));
                break;
            case Layer.Front:
                DrawFront(context, body, neck);
                break;
            default:
                float a = Motion?.Pulse ?? 1f;
                var glow = new Color(1f, 0.9f, 0.3f, a);
                context.StrokeRoundedRect(Grow(body, 0.2f), 0.42f, 0.1f, glow.WithAlpha(0.3f * a));
                context.StrokeRoundedRect(Grow(body, 0.09f), 0.3f, 0.1f, glow);
                break;
        }
    }

    private static void DrawFront(DrawContext context, Rect body, Rect neck)
    {
        var rim = new Color(1f, 1f, 1f, 0.75f);
        context.StrokeRoundedRect(body, 0.22f, 0.05f, rim);
        context.StrokeRoundedRect(neck, 0.08f, 0.045f, rim);

        // Graduation marks on the right side, like a lab flask.
        for (int i = 1; i < 5; i++)
        {
            float y = Bottom + ((Shoulder - Bottom) * i / 5f);
            context.DrawLine(new Vector2((body.X + body.Width) - 0.2f, y), new Vector2((body.X + body.Width) - 0.08f, y), 0.025f, new Color(1f, 1f, 1f, 0.45f));
        }

        // Glassy highlights: a broad soft streak and a thin bright one on the left, a dot of shine at the shoulder.
        context.FillRoundedRect(new Rect(body.X + 0.12f, Bottom + 0.25f, 0.12f, (Shoulder - Bottom) - 0.5f), 0.06f, new Color(1f, 1f, 1f, 0.28f));
        context.FillRoundedRect(new Rect(body.X + 0.29f, Bottom + 0.55f, 0.04f, (Shoulder - Bottom) - 1.1f), 0.02f, new Color(1f, 1f, 1f, 0.4f));
        context.FillCircle(new Vector2((body.X + body.Width) - 0.24f, Shoulder - 0.22f), 0.05f, new Color(1f, 1f, 1f, 0.55f));

        // The lip of the mouth.
        context.FillRoundedRect(new Rect(neck.X - 0.05f, NeckTop - 0.06f, neck.Width + 0.1f, 0.12f), 0.05f, new Color(0.93f, 0.97f, 1f, 0.9f));
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));
}
