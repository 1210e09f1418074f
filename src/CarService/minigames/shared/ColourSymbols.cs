using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The colour aid: each key colour of the liquid games (the gasolines and the wash and detailing
/// components) has its own shape, found by the nearest reference colour, so red is always a
/// triangle whether it is a gasoline or a wash component. Colours far from every reference (a grey
/// disabled button, a mixed target) have no shape. Shapes are white with a dark outline, readable on
/// any colour, and drawn without allocating.
/// </summary>
public static class ColourSymbols
{
    /// <summary>Farther than this (RGB distance, 0..1 channels) from every reference colour: no shape.</summary>
    public const float MaxDistance = 0.22f;

    private static readonly (Color Color, ColourSymbol Symbol)[] References =
    {
        (Hex(0xFF5A4E), ColourSymbol.Triangle), (Hex(0xE8453C), ColourSymbol.Triangle),
        (Hex(0xFFD23F), ColourSymbol.Circle), (Hex(0xF5C542), ColourSymbol.Circle), (Hex(0xFFE15A), ColourSymbol.Circle), (Hex(0xF5D547), ColourSymbol.Circle),
        (Hex(0x4C8DFF), ColourSymbol.Square), (Hex(0x3C7DE8), ColourSymbol.Square),
        (Hex(0x5CD65A), ColourSymbol.Diamond), (Hex(0x4CBF4A), ColourSymbol.Diamond),
        (Hex(0xB06CEB), ColourSymbol.Star), (Hex(0x9B59D0), ColourSymbol.Star),
        (Hex(0xFF9A2E), ColourSymbol.Hexagon), (Hex(0xFF8C1A), ColourSymbol.Hexagon),
        (Hex(0x3EDCDC), ColourSymbol.Cross), (Hex(0x2EC4C4), ColourSymbol.Cross),
        (Hex(0xFF80B5), ColourSymbol.Heart), (Hex(0xFF6FA8), ColourSymbol.Heart),
        (Hex(0xFFFFFF), ColourSymbol.Ring), (Hex(0xF4F4F4), ColourSymbol.Ring),
    };

    private static readonly Color Fill = Color.White;
    private static readonly Color Edge = Color.FromBytes(29, 35, 48, 230);
    private static readonly Vector2[] Points = new Vector2[32];

    /// <summary>True when the player has turned the colour symbols on.</summary>
    public static bool Enabled => DesktopSettings.Current.ColourSymbols;

    /// <summary>The shape of <paramref name="color"/> (alpha ignored), or <see cref="ColourSymbol.None"/>.</summary>
    public static ColourSymbol For(Color color)
    {
        float best = float.MaxValue;
        var symbol = ColourSymbol.None;
        foreach (var (reference, s) in References)
        {
            float dr = reference.R - color.R;
            float dg = reference.G - color.G;
            float db = reference.B - color.B;
            float d = (dr * dr) + (dg * dg) + (db * db);
            if (d < best)
            {
                best = d;
                symbol = s;
            }
        }

        return best <= MaxDistance * MaxDistance ? symbol : ColourSymbol.None;
    }

    /// <summary>
    /// Draws <paramref name="symbol"/> centred on <paramref name="centre"/>, <paramref name="size"/> across, in the
    /// context's current units; <paramref name="yDown"/> when those units grow downwards (the canvas).
    /// </summary>
    public static void Draw(DrawContext context, ColourSymbol symbol, Vector2 centre, float size, bool yDown, float alpha = 1f)
    {
        if (symbol == ColourSymbol.None || size <= 0f || alpha <= 0f)
        {
            return;
        }

        float r = size * 0.5f;
        float line = MathF.Max(size * 0.12f, 0.5f * size / 16f);
        var fill = Fill.WithAlpha(alpha);
        var outline = Edge.WithAlpha(Edge.A * alpha);
        switch (symbol)
        {
            case ColourSymbol.Circle:
                context.FillCircle(centre, r * 0.8f, fill);
                context.StrokeCircle(centre, r * 0.8f, line, outline);
                return;
            case ColourSymbol.Ring:
                context.StrokeCircle(centre, r * 0.72f, line * 2.6f, outline);
                context.StrokeCircle(centre, r * 0.72f, line * 1.2f, fill);
                return;
        }

        int n = Outline(symbol, centre, r, yDown ? -1f : 1f);
        var shape = new ReadOnlySpan<Vector2>(Points, 0, n);
        context.FillPolygon(shape, fill);
        context.DrawPolyline(shape, line, outline, closed: true);
    }

    /// <summary>Point <paramref name="i"/> of the last <see cref="Outline"/> (tests).</summary>
    internal static System.Numerics.Vector2 OutlinePoint(int i) => Points[i];

    /// <summary>The outline of a polygonal shape into <see cref="Points"/>; "up" is +y times <paramref name="up"/>.</summary>
    internal static int Outline(ColourSymbol symbol, Vector2 c, float r, float up)
    {
        switch (symbol)
        {
            case ColourSymbol.Triangle:
                return Regular(c, r * 0.95f, 3, 90f, up, c.Y - (up * r * 0.15f));
            case ColourSymbol.Square:
                return Regular(c, r * 0.95f, 4, 45f, up);
            case ColourSymbol.Diamond:
                return Regular(c, r, 4, 90f, up);
            case ColourSymbol.Hexagon:
                return Regular(c, r * 0.9f, 6, 0f, up);
            case ColourSymbol.Star:
                for (int i = 0; i < 10; i++)
                {
                    float a = (90f + (36f * i)) * MathF.PI / 180f;
                    float radius = i % 2 == 0 ? r : r * 0.45f;
                    Points[i] = new Vector2(c.X + (radius * MathF.Cos(a)), c.Y + (up * radius * MathF.Sin(a)));
                }

                return 10;
            case ColourSymbol.Cross:
            {
                float a = r * 0.85f;
                float b = r * 0.3f;
                ReadOnlySpan<float> xs = [-b, b, b, a, a, b, b, -b, -b, -a, -a, -b];
                ReadOnlySpan<float> ys = [a, a, b, b, -b, -b, -a, -a, -b, -b, b, b];
                for (int i = 0; i < 12; i++)
                {
                    Points[i] = new Vector2(c.X + xs[i], c.Y + (up * ys[i]));
                }

                return 12;
            }

            case ColourSymbol.Heart:
            {
                const int n = 28;
                for (int i = 0; i < n; i++)
                {
                    float t = 2f * MathF.PI * i / n;
                    float x = 16f * MathF.Pow(MathF.Sin(t), 3);
                    float y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
                    Points[i] = new Vector2(c.X + (x * r / 17f), c.Y + (up * ((y + 2.5f) * r / 17f)));
                }

                return n;
            }

            default:
                return 0;
        }
    }

    private static int Regular(Vector2 c, float r, int sides, float startDegrees, float up, float? centreY = null)
    {
        float cy = centreY ?? c.Y;
        for (int i = 0; i < sides; i++)
        {
            float a = (startDegrees + (360f * i / sides)) * MathF.PI / 180f;
            Points[i] = new Vector2(c.X + (r * MathF.Cos(a)), cy + (up * r * MathF.Sin(a)));
        }

        return sides;
    }

    private static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
