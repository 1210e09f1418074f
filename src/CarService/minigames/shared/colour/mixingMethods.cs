namespace CarService;

/// <summary>Ways of combining RYB colour arrays (0..255 scale) with quantities.</summary>
public static class mixingMethods
{
    /// <summary>
    /// Sums the colours weighted by their quantities and scales the sum so its strongest component is 255:
    /// the mix keeps the hue proportions and discards overall strength. An all-zero sum (only black, or all
    /// quantities zero) gives (0, 0, 0) instead of dividing zero by zero.
    /// </summary>
    public static float[] eachAsPercentOfMax(List<float[]> colors, List<float> colorQuantities)
    {
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(colorQuantities);
        float s0 = 0f, s1 = 0f, s2 = 0f;
        int count = Math.Min(colors.Count, colorQuantities.Count);
        for (int i = 0; i < count; i++)
        {
            float q = Quantity(colorQuantities[i]);
            if (q != 0f)
            {
                s0 += q * colors[i][0];
                s1 += q * colors[i][1];
                s2 += q * colors[i][2];
            }
        }

        var (r, y, b) = ScaleToMax(s0, s1, s2);
        return new[] { r, y, b };
    }

    /// <summary>floor(S / max(0, S) × 255) per component; (0, 0, 0) when that largest value is 0.</summary>
    public static (float, float, float) ScaleToMax(float s0, float s1, float s2)
    {
        float m = MathF.Max(0f, MathF.Max(s0, MathF.Max(s1, s2)));
        if (!(m > 0f) || !float.IsFinite(m))
        {
            return (0f, 0f, 0f);
        }

        return (MathF.Floor(s0 / m * 255f), MathF.Floor(s1 / m * 255f), MathF.Floor(s2 / m * 255f));
    }

    /// <summary>A quantity that is not a finite number counts as none.</summary>
    internal static float Quantity(float q) => float.IsFinite(q) ? q : 0f;
}
