/*
 * Checks the strings NumberTexts makes from amounts, counts and fractions, one table row per case.
 * The calls to NumberTexts run while the table is built, so the test method only compares two
 * finished strings.
 */
namespace CarService.Tests.Flow;

/// <summary>Every number on screen is written one way: a dot for decimals, no currency sign, counts clamped.</summary>
public sealed class NumberTextsTests
{
    /// <summary>
    /// The rows pin the edges: 999 stays whole while 1000 becomes 1K, and 12 of 10 is held at
    /// 10/10. Percent rounds 0.347 down to 34%, yet 0.29f, stored slightly below 0.29, must still
    /// give 29% and not 28%.
    /// </summary>
    public static TheoryData<string, string, string> Texts() => new()
    {
        // what, actual, expected
        { "money", NumberTexts.Money(60), "60.00" },
        { "money zero", NumberTexts.Money(0), "0.00" },
        { "money added", NumberTexts.PlusMoney(30), "+ 30.00" },
        { "price rounds to cents", NumberTexts.Price(17.687f), "17.69" },
        { "price keeps two decimals", NumberTexts.Price(2.5f), "2.50" },
        { "price whole", NumberTexts.Price(30f), "30.00" },
        { "price below one", NumberTexts.Price(0.05f), "0.05" },
        { "negative cents", NumberTexts.Cents(-5), "-0.05" },
        { "short below a thousand", NumberTexts.Short(999), "999" },
        { "short thousands", NumberTexts.Short(3200), "3.2K" },
        { "short whole thousands", NumberTexts.Short(1000), "1K" },
        { "short millions", NumberTexts.Short(2_500_000), "2.5M" },
        { "short billions", NumberTexts.Short(1_000_000_000), "1B" },
        { "progress", NumberTexts.Progress(5, 10), "5/10" },
        { "progress past its maximum", NumberTexts.Progress(12, 10), "10/10" },
        { "progress below zero", NumberTexts.Progress(-3, 10), "0/10" },
        { "percent rounds down", NumberTexts.Percent(0.347f), "34%" },
        { "percent of a float just under a whole", NumberTexts.Percent(0.29f), "29%" },
        { "percent clamped", NumberTexts.Percent(1.3f), "100%" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Number_texts(string what, string actual, string expected)
    {
        // Assert.True with a built message is used so that a failure names its row.
        Assert.True(expected == actual, what + ": expected \"" + expected + "\", got \"" + actual + "\"");
    }
}
