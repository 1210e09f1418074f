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
}
