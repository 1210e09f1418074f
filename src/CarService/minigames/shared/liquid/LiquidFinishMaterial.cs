using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The last pass of the liquid image: blurred key-slot weights in, the finished liquid out
/// (premultiplied RGBA). The coverage is cut at <see cref="Threshold"/> again, so the blur leaves
/// rounded, soft-edged shapes rather than a haze (drops run together, corners melt); each pixel takes
/// the colour of the slot that weighs most there, so layers keep crisp borders of their own; the
/// free surface gets a glassy line in the slot's glass colour and a soft highlight under it, the
/// liquid darkens with depth below its surface, the border between two layers is shaded a little,
/// and a soft gloss runs down the left.
/// </summary>
public sealed class LiquidFinishMaterial : ImageMaterial
{
    /// <summary>The colours of the key slots (those the level set).</summary>
    public LiquidMaterial Colors { get; set; } = LiquidMaterial.Shared;

    /// <summary>Coverage at which the liquid's edge sits.</summary>
    public float Threshold { get; set; } = 0.42f;

    /// <summary>Width of the edge's soft ramp, in coverage.</summary>
    public float Softness { get; set; } = 0.1f;

    /// <summary>How strongly the free surface shows the glass colour (0 none).</summary>
    public float Rim { get; set; } = 0.75f;

    /// <summary>Light lost from the top of the image to its bottom (0 none).</summary>
    public float Depth { get; set; } = 0.36f;

    /// <summary>Strength of the gloss stripe (0 none).</summary>
    public float Gloss { get; set; } = 0.26f;

    private readonly Vector3[] _color = new Vector3[LiquidMaterial.SlotCount];
    private readonly Vector3[] _glass = new Vector3[LiquidMaterial.SlotCount];
    private readonly float[] _alpha = new float[LiquidMaterial.SlotCount];

    public override void Blit(ImageBuffer source, ImageBuffer destination)
    {
        for (int i = 0; i < LiquidMaterial.SlotCount; i++)
        {
            var c = Colors.SlotColor(i);
            var g = Colors.SlotGlassColor(i);
            _color[i] = new Vector3(c.R, c.G, c.B);
            _glass[i] = Vector3.Lerp(new Vector3(g.R, g.G, g.B), Vector3.One, 0.35f);
            _alpha[i] = c.A;
        }

        float sx = source.Width / (float)destination.Width;
        float sy = source.Height / (float)destination.Height;
        int w = destination.Width;
        int h = destination.Height;
        float lo = Threshold - (Softness * 0.5f);
        float hi = Threshold + (Softness * 0.5f);

        // Depths are measured in output pixels from the surface; the rim and the highlight scale with the image.
        float px = MathF.Max(1f, h / 90f);
        var output = destination.Pixels;
        for (int x = 0; x < w; x++)
        {
            float u = (x + 0.5f) / w;
            float gloss = Bump(u, 0.17f, 0.07f) + (0.6f * Bump(u, 0.86f, 0.025f));
            float surface = -1f;
            for (int y = 0; y < h; y++)
            {
                var weights = source.Sample((x + 0.5f) * sx, (y + 0.5f) * sy);
                float sum = weights.X + weights.Y + weights.Z + weights.W;
                float coverage = SmoothStep(lo, hi, sum);
                if (coverage <= 0f)
                {
                    output[(y * w) + x] = Vector4.Zero;
                    surface = -1f;
                    continue;
                }

                if (surface < 0f)
                {
                    surface = y;
                }

                Top(weights, out int slot, out int next, out float first, out float second);
                float depth = (y - surface) / px;

                // The slot that weighs most gives the colour; right at a border the two blend over a
                // narrow band, so the border is smooth rather than stepped.
                float lead = (first - second) / MathF.Max(sum, 1e-3f);
                var color = Vector3.Lerp(_color[next], _color[slot], 0.5f + (0.5f * SmoothStep(0f, 0.12f, lead)));

                // Deeper is darker; a bright glassy line on the surface and a soft highlight just under it.
                color *= 1.06f - (Depth * MathF.Min(1f, depth / 20f));
                color = Vector3.Lerp(color, _glass[slot], Rim * Bump(depth, 0.6f, 1.6f));
                color = Vector3.Lerp(color, Vector3.One, 0.35f * Rim * Bump(depth, 3.2f, 2.4f));

                // Where two layers meet (two slots weigh about the same), a faint shadow line.
                float border = 1f - SmoothStep(0f, 0.3f, lead);
                color *= 1f - (0.16f * border);

                color = Vector3.Lerp(color, Vector3.One, Math.Clamp(gloss * Gloss, 0f, 1f));
                color = Vector3.Clamp(color, Vector3.Zero, Vector3.One);
                float a = coverage * _alpha[slot];
                output[(y * w) + x] = new Vector4(color * a, a);
            }
        }
    }

    // The slot that weighs most and the runner-up, with their weights.
    private static void Top(Vector4 w, out int slot, out int next, out float first, out float second)
    {
        slot = 0;
        next = 0;
        first = w.X;
        second = -1f;
        Consider(w.Y, 1, ref slot, ref next, ref first, ref second);
        Consider(w.Z, 2, ref slot, ref next, ref first, ref second);
        Consider(w.W, 3, ref slot, ref next, ref first, ref second);
        second = MathF.Max(0f, second);
    }

    private static void Consider(float value, int index, ref int slot, ref int next, ref float first, ref float second)
    {
        if (value > first)
        {
            second = first;
            next = slot;
            first = value;
            slot = index;
        }
        else if (value > second)
        {
            second = value;
            next = index;
        }
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    // A smooth bump of half-width r around c.
    private static float Bump(float x, float c, float r)
    {
        float d = MathF.Abs(x - c) / r;
        return d >= 1f ? 0f : 1f - (d * d * (3f - (2f * d)));
    }
}
