namespace CarService.Tests.MiniGames.Shared.Tyres;

/// <summary>The dial's sector test, the burst test, the stars of both games and the balancing zone test.</summary>
public sealed class TyreRulesTests
{
    private static readonly List<DataManager.ManometerSector> Sectors = new()
    {
        new DataManager.ManometerSector { Percent = 0.25f, Value = 1 },
        new DataManager.ManometerSector { Percent = 0.25f, Value = 2 },
        new DataManager.ManometerSector { Percent = 0.5f, Value = 5 },
    };

    private static readonly List<DataManager.ManometerSector> ShortSectors = new()
    {
        new DataManager.ManometerSector { Percent = 0.3f, Value = 1 },
        new DataManager.ManometerSector { Percent = 0.3f, Value = 2 },
    };

    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(45f, 0f, 0)]
    [InlineData(90f, 0f, 0)] // on the border: the earlier sector
    [InlineData(90.5f, 0f, 1)]
    [InlineData(180f, 0f, 1)]
    [InlineData(181f, 0f, 2)]
    [InlineData(359f, 0f, 2)]
    [InlineData(100f, 100f, 0)] // on the ring offset
    [InlineData(50f, 100f, 2)] // behind the offset: 310 degrees into the ring
    [InlineData(280f, 100f, 1)]
    public void The_sector_under_the_needle_follows_the_ring(float needle, float offset, int sector) =>
        Assert.Equal(sector, TyreRules.SectorAt(needle, offset, Sectors));

    [Theory]
    [InlineData(100f, 0)]
    [InlineData(200f, 1)]
    [InlineData(250f, 0)] // beyond the last sector of a dial short of a full turn
    public void A_needle_past_the_last_sector_counts_as_the_first(float needle, int sector) =>
        Assert.Equal(sector, TyreRules.SectorAt(needle, 0f, ShortSectors));

    [Theory]
    [InlineData(23f, 20f, false)]
    [InlineData(23.0001f, 20f, true)]
    [InlineData(22.99f, 20f, false)]
    [InlineData(34.5f, 30f, false)]
    [InlineData(35f, 30f, true)]
    [InlineData(30f, 30f, false)]
    public void The_tyre_bursts_only_above_115_percent_in_double_precision(float current, float target, bool burst) =>
        Assert.Equal(burst, TyreRules.IsBurst(current, target));

    [Theory]
    [InlineData(30f, 30f, 3, true)]
    [InlineData(28.5f, 30f, 2, true)] // 0.95
    [InlineData(27.3f, 30f, 2, true)] // 0.91
    [InlineData(32.7f, 30f, 2, true)] // 1.09
    [InlineData(25.5f, 30f, 1, false)] // 0.85
    [InlineData(34f, 30f, 1, false)]
    public void Pumping_stars_need_exact_equality_for_three(float current, float target, int stars, bool correct)
    {
        Assert.Equal(stars, TyreRules.PumpingStars(current, target));
        Assert.Equal(correct, TyreRules.IsPumpingCorrect(current, target));
    }

    private static readonly float[] Halves = { 45f, 21.6f, 9f };

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(8.9f, 2)]
    [InlineData(9f, 1)] // on the perfect border: outside it
    [InlineData(351f, 1)]
    [InlineData(351.1f, 2)]
    [InlineData(21.5f, 1)]
    [InlineData(21.6f, 0)]
    [InlineData(44.9f, 0)]
    [InlineData(45f, -1)] // the start angle: on the normal edge, outside every zone
    [InlineData(315f, -1)]
    [InlineData(315.1f, 0)]
    [InlineData(180f, -1)]
    public void Zones_are_tested_from_perfect_down_strictly(float angle, int zone) =>
        Assert.Equal(zone, TyreRules.ZoneAt(angle, Halves));

    [Theory]
    [InlineData(new[] { 1, 1, 0 }, 1)]
    [InlineData(new[] { 1, 1, 1 }, 2)]
    [InlineData(new[] { 2, 2, 2 }, 3)]
    [InlineData(new[] { 0, 0, 0 }, 0)]
    [InlineData(new[] { 2, 2, 2, 2, 1 }, 5)] // more spins than three: more than three stars
    public void Balancing_stars_are_the_ceiling_of_the_summed_accuracy(int[] zones, int stars)
    {
        float accuracy = 0f;
        foreach (int z in zones)
        {
            accuracy += TyreRules.ZoneAccuracy(z);
        }

        Assert.Equal(stars, TyreRules.BalancingStars(accuracy));
    }
}
