/*
 * Verifies the lookups built over the loaded balance lists and the generators that fill templates
 * with gasolines. Lookups either share records with the lists or copy them, depending on whether
 * the record is a reference or a value type, so it matters which ones a change writes through to.
 * Missing steps, tables and positions yield an empty or last record instead of an error.
 * Generation writes into the template it is called on, so tests that alter one begin from freshly
 * loaded or locally built data.
 */
namespace CarService.Tests.Data.Balance;

public class BalanceLookupTests
{
    /// <summary>
    /// Loads again on each call, because the data is static and other tests here replace it with
    /// edited text or change its templates.
    /// </summary>
    private static DataManager.BaseDataObject Shipped()
    {
        DataManager.LoadFromText(BalanceFixture.ShippedText);
        return DataManager.BaseData;
    }

    [Fact]
    public void Difficulty_tables_are_the_lists_themselves_and_seat_detailing_has_none()
    {
        var d = Shipped();

        Assert.Same(d.FuelDifficultiesList, d.Difficulties[MiniGameIds.Fuelling]);
        Assert.Same(d.BlendingDiffucultiesList, d.Difficulties[MiniGameIds.LiquidSorting]);
        Assert.Same(d.AccumulatorChargeDifficultiesList, d.Difficulties[MiniGameIds.BatteryCharging]);
        Assert.False(d.Difficulties.ContainsKey(MiniGameIds.SeatDetailing));
    }

    [Fact]
    public void Reference_records_are_shared_between_list_and_lookup_and_value_records_are_copied()
    {
        var d = Shipped();

        Assert.Same(d.MiniGamesList[3], d.MiniGames[3]);
        // This lookup is keyed by the record's Id, not by its position in the list.
        Assert.Same(d.BlendingLevelsTemplateList[0], d.BlendingLevelsTemplates[d.BlendingLevelsTemplateList[0].Id]);
        Assert.Same(d.CarsList[0], d.Cars[0]);
        Assert.Same(d.LevelsTemplateList[0].Colors, d.LevelsTemplates[0].Colors); // a copied level shares its shares
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(4, 1)]
    [InlineData(11, 2)]
    [InlineData(500, 3)]
    public void Difficulty_is_the_last_step_at_or_below_the_level(int level, int expectedId)
    {
        // Level 4 already gives step 1, so a step's minimum level is inclusive; 500 lies past the
        // last minimum and stays on the last step.
        Assert.Equal(expectedId, Shipped().GetDifficulty(MiniGameIds.Fuelling, level).Id);
    }

    [Fact]
    public void Difficulty_without_a_qualifying_step_or_table_is_an_empty_record()
    {
        var d = Shipped();

        // A negative level lies below the first minimum, so no step qualifies.
        var none = d.GetDifficulty(MiniGameIds.Fuelling, -5);
        var noTable = d.GetDifficulty(MiniGameIds.SeatDetailing, 3);

        // Callers get an empty list instead of null, so they can loop over it without a check.
        Assert.Empty(none.AvailableLevelsIds);
        Assert.Equal(0, none.FuelButtonsCount);
        Assert.Empty(noTable.AvailableLevelsIds);
    }

    [Fact]
    public void Equal_minimum_levels_keep_list_order_and_the_later_one_wins()
    {
        var d = DataManager.BaseDataObject.Parse(BalanceFixture.Edited(r =>
        {
            // Level 2 now qualifies for two steps with the same minimum. Picking the later one
            // relies on a sort that keeps list order for ties.
            r["WashingDifficultiesList"]![1]!["MinPlayerLevel"] = 0;
        }));

        Assert.Equal(1, d.GetDifficulty(MiniGameIds.Washing, 2).Id);
    }

    [Fact]
    public void Positional_lookups_past_the_table_give_the_last_record()
    {
        var d = Shipped();

        Assert.Equal(d.LevelsTemplateList[^1].Id, d.GetLevelTemplateAt(99).Id);
        Assert.Same(d.AccumulatorChargeLevelList[^1], d.GetAccumulatorChargeLevelAt(99));
        Assert.Equal(d.GetBalancingWheel().Zones[^1], DataManager.BaseDataObject.GetZone(d.GetBalancingWheel(), 7));
        Assert.Equal("拖动清洁", DataManager.BaseDataObject.TextAt(d.WashingTutorialText, 9));
        Assert.Equal(string.Empty, DataManager.BaseDataObject.TextAt(new List<string>(), 0));
        // Even with no templates at all, the returned level has a usable, empty colour list.
        Assert.Empty(new DataManager.BaseDataObject().GetLevelTemplateAt(0).Colors);
    }

