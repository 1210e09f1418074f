/*
 * Checks the paint mixing from the bare component arithmetic up to the designer component that
 * uses it. The table cases go through Mix, which fixes the colour space to RYB and the method to
 * eachAsPercentOfMax, so a row varies just the colours and quantities. Other tests call the
 * RGB-RYB conversion and the mixing method directly on 0 to 255 arrays, while Color channels run
 * from 0 to 1. Merge and ColorMergedScript are then checked for two amounts and for three
 * percentages.
 */
using CarService.Engine;

namespace CarService.Tests.MiniGames.Shared.Colour;

/// <summary>Paint-like mixing in red-yellow-blue space.</summary>
public sealed class ColourMixingTests
{
    /// <summary>
    /// Three decimals tell a floored 127 / 255 (0.498) from an exact half, so the flooring cases
    /// stay meaningful.
    /// </summary>
    private const int Digits = 3;

    /// <summary>
    /// A colour row may hold three numbers or four; a missing fourth gives alpha 1.
    /// </summary>
    private static Color Mix(float[][] colours, float[] quantities) =>
        colorMixing.mixColors(
            colours.Select(c => new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f)).ToList(),
            quantities.ToList(),
            colorKit.colorSpace.RYB,
            colorKit.mixingMethod.eachAsPercentOfMax);

    /// <summary>
    /// Only the ratio of quantities counts: 3 to 3 gives the same orange as 0.5 to 0.5, and red 1
    /// to yellow 3 gives green 3 / 4 = 0.75. A mix of several colours is lifted to full strength,
    /// so 0.2, 0.1, 0.05 with itself becomes 255, 127, 63 after flooring. A lone colour skips that
    /// lift and even ignores a quantity of 0.
    /// </summary>
    public static TheoryData<string, float[][], float[], float[]> Cases => new()
    {
        { "blue and yellow give green", [[0, 0, 1], [1, 1, 0]], [0.5f, 0.5f], [0, 1, 0] },
        { "red and yellow give orange", [[1, 0, 0], [1, 1, 0]], [0.5f, 0.5f], [1, 0.5f, 0] },
        { "red and blue give purple", [[1, 0, 0], [0, 0, 1]], [1, 1], [1, 0, 1] },
        { "quantities are relative", [[1, 0, 0], [1, 1, 0]], [3, 3], [1, 0.5f, 0] },
        { "more yellow pulls orange toward yellow", [[1, 0, 0], [1, 1, 0]], [1, 3], [1, 0.75f, 0] },
        { "a dark colour with itself comes back brighter", [[0.2f, 0.1f, 0.05f], [0.2f, 0.1f, 0.05f]], [1, 1], [1, 127 / 255f, 63 / 255f] },
        { "one colour comes back as itself", [[0.3f, 0.6f, 0.9f]], [0], [0.3f, 0.6f, 0.9f] },
        { "white comes back as white", [[1, 1, 1]], [1], [1, 1, 1] },
        { "one colour keeps its hue whatever its quantity", [[1, 1, 0]], [5], [1, 1, 0] },
        { "a colour with quantity zero takes no part", [[0, 0, 1], [1, 0, 0]], [0, 2], [1, 0, 0] },
        { "quantities that do not match the colours give black", [[1, 0, 0], [0, 0, 1]], [1], [0, 0, 0] },
        { "all quantities zero give black, not NaN", [[1, 0, 0], [0, 0, 1]], [0, 0], [0, 0, 0] },
        { "only black inputs give black, not NaN", [[0, 0, 0], [0, 0, 0]], [1, 1], [0, 0, 0] },
        { "quantities that are not numbers count as none", [[1, 0, 0], [0, 0, 1]], [float.NaN, 1], [0, 0, 1] },
        { "channels out of range and NaN are clamped", [[2, float.NaN, -1]], [1], [1, 0, 0] },
        { "alpha never takes part", [[0, 0, 1, 0.2f], [1, 1, 0, 0]], [1, 1], [0, 1, 0] },
        { "no colours give black", [], [], [0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Mixing_gives_the_expected_colour(string why, float[][] colours, float[] quantities, float[] expected)
    {
        var mixed = Mix(colours, quantities);

        // Checked before the channels so that a NaN or infinity fails with the row's description,
        // which the comparisons below do not print.
        Assert.True(float.IsFinite(mixed.R) && float.IsFinite(mixed.G) && float.IsFinite(mixed.B), why);
        Assert.Equal(expected[0], mixed.R, Digits);
        Assert.Equal(expected[1], mixed.G, Digits);
        Assert.Equal(expected[2], mixed.B, Digits);
        // Compared exactly: the result is opaque even for the row whose inputs have alpha 0.2 and
        // 0.
        Assert.Equal(1f, mixed.A);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 255f, 255f, 255f)]
    [InlineData(1f, 1f, 0f, 0f, 255f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 255f, 255f)]
    [InlineData(0.5f, 0.5f, 0.5f, 127.5f, 127.5f, 127.5f)]
    public void Rgb_converts_to_ryb_and_back(float r, float g, float b, float ry, float yy, float by)
    {
        float[] ryb = rgb2ryb_ryb2rgb.rgb255_to_ryb255([r * 255f, g * 255f, b * 255f]);

        // The RYB side is compared exactly and the way back to three decimals. Pure green becomes
        // equal yellow and blue, while a grey keeps its three numbers.
        Assert.Equal([ry, yy, by], ryb);
        float[] back = rgb2ryb_ryb2rgb.ryb255_to_rgb255(ryb);
        Assert.Equal(r * 255f, back[0], Digits);
        Assert.Equal(g * 255f, back[1], Digits);
        Assert.Equal(b * 255f, back[2], Digits);
    }

    [Fact]
    public void Each_as_percent_of_max_lifts_the_strongest_component_to_255_and_floors()
    {
        // The weighted sums are 100, 51 and 10. Scaling the largest to 255 multiplies by 2.55,
        // giving 255, 130.05 and 25.5, which are floored.
        float[] mix = mixingMethods.eachAsPercentOfMax(new List<float[]> { new[] { 100f, 50f, 0f }, new[] { 0f, 1f, 10f } }, new List<float> { 1f, 1f });

        Assert.Equal([255f, 130f, 25f], mix);
        // With a largest sum of 0 there is nothing to scale by, so zeros must come back instead of
        // a division by zero.
        Assert.Equal([0f, 0f, 0f], mixingMethods.eachAsPercentOfMax(new List<float[]> { new[] { 0f, 0f, 0f } }, new List<float> { 4f }));
    }

    /// <summary>
    /// The expected green is startVal / (startVal + newVal): 3 parts yellow and 1 part red give
    /// 0.75. Red stays 1 because both colours have it in full.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(0f, 2f, 1f, 0f)]
    [InlineData(2f, 0f, 1f, 1f)]
    [InlineData(3f, 1f, 1f, 0.75f)]
    public void Merging_weighs_the_new_amount_against_the_total(float startVal, float newVal, float expectedR, float expectedG)
    {
        // Start yellow, add red: the more red, the lower the green.
        var merged = colorMixing.Merge(new Color(1, 1, 0), startVal, new Color(1, 0, 0), newVal);

        Assert.Equal(expectedR, merged.R, Digits);
        Assert.Equal(expectedG, merged.G, Digits);
        Assert.Equal(0f, merged.B, Digits);
    }

    [Fact]
    public void Merging_two_empty_amounts_gives_black_instead_of_nan()
    {
        var merged = colorMixing.Merge(new Color(1, 0, 0), 0f, new Color(0, 0, 1), 0f);

        Assert.Equal(new Color(0, 0, 0, 1), merged);
    }

    [Fact]
    public void Only_ryb_with_each_as_percent_of_max_is_offered()
    {
        Assert.Throws<NotSupportedException>(() => colorMixing.mixColors(
            new[] { Color.White }, new[] { 1f }, colorKit.colorSpace.RGB, colorKit.mixingMethod.eachAsPercentOfMax));
    }

    [Fact]
    public void The_designer_helper_merges_three_colours_and_their_darker_strokes()
    {
        var go = new GameObject(new Scene(), "merge");
        var script = go.AddComponent<ColorMergedScript>();
        script.FirstColor = new Color(0, 0, 1);
        script.FirstColorPercentage = 50;
        script.SecondColor = new Color(1, 1, 0);
        script.SecondColorPercentage = 50;
        script.ThirdColor = new Color(1, 1, 0);
        script.ThirdColorPercentage = 0;

        // The third colour is present at 0 percent, so the result must be the plain blue and
        // yellow mix. Each stroke is its colour with the channels multiplied by 0.9.
        script.CalculateColor();

        Assert.Equal(new Color(0, 1, 0), script.ResultColor);
        Assert.Equal(new Color(0, 0, 0.9f), script.FirstColorStroke);
        Assert.Equal(new Color(0.9f, 0.9f, 0), script.SecondColorStroke);

        // The mix keeps hue and drops strength, so the darker strokes mix to the same full green.
        Assert.Equal(new Color(0, 1, 0), script.ResultColorStroke);
    }
}
