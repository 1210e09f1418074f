/*
 * Checks the game rules in GameUtils, the screen changes, analytics texts and object pool around
 * GempWrapper, the data a first launch leaves, and the colour mixing. Tests that need game data
 * build a GameFixture, edit its Player and Balance, and call the static methods, which work on
 * that same data. Where the outcome is a message and not a value, a BusRecorder attached before
 * the call collects it. The colour tests need no fixture because their results depend only on the
 * arguments.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Flow;

/// <summary>
/// xUnit builds a new instance, and so a new fixture, for each test case, so edits to Player and
/// Balance made in one test are not seen by the next. Random results are compared sorted or after a
/// fixed reseed.
/// </summary>
public sealed class GameUtilsTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_order_holds_each_owned_mini_game_once_up_to_the_limit()
    {
        _game.Player.AvailableMiniGameList = new List<int> { 0, 2, 4 };
        // With a limit of 4, three owned mini-games give an order of three, since none is repeated
        // to fill it up. Six owned ones give four different ones.
        _game.Balance.MaxMinigamesCount = 4;
        GameUtils.GenerateNewMiniGames();
        Assert.Equal(3, _game.Player.MiniGameList.Count);
        Assert.Equal(new[] { 0, 2, 4 }, _game.Player.MiniGameList.OrderBy(x => x));
        Assert.Equal(0, _game.Player.CurrentMiniGameIndex);

        _game.Player.AvailableMiniGameList = new List<int> { 0, 1, 2, 3, 4, 5 };
        GameUtils.GenerateNewMiniGames();
        Assert.Equal(4, _game.Player.MiniGameList.Distinct().Count());
    }

    [Fact]
    public void The_same_seed_draws_the_same_order_and_car()
    {
        _game.Player.AvailableMiniGameList = new List<int> { 0, 1, 2, 3, 4, 5, 6, 7 };
        GameRandom.Reseed(42);
        GameUtils.GenerateNewMiniGames();
        var first = (string.Join(",", _game.Player.MiniGameList), _game.Player.CurrentCarId, _game.Player.CurrentDiskIndex, _game.Player.CurrentBackgroundId);
        // The second draw starts from the player data the first one left, so equal results show
        // that the draw depends on the seed and the owned list, not on the previous order or car.
        GameRandom.Reseed(42);
        GameUtils.GenerateNewMiniGames();
        var second = (string.Join(",", _game.Player.MiniGameList), _game.Player.CurrentCarId, _game.Player.CurrentDiskIndex, _game.Player.CurrentBackgroundId);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Completing_counts_levels_and_tutorials_then_moves_on_and_saves()
    {
        var p = _game.Player;
        p.MiniGameList = new List<int> { 2, 0 };
        p.CurrentMiniGameIndex = 0;
        Assert.True(GameUtils.IsTutorialForCurrentMiniGame());
        int level = p.MiniGameLevelList[2];
        // Levels are held twice, in MiniGameLevels and in MiniGameLevelList, and the tutorial
        // counts likewise. Both copies must move together at each completion.
        Assert.Equal(level, p.MiniGameLevels[2]);
        GameUtils.CompleteCurrentMiniGame();
        Assert.Equal(level + 1, p.MiniGameLevels[2]);
        Assert.Equal(level + 1, p.MiniGameLevelList[2]);
        Assert.Equal(1, p.TutorialLevels[2]);
        Assert.Equal(1, p.TutorialLevelList[2]);
        Assert.Equal(1, p.CurrentMiniGameIndex);
        // The index is now 1 in an order of two, so one mini-game is left; the next completion
        // takes it past the end.
        Assert.False(GameUtils.AllMiniGamesComplete());
        GameUtils.CompleteCurrentMiniGame();
        Assert.True(GameUtils.AllMiniGamesComplete());
        Assert.True(File.Exists(Path.Combine(_game.Folder, "pp.dat")));
    }

    /// <summary>
    /// The threshold itself is not enough: a colour set to 3 is still closed at level 3 and opens
    /// at level 4.
    /// </summary>
    [Fact]
    public void A_colour_opens_the_level_after_its_threshold()
    {
        var colors = _game.Balance.GasolineColorsList;
        colors.Clear();
        colors.Add(new DataManager.GasolineColor { Id = 10, AvailableAtPlayerLevel = 0 });
        colors.Add(new DataManager.GasolineColor { Id = 11, AvailableAtPlayerLevel = 3 });
        _game.Player.CurrentLevel = 3;
        Assert.Equal(new[] { 10 }, GameUtils.GetAvailableColorsIds());
        _game.Player.CurrentLevel = 4;
        Assert.Equal(new[] { 10, 11 }, GameUtils.GetAvailableColorsIds());
    }

    /// <summary>
    /// Progress is the share of the way from the last threshold reached to the next. Level 7 lies
    /// between 5 and 10, so (7 - 5) / (10 - 5) = 0.4. Level 5 starts that stretch at 0, and past
    /// the last threshold there is no next colour, which gives -1.
    /// </summary>
    [Theory]
    [InlineData(7, 0.4f)]
    [InlineData(5, 0f)]
    [InlineData(12, -1f)]
    public void Next_colour_progress_runs_between_openings(int miniGameLevel, float expected)
    {
        var colors = _game.Balance.GasolineColorsList;
        colors.Clear();
        colors.Add(new DataManager.GasolineColor { Id = 1, AvailableAtPlayerLevel = 0 });
        colors.Add(new DataManager.GasolineColor { Id = 2, AvailableAtPlayerLevel = 5 });
        colors.Add(new DataManager.GasolineColor { Id = 3, AvailableAtPlayerLevel = 10 });
        _game.Player.MiniGameList = new List<int> { 0 };
        _game.Player.CurrentMiniGameIndex = 0;
        // The progress follows the level of the current mini-game, so the order and its index have
        // to be set as well.
        _game.Player.MiniGameLevels[0] = miniGameLevel;
        Assert.Equal(expected, GameUtils.GetNextColorOpeningPercent(), 4);
    }

    /// <summary>
    /// The thresholds are searched from the lowest: 0.3 still fits the first, 0.31 moves on to 0.6
    /// at index 1, and 1.5 is above them all, which gives -1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(0.31f, 1)]
    [InlineData(1.0f, 2)]
    [InlineData(1.5f, -1)]
    public void Tyre_look_is_the_first_threshold_at_or_above(float percent, int expected)
    {
        _game.Balance.WheelStateByPressureInPercent = new List<float> { 0.3f, 0.6f, 1.0f };
        Assert.Equal(expected, GameUtils.GetWheelStateByCurrentPressureValue(percent));
    }

    [Fact]
    public void Interstitials_come_until_the_limit_then_one_rewarded()
    {
        using var bus = new BusRecorder(GEMP.Events.ADShowInterstitional, GEMP.Events.ADRewardedShow);
        _game.Balance.InterstitialToRewarded = 3;
        _game.Player.InterstitialCount = 0;
        // Eight calls cover two full rounds. With the limit at 3, the fourth call shows the
        // rewarded video and the count starts again, so a counter that is not reset would break
        // the second half.
        for (int i = 0; i < 8; i++)
        {
            GameUtils.ShowAppodealInterstitialOrRewarded();
        }

        var kinds = bus.Seen.Select(s => s.Event == GEMP.Events.ADRewardedShow ? 'R' : 'I');
        Assert.Equal("IIIRIIIR", new string(kinds.ToArray()));
    }

    /// <summary>
    /// The answer is a position in the requirement list, not a mini-game id. Position 0 is already
    /// owned and position 1, though cheaper, needs level 9 while the player has 2, so position 2 is
    /// left.
    /// </summary>
    [Fact]
    public void The_cheapest_affordable_station_is_found_in_list_order()
    {
        ResourceManager.Init();
        var shop = _game.Balance.MiniGameBuyRequirementList;
        shop.Clear();
        shop.Add(new DataManager.MiniGameRequirement { MiniGameId = 0, Level = 1, Cost = 0 });
        shop.Add(new DataManager.MiniGameRequirement { MiniGameId = 5, Level = 9, Cost = 10 });
        shop.Add(new DataManager.MiniGameRequirement { MiniGameId = 6, Level = 1, Cost = 50 });
        _game.Player.AvailableMiniGameList = new List<int> { 0 };
        _game.Player.CurrentLevel = 2;
        int money = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
        // The starting money comes from the fixture, so the expected answer depends on it; the 50
        // added next makes the station affordable in either case.
        Assert.Equal(money >= 50 ? 2 : -1, GameUtils.CheapestAvailableMinigameInShop());
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 50, false);
        Assert.Equal(2, GameUtils.CheapestAvailableMinigameInShop());
        Assert.True(GameUtils.IsAnyItemAvailableInShop());
    }

    [Fact]
    public void Difficulty_past_the_table_answers_the_last_step()
    {
        _game.Player.MiniGameList = new List<int> { 0 };
        _game.Player.CurrentMiniGameIndex = 0;
        _game.Player.MiniGameLevels[0] = 100000;
        // Sorted here by MinPlayerLevel, so the expected step does not depend on the order of rows
        // in the table.
        var last = _game.Balance.Difficulties[0].OrderBy(d => d.MinPlayerLevel).Last();
        Assert.Equal(last.Id, GameUtils.GetCurrentDifficulty().Id);
    }

    [Fact]
    public void Random_range_keeps_distinct_elements_and_handles_empty_input()
    {
        // Null and a count of zero both give an empty result instead of throwing. The type
        // argument is written out because null gives the compiler nothing to infer it from.
        Assert.Empty(GameUtils.SelectRandomRange<int>(null, 3));
        Assert.Empty(GameUtils.SelectRandomRange(new[] { 1, 2 }, 0));
        var picked = GameUtils.SelectRandomRange(new[] { 1, 2, 3, 4, 5 }, 3);
        Assert.Equal(3, picked.Distinct().Count());
        // An empty array answers the type's default value, which is 0 for int.
        Assert.Equal(0, GameUtils.SelectRandomElement(Array.Empty<int>()));
        var list = new List<int> { 1, 2, 3, 4, 5, 6 };
        GameUtils.Shuffle(list);
        // Sorting undoes the shuffle, so this checks that no element is lost or doubled without
        // relying on a particular random order.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, list.OrderBy(x => x));
    }

    [Fact]
    public void The_order_list_shows_one_slot_per_mini_game_with_its_icon()
    {
        using var bus = new BusRecorder(GEMP.Events.EntitySetActive, GEMP.Events.UISetSprite);
        _game.Player.MiniGameList = new List<int> { 3, 1 };
        GameUtils.UpdateOrderListUI();
        // Slots are numbered from 1 in the order of the list. Messages that hide a slot are left
        // out, so only the slots in use are compared.
        var shown = bus.Of<EntitySetActive_Message>().Where(m => m.Event == GEMP.Events.UIOrderElement && m.Active).Select(m => m.CustomData.CustomId);
        Assert.Equal(new[] { 1, 2 }, shown);
        var icons = bus.Of<UISetSprite_Message>().Select(m => (m.CustomData.CustomId, m.SpiteName!));
        // Icons follow the mini-game id and not the slot: mini-game 3 comes first in the order, so
        // its icon goes to slot 1.
        Assert.Equal(new[] { (1, _game.Balance.MiniGames[3].IconName), (2, _game.Balance.MiniGames[1].IconName) }, icons);
    }
}

/// <summary>
/// The fixture leaves the title screen as the current one, which the expected queue of the screen
/// change test starts from.
/// </summary>
public sealed class GempWrapperTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("two words", "two_words")]
    [InlineData("single", "single")]
    public void Analytics_texts_lose_their_blanks(string text, string expected)
    {
        using var bus = new BusRecorder(GEMP.Events.AnalyticsSend);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.FuelOverflowLevelEnd, 1, 2, text);
        Assert.Equal(expected, bus.Of<AnalyticsSend_Message>().Single().TextVariety);
    }

    [Fact]
    public void A_preloaded_screen_change_queues_the_switch_on_the_loading_screen_in_order()
    {
        using var bus = new BusRecorder(GEMP.Events.EntitySetAnimationEvent, GEMP.Events.EntityAnimatorSetTriger, GEMP.Events.EntitySetActive);
        GempWrapper.ChangeUIState(GEMP.Events.UIMainScreen, new TutorialHintSetActive_Message(false));
        // Requested with no frame in between, so the wrapper must already count the main screen as
        // current; otherwise this change would hide the title screen again.
        GempWrapper.ChangeUIState(GEMP.Events.UIShopScreen);
        // Only the messages carried inside the animation events are read. Each switch is written
        // as screen and visibility so that the whole queue can be compared in order; any other
        // message is named by its type.
        var queued = bus.Of<EntitySetAnimationEvent_Message>().Select(m => m.Message switch
        {
            EntitySetActive_Message a => $"{a.Event}:{a.Active}",
            var other => other.GetType().Name,
        }).ToArray();
        Assert.Equal(new[]
        {
            "UITitleScreen:False", "UIMainScreen:True", "UIADLoadingScreen:False", nameof(TutorialHintSetActive_Message),
            "UIMainScreen:False", "UIShopScreen:True", "UIADLoadingScreen:False",
        }, queued);
        // The current state changes with the request and does not wait for the loading screen to
        // play the queue.
        Assert.Equal(GEMP.Events.UIShopScreen, GempWrapper.CurrentUIState);
    }

    [Fact]
    public void A_pool_hands_back_the_same_object()
    {
        // The template makes a new object at each call, so a repeated reference can only come from
        // the pool.
        Templates.Register("Test/Pooled", parent => new GameObject("pooled"));
        var holder = new GameObject("pool");
        var pool = new Pool<int>(holder.Transform, new[] { new PoolPrefabsData<int>(1, "Test/Pooled") });
        var a = pool.GetObjectFromPool(1);
        pool.PutObjectToPool(1, a);
        // Returning an object switches it off and taking it out switches it on again. With the
        // only object in use, the next request must build another.
        Assert.False(a.ActiveSelf);
        Assert.Same(a, pool.GetObjectFromPool(1));
        Assert.True(a.ActiveSelf);
        Assert.NotSame(a, pool.GetObjectFromPool(1));
        // Key 1 was registered through the constructor, and a key may be registered just once.
        Assert.Throws<ArgumentException>(() => pool.AddObjectPrefab(1, "Test/Pooled"));
    }
}

/// <summary>
/// The test makes no call of its own: what it checks was done while the fixture was being built.
/// </summary>
public sealed class FirstLaunchTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_first_launch_owns_the_newbie_stations_and_has_an_order_drawn_and_saved()
    {
        var p = _game.Player;
        Assert.Equal(_game.Balance.NewbieMiniGames, p.AvailableMiniGameList);
        Assert.NotEmpty(p.MiniGameList);
        Assert.All(p.MiniGameList, id => Assert.Contains(id, p.AvailableMiniGameList));
        Assert.Equal(p.MiniGameLevelList.Count, p.MiniGameLevels.Count);
        Assert.True(File.Exists(Path.Combine(_game.Folder, "pp.dat")));
    }
}

public sealed class ColourRuleTests
{
    /// <summary>
    /// Only red differs between the two colours. At 0.75 against 0.5 the difference equals the
    /// range, so red scores 0, green and blue score 1 each, and the mean is 2/3. At 0.76 the mix is
    /// wrong and the closeness is 0, not a partial score. The rows with range 0 cover a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.25f, true, 2f / 3f)] // the bound is inclusive: one channel at the edge scores 0
    [InlineData(0.76f, 0.25f, false, 0f)]
    [InlineData(0.5f, 0f, true, 1f)] // zero range, exact match: full marks, not NaN
    [InlineData(0.6f, 0f, false, 0f)]
    public void Mix_tolerance_and_closeness(float resultRed, float range, bool correct, float percent)
    {
        var reference = new Color(0.5f, 0.2f, 0.8f);
        var result = new Color(resultRed, 0.2f, 0.8f);
        Assert.Equal(correct, GameUtils.IsMixingCorrect(reference, result, range));
        Assert.Equal(percent, GameUtils.IsMixingCorrectPercent(reference, result, range), 4);
    }

    [Fact]
    public void Merging_nothing_gives_black_as_the_colour_model_does_and_blue_with_yellow_gives_green()
    {
        var start = new Color(0.3f, 0.4f, 0.5f);
        var black = new Color(0f, 0f, 0f, 1f);
        // Both amounts are 0, so there is nothing to weigh. The result is opaque black and not the
        // start colour, and the line below ties it to what colorMixing itself answers.
        Assert.Equal(black, GameUtils.GetMergedColor(start, 0f, Color.Red, 0f));
        Assert.Equal(colorMixing.mixColors(new[] { start, Color.Red }, new[] { 0f, 0f }, colorKit.colorSpace.RYB, colorKit.mixingMethod.eachAsPercentOfMax), GameUtils.GetMergedColor(start, 0f, Color.Red, 0f));
        var green = GameUtils.GetMergedColor(new Color(0, 0, 1), 1f, new Color(1, 1, 0), 1f);
        // In the RYB space blue and yellow make green. Only the dominance of green is checked, not
        // an exact shade.
        Assert.True(green.G > green.R && green.G > green.B, green.ToString());
        // Red, green and blue are scaled by 0.9 here, 1 to 0.9 and 0.5 to 0.45, while alpha stays
        // at 0.5.
        Assert.Equal(new Color(0.9f, 0.45f, 0f, 0.5f), GameUtils.GetSaturatedColor(new Color(1f, 0.5f, 0f, 0.5f)));
    }
}
