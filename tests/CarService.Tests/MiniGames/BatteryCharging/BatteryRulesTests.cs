/*
 * Checks the battery rules as plain calls, with no scene: the first two tests build thresholds
 * through one helper and ask which band a charge falls in, the third sums band scores into stars,
 * and the last reseeds the random source and inspects the generated cable powers. Bands run 0, 1,
 * 2 from bad to perfect and score 0, 0.5 and 1.
 */
namespace CarService.Tests.MiniGames.BatteryCharging;

/// <summary>Scoring of a stop by the band it lands in, stars of a run, and the cable powers.</summary>
public sealed class BatteryRulesTests
{
    /// <summary>
    /// Goes through both rule steps, widths to fills and then fills to thresholds, so the tests
    /// exercise the conversion too. The widths go in from perfect to bad, whereas the resulting
    /// thresholds are indexed by band, with bad at 0.
    /// </summary>
    private static float[] Thresholds(float perfect, float good, float bad)
    {
        var fills = new float[3];
        var t = new float[3];
        BatteryRules.Fills(new List<float> { perfect, good, bad }, fills);
        BatteryRules.Thresholds(fills, t);
        return t;
    }

    [Theory]
    [InlineData(-0.02f, 0, 0f)] // overshot below the bar by a frame: still bad
    [InlineData(0f, 0, 0f)]
    [InlineData(0.59f, 0, 0f)]
    [InlineData(0.75f, 1, 0.5f)]
    [InlineData(0.87f, 1, 0.5f)]
    [InlineData(0.93f, 2, 1f)]
    [InlineData(1f, 2, 1f)]
    [InlineData(1.03f, 2, 1f)] // overshot above the bar by a frame: still perfect
    public void A_stop_scores_the_band_it_lands_in(float charge, int band, float score)
    {
        // With these widths the cases pin the good edge between 0.59 and 0.75 and the perfect edge
        // between 0.87 and 0.93.
        var t = Thresholds(0.12f, 0.28f, 0.6f);
        Assert.Equal(band, BatteryRules.Band(charge, t));
        Assert.Equal(score, BatteryRules.Score(BatteryRules.Band(charge, t)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_charge_exactly_on_a_threshold_belongs_to_the_higher_band(int band)
    {
        var t = Thresholds(0.07f, 0.2f, 0.73f);
        Assert.Equal(band, BatteryRules.Band(t[band], t));
        // BitDecrement gives the largest float below the threshold, so the pair of checks proves
        // the lower edge is inclusive with no tolerance.
        Assert.Equal(band - 1, BatteryRules.Band(MathF.BitDecrement(t[band]), t));
    }

    [Theory]
    [InlineData(new[] { 1, 1, 1 }, 2)] // three good: 1.5, two stars and the bonus
    [InlineData(new[] { 1, 0, 0 }, 1)] // one good, two bad: 0.5, one star
    [InlineData(new[] { 0, 0, 0 }, 0)] // nothing: the restart
    [InlineData(new[] { 2, 2, 2 }, 3)]
    [InlineData(new[] { 2, 2, 1 }, 3)]
    [InlineData(new[] { 2, 0, 0 }, 1)]
    [InlineData(new[] { 2, 1, 0 }, 2)]
    public void Stars_are_the_ceiling_of_the_summed_scores(int[] bands, int stars)
    {
        // For bands 2, 2, 1 the sum is 1 + 1 + 0.5 = 2.5, which rounds up to 3 stars; a sum of 0
        // stays 0.
        float total = 0f;
        foreach (int b in bands)
        {
            total += BatteryRules.Score(b);
        }

        Assert.Equal(stars, BatteryRules.Stars(total));
    }

    [Theory]
    [InlineData(200)]
    [InlineData(20)]
    [InlineData(11)]
    [InlineData(4)]
    public void Exactly_one_pair_of_cables_makes_the_target_and_the_decoy_matches_neither(int target)
    {
        for (int seed = 0; seed < 300; seed++)
        {
            GameRandom.Reseed(seed);
            var g = new AccumulatorWirePowerGeneratorSystem(target);
            var v = g.ChargeValues;
            Assert.Equal(3, v.Count);
            var pair = g.CorrectIndexPair;
            Assert.Equal(2, pair.Count);
            Assert.True(pair[0] < pair[1]);
            Assert.Equal(target, v[pair[0]] + v[pair[1]]);
            // The indexes 0, 1 and 2 add up to 3, so subtracting the pair leaves the third: pair
            // (0, 2) gives decoy 1.
            int decoy = 3 - pair[0] - pair[1];
            Assert.NotEqual(target, v[decoy] + v[pair[0]]);
            Assert.NotEqual(target, v[decoy] + v[pair[1]]);
            Assert.NotEqual(v[decoy], v[pair[0]]);
            Assert.NotEqual(v[decoy], v[pair[1]]);
            Assert.InRange(v[decoy], 1, target - 1);
            // Above 10 at least one cable of the pair is a multiple of ten, and both are exactly
            // when the target is: 11 allows 10 and 1, while 20 needs two tens. Target 4 skips
            // this, as it has no such split.
            if (target > 10)
            {
                Assert.True(v[pair[0]] % 10 == 0 || v[pair[1]] % 10 == 0);
                Assert.Equal(target % 10 == 0, v[pair[0]] % 10 == 0 && v[pair[1]] % 10 == 0);
            }
        }
    }
}