    [Fact]
    public void Target_price_adds_share_times_hundred_times_price()
    {
        DataManager.LoadFromText(BalanceFixture.Edited(r =>
        {
            r["GasolineColorsList"]![0]!["Price"] = 1.5;
            r["GasolineColorsList"]![1]!["Price"] = 2.0;
        }));
        // The sum is 0.25 × 100 × 1.5 + 0.75 × 100 × 2.0 = 37.5 + 150 = 187.5. Prices are found by
        // gasoline id in the loaded data, so loading must come first.
        var level = new DataManager.Level { Colors = { new() { ColorPercent = 0.25f, GasolineColorId = 0 }, new() { ColorPercent = 0.75f, GasolineColorId = 1 } } };

        Assert.Equal(187.5f, level.TargetPrice);
        Assert.Equal(0f, new DataManager.Level().TargetPrice);
    }

    [Theory]
    [InlineData(0.00125f, 0.12f)]
    [InlineData(0.00375f, 0.38f)]
    public void Target_price_rounds_ties_to_the_even_cent(float price, float expected)
    {
        // The prices come to 0.125 and 0.375. Ties go to the even cent, 0.12 and 0.38; rounding
        // half up would give 0.13 for the first.
        DataManager.LoadFromText(BalanceFixture.Edited(r => r["GasolineColorsList"]![0]!["Price"] = price));
        var level = new DataManager.Level { Colors = { new() { ColorPercent = 1f, GasolineColorId = 0 } } };

        Assert.Equal(expected, level.TargetPrice);
    }

    [Fact]
    public void Fuelling_generation_draws_distinct_gasolines_into_the_template_itself()
    {
        var d = Shipped();
        var template = d.LevelsTemplateList[4];

        // The seed makes the run repeatable; the checks below test properties of the draw, not
        // particular ids.
        var copy = template.GenerateLevelWithCustomColors(new[] { 0, 1, 2, 3 }, new Random(7));

        var ids = template.Colors.Select(c => c.GasolineColorId).ToList();
        Assert.Equal(3, ids.Distinct().Count());
        Assert.All(ids, id => Assert.InRange(id, 0, 3));
        // The draw is visible in both objects, so a template shows its latest gasolines until it
        // is generated again.
        Assert.Equal(ids, copy.Colors.Select(c => c.GasolineColorId));
        // Only the gasoline ids change; the shares stay as the file gives them.
        Assert.Equal(new[] { 0.2f, 0.3f, 0.5f }, template.Colors.Select(c => c.ColorPercent));
    }

    [Fact]
    public void Liquid_generation_gives_each_slot_one_gasoline_in_first_seen_order()
    {
        // Slot 7 occurs in two canisters, and the slots are not in numeric order, so sorting them
        // would show up as 3, 5, 7.
        var level = new DataManager.BlendLevel
        {
            Canisters =
            {
                new() { Colors = { new() { LevelColorId = 7, Procent = 0.3f } } },
                new() { Colors = { new() { LevelColorId = 3, Procent = 0.3f }, new() { LevelColorId = 7, Procent = 0.3f } } },
                new() { Colors = { new() { LevelColorId = 5, Procent = 0.3f } } },
            },
        };

        var same = level.GenerateLevelWithCustomColors(new[] { 10, 11, 12, 13 }, new Random(3));

        Assert.Same(level, same);
        Assert.Equal(new[] { 7, 3, 5 }, level.DistinctSlots());
        // Both uses of slot 7 must get the same gasoline, or one colour of the puzzle would split
        // into two.
        var seven = level.Canisters[0].Colors[0].ColorId;
        Assert.Equal(seven, level.Canisters[1].Colors[1].ColorId);
        var drawn = new[] { seven, level.Canisters[1].Colors[0].ColorId, level.Canisters[2].Colors[0].ColorId };
        Assert.Equal(3, drawn.Distinct().Count());
        Assert.All(drawn, id => Assert.InRange(id, 10, 13));
    }

    [Fact]
    public void Asking_for_the_seat_detailing_difficulties_is_not_a_valid_request()
    {
        // Indexing the table directly throws, whereas GetDifficulty returns an empty record for
        // the same mini-game.
        Assert.Throws<KeyNotFoundException>(() => Shipped().Difficulties[MiniGameIds.SeatDetailing]);
    }
}
