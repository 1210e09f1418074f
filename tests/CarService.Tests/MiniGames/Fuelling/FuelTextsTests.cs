/*
 * Checks the number texts of the fuelling screens and the money rules behind them, calling
 * FuelTexts and FuelRules directly without a scene.
 */
namespace CarService.Tests.MiniGames.Fuelling;

public sealed class FuelTextsTests
{
    /// <summary>
    /// The actual texts are computed while the table is built, so the test method only compares
    /// strings. 0.15f * 100f gives about 15.000001, which becomes "15" at seven significant digits,
    /// and 0.339 is cut to 33% rather than rounded.
    /// </summary>
    public static TheoryData<string, string, string> Texts() => new()
    {
        // what, actual, expected
        { "share 0.15", FuelTexts.Share(0.15f), "15 %" },
        { "share 0.3", FuelTexts.Share(0.3f), "30 %" },
        { "share 0.35", FuelTexts.Share(0.35f), "35 %" },
        { "float 0.15 x 100", FuelTexts.Float(0.15f * 100f), "15" },
        { "float seven digits", FuelTexts.Float(1234.5678f), "1234.568" },
        { "target", FuelTexts.TargetPrice(12.5f), "目标: 12.50" },
        { "target whole", FuelTexts.TargetPrice(30f), "目标: 30.00" },
        { "live price with a dot like the target", FuelTexts.CurrentPrice(12.35f), "12.35" },
        { "live price zero", FuelTexts.CurrentPrice(0f), "0.00" },
        { "live price tenths keep two decimals", FuelTexts.CurrentPrice(2.5f), "2.50" },
        { "reward count dot", FuelTexts.RewardCount(7.05f), "7.05" },
        { "tip", FuelTexts.Tip(5), "5.00" },
        { "bonus", FuelTexts.Bonus(10), "+ 10.00" },
        { "total", FuelTexts.Total(43), "43.00" },
        { "unlock floor", FuelTexts.UnlockPercent(0.339f), "33%" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Number_texts(string what, string actual, string expected)
    {
        Assert.True(expected == actual, what + ": expected \"" + expected + "\", got \"" + actual + "\"");
    }

    /// <summary>
    /// Steps of 7 cents share no factor with 100, so the 858 samples reach each cent ending from 00
    /// to 99 without trying every price up to 60.
    /// </summary>
    [Fact]
    public void Cached_live_prices_equal_the_formatted_ones()
    {
        FuelTexts.PrepareCurrentPrices(60f);
        for (int cents = 0; cents <= 6000; cents += 7)
        {
            float cost = FuelRules.RoundCents(cents / 100f);
            Assert.Equal(NumberTexts.Price(cost), FuelTexts.CurrentPrice(cost));
        }
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary and therefore true ties: the first goes down to 0.12 and
    /// the second up to 0.38, both even in the last digit.
    /// </summary>
    [Theory]
    [InlineData(12.345f, 12.35f)] // 12.345f lies a touch above the tie in binary
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.38f)]
    [InlineData(2.5f, 2.5f)]
    public void Money_rounds_to_cents_ties_to_even(float sum, float expected) =>
        Assert.Equal(expected, FuelRules.RoundCents(sum));

    /// <summary>
    /// The last row shows the order of steps: 10.2 + 5 = 15.2, raised to 16, then doubled to 32.
    /// </summary>
    [Theory]
    [InlineData(10.01f, 0, 5, 1, 11)]
    [InlineData(10.0f, 2, 5, 1, 20)]
    [InlineData(10.2f, 1, 5, 2, 32)]
    public void Reward_is_the_ceiling_of_cost_and_tips_times_the_ratio(float cost, int correct, int tip, int ratio, int expected) =>
        Assert.Equal(expected, FuelRules.Reward(cost, correct, tip, ratio));
}
