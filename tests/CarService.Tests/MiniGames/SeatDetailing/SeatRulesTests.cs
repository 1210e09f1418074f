/*
 * Checks the seat-detailing rules as plain calculations, without launching a scene: stars, reward,
 * percent rounding, target colour and mix acceptance. Tests that depend on tuning values write
 * them into the fixture's balance first, because the rules read them from there. The last test
 * checks that the default font can draw the screen's texts.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.SeatDetailing;

/// <summary>Stars and money of a mix, the spot colour of a level, the mix check and the percent text.</summary>
public sealed class SeatRulesTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so every case gets its own fixture, disposed
    /// afterwards.
    /// </summary>
    private readonly GameFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.9f, 3)] // |1 − p| = (1 − B) / 2
    [InlineData(0.899f, 2)]
    [InlineData(0.8f, 2)] // |1 − p| = 1 − B
    [InlineData(0.799f, 1)]
    [InlineData(0.2f, 1)]
    [InlineData(0f, 1)]
    public void Stars_follow_how_close_the_mix_came(float closeness, int stars)
    {
        // The 0.8 is the B of the case notes: a gap to 1 of up to 0.1 gives three stars, up to 0.2
        // two, and anything wider one.
        Assert.Equal(stars, SeatRules.Stars(closeness, 0.8f));
    }

    [Theory]
    [InlineData(true, 1, 135)]
    [InlineData(false, 1, 90)]
    [InlineData(true, 2, 270)]
    [InlineData(false, 0, 90)] // a broken ratio never pays nothing
    public void The_reward_adds_the_bonus_for_a_close_mix_at_the_income_ratio(bool correct, int ratio, int money)
    {
        _f.Balance.SeatDetailingReward = 90;
        _f.Balance.SeatDetailingBonus = 45;
        // The ratio multiplies reward and bonus together, (90 + 45) * 2 = 270, and a ratio of 0 is
        // treated as 1.
        Assert.Equal(money, SeatRules.Reward(correct, ratio));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.125f, 12)] // 12.5 goes to the even 12
    [InlineData(0.375f, 38)] // 37.5 goes to the even 38
    [InlineData(0.904f, 90)]
    [InlineData(1f, 100)]
    [InlineData(1.2f, 100)]
    public void The_cleaned_percent_is_a_whole_number_rounded_to_even(float share, int percent)
    {
        Assert.Equal(percent, SeatRules.WholePercent(share));
    }

    [Fact]
    public void The_spot_is_the_mix_of_the_first_two_level_colours_only()
    {
        // A level with three colours is needed: with only two, a third colour wrongly mixed in
        // would go unnoticed.
        var level = _f.Balance.DetailingLevelList.First(l => l.Colors.Count == 3);
        var c = level.Colors;
        var expected = GameUtils.GetMergedColor(GameUtils.GetColorByHex(c[0].Color.HexColor), c[0].Percent, GameUtils.GetColorByHex(c[1].Color.HexColor), c[1].Percent);
        Assert.Equal(expected, SeatRules.TargetColor(level));
    }

    [Theory]
    [InlineData(0f, true, 1f)]
    [InlineData(0.06f, true, 0.5f)]
    [InlineData(0.12f, true, 0f)] // on the range's edge: accepted, but not close at all
    [InlineData(0.13f, false, 0f)]
    public void A_mix_is_accepted_within_the_offset_on_every_channel(float off, bool accepted, float closeness)
    {
        _f.Balance.SeatDetailingColorOffset = 0.12f;
        var target = new Color(0.5f, 0.4f, 0.3f, 1f);
        // Green moves down while red and blue move up, so errors in both directions count. An
        // offset of 0.06 out of 0.12 leaves a closeness of 0.5.
        var mix = new Color(0.5f + off, 0.4f - off, 0.3f + off, 1f);
        Assert.Equal(accepted, SeatRules.IsMixCorrect(mix, target));
        Assert.Equal(closeness, SeatRules.Closeness(mix, target), 3);
    }

    [Theory]
    [InlineData(SeatHud.Title)]
    [InlineData("目标颜色")]
    [InlineData("颜色错误！")]
    [InlineData("干净了！")]
    [InlineData("已清洁 100%")]
    public void The_screen_texts_have_their_glyphs(string text)
    {
        Assert.Empty(Font.Default.MissingCharacters(text));
    }
}
