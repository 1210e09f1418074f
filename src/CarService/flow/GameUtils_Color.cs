using CarService.Engine;

namespace CarService;

/// <summary>Colour texts of the balance data and of the screens.</summary>
public static partial class GameUtils
{
    /// <summary>
    /// Turns "FFE5B5" or "#FFE5B5" (also #RGB, #RGBA, #RRGGBBAA) into a colour. A text that does not
    /// parse is logged and gives transparent black, so one bad swatch never stops the game.
    /// </summary>
    public static Color GetColorByHex(string? hex)
    {
        string text = hex ?? string.Empty;
        string html = text.StartsWith('#') ? text : "#" + text;
        if (Color.TryParseHtml(html, out var color))
        {
            return color;
        }

        LogSystem.Log("Can't parse color " + text, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
        return Color.Clear;
    }

    /// <summary>
    /// Mixes <paramref name="newVal"/> of a new colour into <paramref name="startVal"/> of the start colour,
    /// paint-like (red-yellow-blue). With no amounts at all the mix is black, as the colour model's mix of
    /// nothing is; amounts that are not numbers count as nothing.
    /// </summary>
    public static Color GetMergedColor(Color startCol, float startVal, Color newCol, float newVal)
    {
        float total = startVal + newVal;
        if (!(total > 0f) || !float.IsFinite(total))
        {
            return colorMixing.mixColors(Array.Empty<Color>(), Array.Empty<float>(), colorKit.colorSpace.RYB, colorKit.mixingMethod.eachAsPercentOfMax);
        }

        return colorMixing.Merge(startCol, startVal, newCol, newVal);
    }

    /// <summary>Red, green and blue times 0.9; alpha unchanged.</summary>
    public static Color GetSaturatedColor(Color col) => new(col.R * 0.9f, col.G * 0.9f, col.B * 0.9f, col.A);

    /// <summary>Each of red, green and blue within the closed interval reference ± range; alpha ignored.</summary>
    public static bool IsMixingCorrect(Color refCol, Color resCol, float range) =>
        Within(refCol.R, resCol.R, range) && Within(refCol.G, resCol.G, range) && Within(refCol.B, resCol.B, range);

    /// <summary>
    /// 0 when the mix is outside the range; otherwise the mean closeness 1 − |ref − res| / range over the
    /// three channels. A zero range (only an exact match is inside) gives 1 instead of a division by zero.
    /// </summary>
    public static float IsMixingCorrectPercent(Color refCol, Color resCol, float range)
    {
        if (!IsMixingCorrect(refCol, resCol, range))
        {
            return 0f;
        }

        if (range <= 0f)
        {
            return 1f;
        }

        float sum = (1f - (MathF.Abs(refCol.R - resCol.R) / range)) + (1f - (MathF.Abs(refCol.G - resCol.G) / range)) + (1f - (MathF.Abs(refCol.B - resCol.B) / range));
        return sum / 3f;
    }

    private static bool Within(float reference, float value, float range) => value >= reference - range && value <= reference + range;
}
