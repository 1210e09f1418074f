namespace CarService;

/// <summary>
/// Conversions between red-green-blue and red-yellow-blue, both on a 0..255 scale. The white part is
/// taken out first and added back last, so white stays white; the strongest component keeps its strength.
/// </summary>
public static class rgb2ryb_ryb2rgb
{
    public static float[] rgb255_to_ryb255(float[] rgb255)
    {
        ArgumentNullException.ThrowIfNull(rgb255);
        var (r, y, b) = RgbToRyb(rgb255[0], rgb255[1], rgb255[2]);
        return new[] { r, y, b };
    }

    public static float[] ryb255_to_rgb255(float[] ryb255)
    {
        ArgumentNullException.ThrowIfNull(ryb255);
        var (r, g, b) = RybToRgb(ryb255[0], ryb255[1], ryb255[2]);
        return new[] { r, g, b };
    }

    /// <summary>The allocation-free form of <see cref="rgb255_to_ryb255"/>.</summary>
    public static (float R, float Y, float B) RgbToRyb(float r, float g, float b)
    {
        float w = MathF.Min(r, MathF.Min(g, b));
        r -= w;
        g -= w;
        b -= w;
        float mg = MathF.Max(r, MathF.Max(g, b));

        float y = MathF.Min(r, g);
        r -= y;
        g -= y;
        if (b != 0f && g != 0f)
        {
            b /= 2f;
            g /= 2f;
        }

        y += g;
        b += g;

        // A colour with no hue (grey) has my = 0 and keeps its zeros.
        float my = MathF.Max(r, MathF.Max(y, b));
        if (my != 0f)
        {
            float k = mg / my;
            r *= k;
            y *= k;
            b *= k;
        }

        return (Finish(r + w), Finish(y + w), Finish(b + w));
    }

    /// <summary>The allocation-free form of <see cref="ryb255_to_rgb255"/>.</summary>
    public static (float R, float G, float B) RybToRgb(float r, float y, float b)
    {
        float w = MathF.Min(r, MathF.Min(y, b));
        r -= w;
        y -= w;
        b -= w;
        float my = MathF.Max(r, MathF.Max(y, b));

        float g = MathF.Min(y, b);
        y -= g;
        b -= g;
        if (b != 0f && g != 0f)
        {
            b *= 2f;
            g *= 2f;
        }

        r += y;
        g += y;

        float mg = MathF.Max(r, MathF.Max(g, b));
        if (mg != 0f)
        {
            float k = my / mg;
            r *= k;
            g *= k;
            b *= k;
        }

        return (Finish(r + w), Finish(g + w), Finish(b + w));
    }

    /// <summary>Not-a-number and infinite components become 0; the rest are clamped to 0..255.</summary>
    internal static float Finish(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 255f) : 0f;
}
