using CarService.Engine;

namespace CarService;

/// <summary>
/// Designer helper: merges three colours with percentages the way the game merges liquids, and the same
/// for their stroke colours (each colour darkened to 0.9). Run from tools; nothing in play calls it.
/// </summary>
public sealed class ColorMergedScript : Component
{
    public Color FirstColor;
    public Color FirstColorStroke;
    public float FirstColorPercentage;
    public Color SecondColor;
    public Color SecondColorStroke;
    public float SecondColorPercentage;
    public Color ThirdColor;
    public Color ThirdColorStroke;
    public float ThirdColorPercentage;
    public Color ResultColor;
    public Color ResultColorStroke;

    public void CalculateColor()
    {
        FirstColorStroke = Saturated(FirstColor);
        SecondColorStroke = Saturated(SecondColor);
        ThirdColorStroke = Saturated(ThirdColor);

        ResultColor = colorMixing.Merge(FirstColor, FirstColorPercentage, SecondColor, SecondColorPercentage);
        ResultColorStroke = colorMixing.Merge(FirstColorStroke, FirstColorPercentage, SecondColorStroke, SecondColorPercentage);

        float firstTwo = FirstColorPercentage + SecondColorPercentage;
        ResultColor = colorMixing.Merge(ResultColor, firstTwo, ThirdColor, ThirdColorPercentage);
        ResultColorStroke = colorMixing.Merge(ResultColorStroke, firstTwo, ThirdColorStroke, ThirdColorPercentage);
    }

    /// <summary>The stroke shade: red, green and blue times 0.9, alpha kept.</summary>
    private static Color Saturated(Color c) => new(c.R * 0.9f, c.G * 0.9f, c.B * 0.9f, c.A);
}
