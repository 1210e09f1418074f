using CarService.Engine;

namespace CarService;

/// <summary>
/// Paint-like mixing: colours are mixed in red-yellow-blue space, so blue and yellow give green and red
/// and yellow give orange. Alpha never takes part; results always have alpha 1.
/// </summary>
public static class colorMixing
{
    /// <summary>
    /// Mixes the colours with their quantities. Only <see cref="colorKit.colorSpace.RYB"/> with
    /// <see cref="colorKit.mixingMethod.eachAsPercentOfMax"/> is offered. One colour comes back as itself
    /// (through RYB); several colours with a different number of quantities, no colours, or quantities that
    /// sum to nothing give black.
    /// </summary>
    public static Color mixColors(IReadOnlyList<Color> colors, IReadOnlyList<float> colorQuantities, colorKit.colorSpace csToUse, colorKit.mixingMethod mm)
    {
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(colorQuantities);
        if (csToUse != colorKit.colorSpace.RYB || mm != colorKit.mixingMethod.eachAsPercentOfMax)
        {
            throw new NotSupportedException($"Colour mixing in {csToUse} by {mm} is not offered; use RYB with eachAsPercentOfMax.");
        }

        if (colors.Count == 1)
        {
            var (r, y, b) = ToRyb(colors[0]);
            return ToColor(r, y, b);
        }

        if (colors.Count != colorQuantities.Count)
        {
            return ToColor(0f, 0f, 0f);
        }

        float s0 = 0f, s1 = 0f, s2 = 0f;
        for (int i = 0; i < colors.Count; i++)
        {
            float q = mixingMethods.Quantity(colorQuantities[i]);
            if (q != 0f)
            {
                var (r, y, b) = ToRyb(colors[i]);
                s0 += q * r;
                s1 += q * y;
                s2 += q * b;
            }
        }

        var (m0, m1, m2) = mixingMethods.ScaleToMax(s0, s1, s2);
        return ToColor(m0, m1, m2);
    }

    /// <summary>Two colours with quantities, as <see cref="mixColors"/> does it, without allocating.</summary>
    public static Color MixTwo(Color first, float firstQuantity, Color second, float secondQuantity)
    {
        float s0 = 0f, s1 = 0f, s2 = 0f;
        Accumulate(first, mixingMethods.Quantity(firstQuantity), ref s0, ref s1, ref s2);
        Accumulate(second, mixingMethods.Quantity(secondQuantity), ref s0, ref s1, ref s2);
        var (m0, m1, m2) = mixingMethods.ScaleToMax(s0, s1, s2);
        return ToColor(m0, m1, m2);
    }

    /// <summary>
    /// The game's merge of a new amount into a liquid: quantities 1 − w and w with w = newVal / (startVal + newVal).
    /// Both amounts zero (or a total that is not a positive finite number) give black instead of a NaN weight.
    /// </summary>
    public static Color Merge(Color startCol, float startVal, Color newCol, float newVal)
    {
        float total = startVal + newVal;
        if (!(total > 0f) || !float.IsFinite(total))
        {
            return ToColor(0f, 0f, 0f);
        }

        float w = newVal / total;
        return MixTwo(startCol, 1f - w, newCol, w);
    }

    private static void Accumulate(Color c, float q, ref float s0, ref float s1, ref float s2)
    {
        if (q == 0f)
        {
            return;
        }

        var (r, y, b) = ToRyb(c);
        s0 += q * r;
        s1 += q * y;
        s2 += q * b;
    }

    private static (float, float, float) ToRyb(Color c) =>
        rgb2ryb_ryb2rgb.RgbToRyb(rgb2ryb_ryb2rgb.Finish(c.R * 255f), rgb2ryb_ryb2rgb.Finish(c.G * 255f), rgb2ryb_ryb2rgb.Finish(c.B * 255f));

    private static Color ToColor(float r, float y, float b)
    {
        var (rr, g, bb) = rgb2ryb_ryb2rgb.RybToRgb(r, y, b);
        return new Color(Math.Clamp(rr / 255f, 0f, 1f), Math.Clamp(g / 255f, 0f, 1f), Math.Clamp(bb / 255f, 0f, 1f), 1f);
    }
}
