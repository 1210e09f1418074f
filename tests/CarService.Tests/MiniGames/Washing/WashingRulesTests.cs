/*
 * Checks the washing arithmetic with plain numbers and colours, without starting a scene or a
 * manager. Each theory row is one input with its expected answer, and many rows sit right at a
 * limit, so a changed comparison or a changed rounding shows up as one failing row. The colour
 * tests take their expected values from GameUtils.GetMergedColor and LiquidMaterial.Shared, so
 * they check order and mapping rather than the blend formula itself. LiquidMaterial.Shared is
 * static state, and the test that reads it resets it first.
 */
using CarService.Engine;

namespace CarService.Tests.MiniGames.Washing;

/// <summary>Stars, bonus, money, the clean-enough test, the target blend and the tutorial texts.</summary>
public sealed class WashingRulesTests
{
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.95f, 3)]
    [InlineData(0.9f, 2)] // in single precision |1 - 0.9| lands just above 0.1
    [InlineData(0.85f, 2)]
    [InlineData(0.8f, 2)]
    [InlineData(0.7f, 1)]
    [InlineData(0f, 1)]
    public void Stars_follow_the_closeness_of_the_blend(float p, int stars) => Assert.Equal(stars, WashingRules.Stars(p));

    /// <summary>
    /// Reward is 60 and bonus 30 in each row, so ratio 2 gives (60 + 30) x 2 = 180. The ratio
    /// belongs to the bonus case only: with correct false, ratio 2 still pays 60.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 90)]
    [InlineData(true, 2, 180)] // double income doubles reward and bonus
    [InlineData(true, 0, 90)] // no ratio saved counts as 1
    [InlineData(false, 1, 60)]
    [InlineData(false, 2, 60)] // without the bonus the plain reward
    public void The_money_is_reward_and_bonus_at_the_income_ratio_or_the_plain_reward(bool correct, int ratio, int money) =>
        Assert.Equal(money, WashingRules.Reward(correct, 60, 30, ratio));

    [Theory]
    [InlineData(0.8f, 0.8f, true)]
    [InlineData(0.7999f, 0.8f, false)]
    [InlineData(1f, 0.8f, true)]
    public void The_bonus_needs_the_closeness_of_the_bonus_offset(float p, float offset, bool correct) =>
        Assert.Equal(correct, WashingRules.IsCorrect(p, offset));

    /// <summary>
    /// The rows pair the last passing count with the first failing one: 8 of 60 is 0.133 and
    /// passes, 9 of 60 is 0.15 and does not. A total of 0 must give false instead of passing as "no
    /// foam left".
    /// </summary>
    [Theory]
    [InlineData(14, 100, 0.85f, true)]
    [InlineData(15, 100, 0.85f, false)] // 0.15 is just above 1 - 0.85 in single precision
    [InlineData(0, 10, 0.85f, true)]
    [InlineData(8, 60, 0.85f, true)]
    [InlineData(9, 60, 0.85f, false)]
    [InlineData(0, 0, 0.85f, false)] // no foam counted yet: nothing to finish
    public void Clean_enough_compares_the_foam_left_with_the_clean_share(int remaining, int total, float clean, bool done) =>
        Assert.Equal(done, WashingRules.IsCleanEnough(remaining, total, clean));

    /// <summary>
    /// 0.125, 0.375, 0.5 and 0.625 are exact in binary, so the row at the tolerance tests the
    /// comparison itself and not a rounding error.
    /// </summary>
    [Theory]
    [InlineData(0.125f, true)]
    [InlineData(-0.125f, true)]
    [InlineData(0.13f, false)]
    public void A_channel_exactly_at_the_tolerance_is_still_right(float offset, bool correct)
    {
        var target = new Color(0.5f, 0.5f, 0.5f, 1f);
        // Red moves up and blue down by the same offset, so both directions are tested at once.
        var mix = new Color(0.5f + offset, 0.5f, 0.5f - offset, 1f);
        Assert.Equal(correct, GameUtils.IsMixingCorrect(target, mix, 0.125f));
        // The two helpers take target and mix in opposite order, and they must agree on which side
        // of the tolerance a mix falls.
        Assert.Equal(correct, GameUtils.IsMixingCorrectPercent(mix, target, 0.125f) > 0f);
    }

    [Fact]
    public void The_target_folds_the_colours_in_with_their_shares()
    {
        var a = Color.FromBytes(60, 125, 232);
        var b = Color.FromBytes(244, 244, 244);
        var c = Color.FromBytes(232, 69, 60);
        var two = WashingRules.TargetColor(new[] { a, b }, new[] { 0.6f, 0.4f });
        Assert.Equal(GameUtils.GetMergedColor(a, 0.6f, b, 0.4f), two);
        var three = WashingRules.TargetColor(new[] { a, b, c }, new[] { 0.4f, 0.3f, 0.3f });
        // The fold runs left to right: a and b merge first at 0.4 and 0.3, then that result enters
        // the next merge with their summed share, 0.7, against 0.3 of c.
        Assert.Equal(GameUtils.GetMergedColor(GameUtils.GetMergedColor(a, 0.4f, b, 0.3f), 0.7f, c, 0.3f), three);
        Assert.Equal(a, WashingRules.TargetColor(new[] { a }, new[] { 1f }));
    }

    /// <summary>
    /// 0.8 + (1 - 0.8) / 2 = 0.9, compared to five decimals.
    /// </summary>
    [Fact]
    public void The_task_mark_is_halfway_from_the_bonus_offset_to_perfect() => Assert.Equal(0.9f, WashingRules.TaskMark(0.8f), 5);

    [Theory]
    [InlineData(1, "b")]
    [InlineData(4, "c")] // past the end of a short list: its last entry
    [InlineData(-1, "a")]
    public void Tutorial_texts_never_read_past_the_list(int entry, string text) =>
        Assert.Equal(text, WashingRules.TutorialText(new[] { "a", "b", "c" }, entry));

    [Fact]
    public void The_streams_use_the_blue_red_and_green_key_colours()
    {
        // Stream indices start at 0 and key colours at 1, so stream 0 takes key colour 1. The
        // reset drops whatever colours an earlier test left in the shared instance.
        LiquidMaterial.Shared.Reset();
        Assert.Equal(LiquidMaterial.Shared.KeyColor(1), WashingRules.ParticleColor(0));
        Assert.Equal(LiquidMaterial.Shared.KeyColor(2), WashingRules.ParticleColor(1));
        Assert.Equal(LiquidMaterial.Shared.KeyColor(3), WashingRules.ParticleColor(2));
        Assert.Equal(2, LiquidMaterial.Shared.SlotOf(WashingRules.ParticleColor(1)));
    }

    /// <summary>
    /// Progress is the foam wiped divided by the foam that must go. With none left of 100 that
    /// would be 100 / 80 = 1.25, so the result is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0.8f, 0f)] // nothing wiped yet
    [InlineData(60, 100, 0.8f, 0.5f)] // 40 of the 80 that must go
    [InlineData(20, 100, 0.8f, 1f)] // clean enough
    [InlineData(0, 100, 0.8f, 1f)] // never past full
    [InlineData(5, 0, 0.8f, 0f)] // no foam counted
    public void Cleaning_progress_runs_from_the_first_wipe_to_clean_enough(int remaining, int total, float percentOfClean, float expected) =>
        Assert.Equal(expected, WashingRules.CleanProgress(remaining, total, percentOfClean), 3);

    [Fact]
    public void The_foam_takes_a_pale_tint_of_the_mix()
    {
        var blue = new CarService.Engine.Color(0.1f, 0.3f, 0.9f, 1f);
        var foam = WashingRules.FoamTint(blue);
        Assert.True(foam.B > foam.R && foam.B > foam.G, "the foam leans to the mix's colour");
        Assert.True(foam.R > 0.6f && foam.G > 0.6f, "and stays pale, as foam");
        // White is the fixed point of the tint and must come back exactly, without drift.
        Assert.Equal(CarService.Engine.Color.White, WashingRules.FoamTint(CarService.Engine.Color.White));
    }
}
