using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A liquid level drawn in its own colours: a column of <see cref="Size"/> local units centred on
/// the object (the manager grows it through the object's vertical scale), shaded from a deep tone
/// at the bottom to a bright one under the surface, with glassy streaks and rims in the glass
/// colour and, on top, a gently moving surface with a meniscus line. The colours are those of key
/// slot <see cref="KeyIndex"/> in the liquid material, or <see cref="Color"/> when there is no slot.
/// The surface only rises above the column's top, so a level stacked on this one covers it.
/// Inside a <see cref="LiquidImage"/> it draws only its column and moving surface, flat in its key
/// colour: the liquid image gives it its colours, gloss and wobble.
/// </summary>
public sealed class RendererLiquid : Renderer, ITintable
{
    private const int Bands = 24;
    private const int WavePoints = 18;
    private readonly Vector2[] _band = new Vector2[WavePoints + 2];
    private readonly Vector2[] _surface = new Vector2[WavePoints];
    private readonly Vector2[] _meniscus = new Vector2[WavePoints * 2];

    /// <summary>Width and height of the column at scale 1, local units.</summary>
    public Vector2 Size { get; set; } = new(1.6f, 0.64f);

    /// <summary>Key slot 0..3 whose material colours are shown; -1 for the tint alone.</summary>
    public int KeyIndex { get; set; } = -1;

    /// <summary>Tint; the liquid colour when there is no key slot.</summary>
    public Color Color { get; set; } = Color.White;

    public LiquidMaterial Material { get; set; } = LiquidMaterial.Shared;

    /// <summary>Draw the moving surface on top (the topmost level of a stack).</summary>
    public bool Surface { get; set; } = true;

    /// <summary>Height of the surface's waves in world units.</summary>
    public float WaveHeight { get; set; } = 0.045f;

    /// <summary>How fast the waves run (radians per second).</summary>
    public float WaveSpeed { get; set; } = 2.4f;

    /// <summary>Phase offset so neighbouring liquids do not wave in step.</summary>
    public float WavePhase { get; set; }

    public override bool IsRendered => Visible && Color.A > 0f && MathF.Abs(Transform.LossyScale.Y * Size.Y) > 1e-4f;

    /// <summary>The liquid colour shown now.</summary>
    public Color LiquidColor => KeyIndex >= 0 ? Material.SlotColor(KeyIndex) * Color : Color;

    /// <summary>The glass colour shown now.</summary>
    public Color GlassColor => KeyIndex >= 0 ? Material.SlotGlassColor(KeyIndex) : Color.Lerp(Color, Color.White, 0.45f);

    public override void Render(DrawContext context)
    {
        UseWorldTransform(context);
        if (context.DrawsEffectSource)
        {
            RenderKeyShape(context);
            return;
        }

        var liquid = LiquidColor;
        var glass = GlassColor;
        float w = Size.X;
        float h = Size.Y;
        float x0 = -w * 0.5f;
        float x1 = w * 0.5f;
        float y0 = -h * 0.5f;
        float y1 = h * 0.5f;

        var deep = Scale(liquid, 0.62f);
        var bright = Color.Lerp(liquid, glass, 0.35f);

        // Bands from the bottom up, deep to bright.
        float bandHeight = (y1 - y0) / Bands;
        for (int b = 0; b < Bands; b++)
        {
            float t = (b + 0.5f) / Bands;
            var c = Color.Lerp(deep, bright, t * t);
            float lo = y0 + (bandHeight * b);

            // A hair of overlap hides seams between bands.
            context.FillRect(new Rect(x0, lo, w, bandHeight * 1.02f), c);
        }

        float scaleY = MathF.Abs(Transform.LossyScale.Y);
        if (Surface && scaleY > 1e-4f)
        {
            DrawSurface(context, x0, x1, y1, WaveHeight / scaleY, 0.022f / scaleY, bright, glass);
        }

        // Glassy streaks: a wide soft one on the left, a thin sharp one on the right, rims in the glass colour.
        var streak = Color.White.WithAlpha(0.2f * liquid.A);
        context.FillRect(new Rect(x0 + (w * 0.1f), y0, w * 0.09f, h), streak);
        context.FillRect(new Rect(x0 + (w * 0.22f), y0, w * 0.025f, h), Color.White.WithAlpha(0.14f * liquid.A));
        context.FillRect(new Rect(x1 - (w * 0.12f), y0, w * 0.03f, h), Color.White.WithAlpha(0.24f * liquid.A));
        var rim = glass.WithAlpha(0.45f * liquid.A);
        context.FillRect(new Rect(x0, y0, w * 0.045f, h), rim);
        context.FillRect(new Rect(x1 - (w * 0.045f), y0, w * 0.045f, h), rim);
    }

    // The plain shape in the key colour (or the tint, without a key slot).
    private void RenderKeyShape(DrawContext context)
    {
        var key = KeyIndex >= 0 ? Material.KeyColor(KeyIndex).WithAlpha(Color.A) : Color;
        float w = Size.X;
        float h = Size.Y;
        context.FillRect(new Rect(-w * 0.5f, -h * 0.5f, w, h), key);
        float scaleY = MathF.Abs(Transform.LossyScale.Y);
        if (Surface && scaleY > 1e-4f)
        {
            FillSurface(-w * 0.5f, w * 0.5f, h * 0.5f, WaveHeight / scaleY);
            context.FillPolygon(_band, key);
        }
    }

    private void DrawSurface(DrawContext context, float x0, float x1, float top, float amplitude, float thickness, Color bright, Color glass)
    {
        FillSurface(x0, x1, top, amplitude);
        context.FillPolygon(_band, bright);

        // The meniscus: a light strip along the crest, built as a polygon so the column's scale cannot distort a stroke.
        for (int i = 0; i < WavePoints; i++)
        {
            _meniscus[i] = _surface[i];
            _meniscus[(WavePoints * 2) - 1 - i] = _surface[i] - new Vector2(0f, thickness);
        }

        context.FillPolygon(_meniscus, Color.Lerp(glass, Color.White, 0.55f).WithAlpha(0.85f * bright.A));
    }

    // The wave crest points (_surface) and the band from the column's top up to them (_band).
    private void FillSurface(float x0, float x1, float top, float amplitude)
    {
        float phase = (float)(Time.Elapsed * WaveSpeed) + WavePhase;
        for (int i = 0; i < WavePoints; i++)
        {
            float u = i / (float)(WavePoints - 1);
            float x = x1 + ((x0 - x1) * u);

            // Two waves of different length and speed; their sum stays within [-1, 1], so the crest is within [0, 2a].
            float s = (MathF.Sin((u * 9.5f) + phase) * 0.6f) + (MathF.Sin((u * 21f) - (phase * 1.7f)) * 0.4f);
            _surface[i] = new Vector2(x, top + (amplitude * (1f + s)));
        }

        _band[0] = new Vector2(x0, top - (amplitude * 0.1f));
        _band[1] = new Vector2(x1, top - (amplitude * 0.1f));
        for (int i = 0; i < WavePoints; i++)
        {
            _band[i + 2] = _surface[i];
        }
    }

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
