/*
 * Checks how stars become a player level and how the progress label and bar are worked out from
 * the level table. Each test replaces the fixture's requirement table, sets the level or the
 * stars, and calls GameManager. Results are read from the messages that a BusRecorder, attached
 * before the test runs, has collected, or from the player data and its save. ResourceManager.Init
 * runs first because the tests change the star count through it.
 */
using CarService.Tests.TestSupport;

namespace CarService.Tests.Flow.Controller;

/// <summary>The level from stars and the star progress: the level table is never read outside its bounds.</summary>
public sealed class StarProgressTests : IDisposable
{
    private readonly GameFixture _f = new();
    private readonly BusRecorder _rec = new(GEMP.Events.UISetText, GEMP.Events.UIFillAmount, GEMP.Events.PlayerLevelUp);

    public StarProgressTests()
    {
        ResourceManager.Init();
    }

    public void Dispose()
    {
        _rec.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// The recorder keeps all messages since construction, so the latest one for this label counts;
    /// null means that none was sent.
    /// </summary>
    private string? ProgressText => _rec.Of<UISetText_Message>().LastOrDefault(m => m.Event == GEMP.Events.UITextLevelStarProgress)?.Text;

    private float? Fill => _rec.Of<UIFillAmount_Message>().LastOrDefault(m => m.Event == GEMP.Events.UISpriteLevelStarProgressBarFill)?.FillAmount;

    private void Table(params (int Level, int Requirement)[] entries)
    {
        var table = _f.Balance.UnlockLevelRequirementList;
        table.Clear();
        foreach (var (level, requirement) in entries)
        {
            table.Add(new DataManager.LevelRequirement { Level = level, Requirement = requirement });
        }
    }

    /// <summary>
    /// Stars can only be added, so the difference to the wanted total is added. It may be negative:
    /// from 12 to 5 adds -7.
    /// </summary>
    private static void SetStars(int stars)
    {
        int now = ResourceManager.HasResourceByType(ResourceManager.ResourceType.STARS, false);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.STARS, stars - now, false);
    }

    /// <summary>
    /// Level 1 is measured against the first entry and level 2 against the second, so 12 stars at
    /// level 2 give 12/25 = 0.48. At level 1 the same 12 stars are capped to 10/10.
    /// </summary>
    [Theory]
    [InlineData(1, 5, "5/10", 0.5f)]
    [InlineData(1, 12, "10/10", 1f)] // more than needed: the bar is full and the label at its maximum, not overfull
    [InlineData(2, 12, "12/25", 0.48f)]
    [InlineData(0, 5, "5/10", 0.5f)] // a level below 1 reads the first entry
    [InlineData(-7, 5, "5/10", 0.5f)]
    public void Progress_shows_stars_over_the_next_requirement(int level, int stars, string text, float fill)
    {
        Table((2, 10), (3, 25), (4, 60));
        _f.Player.CurrentLevel = level;
        SetStars(stars);
        GameManager.RefreshStarProgress();
        Assert.Equal(text, ProgressText);
        Assert.Equal(fill, Fill!.Value, 3);
    }

    /// <summary>
    /// The table ends at level 4. int.MaxValue is included because adding to it would overflow into
    /// a negative index.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void At_or_past_the_last_level_the_progress_reads_max(int level)
    {
        Table((2, 10), (3, 25), (4, 60));
        _f.Player.CurrentLevel = level;
        GameManager.RefreshStarProgress();
        Assert.Equal(GameManager.MaxLevelText, ProgressText);
    }

    [Fact]
    public void A_level_between_sparse_table_levels_reads_the_last_entry()
    {
        // Level 5 points past the two entries but is still below the last level, 10, so the
        // progress uses the last requirement and does not read max.
        Table((2, 10), (10, 500));
        _f.Player.CurrentLevel = 5; // position 4 does not exist
        SetStars(7);
        GameManager.RefreshStarProgress();
        Assert.Equal("7/500", ProgressText);
    }

    [Fact]
    public void An_empty_table_reads_max()
    {
        Table();
        GameManager.RefreshStarProgress();
        Assert.Equal(GameManager.MaxLevelText, ProgressText);
        Assert.Equal(1, GameManager.LevelFromStars());
    }

    /// <summary>
    /// Plain division would give NaN for 0/0, infinity for 3/0 and a negative fill for 3/-5. The
    /// last row shows that zero stars against a real requirement still give an empty bar.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(3, 0, 1f)]
    [InlineData(3, -5, 1f)]
    [InlineData(0, 10, 0f)]
    public void A_requirement_of_zero_or_less_is_a_full_bar(int stars, int requirement, float fill)
    {
        Table((2, requirement), (3, 25));
        SetStars(stars);
        GameManager.RefreshStarProgress();
        Assert.Equal(fill, Fill!.Value, 3);
        Assert.False(float.IsNaN(GameManager.StarFill(stars, requirement)));
    }

    /// <summary>
    /// Requirements are inclusive: 24 stars stay at level 2 and 25 reach level 3. Below the first
    /// entry the level is 1, and beyond the last it stops at 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(24, 2)]
    [InlineData(25, 3)]
    [InlineData(100000, 4)]
    public void The_level_is_the_last_entry_the_stars_reach(int stars, int level)
    {
        Table((2, 10), (3, 25), (4, 60));
        SetStars(stars);
        Assert.Equal(level, GameManager.LevelFromStars());
    }

    [Fact]
    public void A_rise_sets_the_level_announces_it_once_and_saves()
    {
        Table((2, 10), (3, 25));
        // 30 stars pass both entries at once, yet only one level-up may be announced.
        SetStars(30);
        Assert.True(GameManager.UpdateLevelFromStars());
        Assert.Equal(3, _f.Player.CurrentLevel);
        Assert.Single(_rec.Seen, s => s.Event == GEMP.Events.PlayerLevelUp);

        Assert.False(GameManager.UpdateLevelFromStars());
        Assert.Single(_rec.Seen, s => s.Event == GEMP.Events.PlayerLevelUp);
        // The save is encrypted, so it is decrypted and parsed to prove that the new level reached
        // the disk and not only the memory.
        var saved = DataManager.PlayerPrefsDataObject.Parse(AES.Decrypt(File.ReadAllText(DataManager.PlayerPrefsPath), AES.Settings.Password));
        Assert.Equal(3, saved.CurrentLevel);
    }

    [Fact]
    public void A_higher_saved_level_is_never_lowered()
    {
        // This table can give level 3 at most, so a saved 7 stays whatever stars the fixture
        // starts with.
        Table((2, 10), (3, 25));
        _f.Player.CurrentLevel = 7;
        Assert.False(GameManager.UpdateLevelFromStars());
        Assert.Equal(7, _f.Player.CurrentLevel);
    }
}
