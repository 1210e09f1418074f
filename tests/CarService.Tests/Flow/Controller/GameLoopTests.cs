/*
 * Plays whole orders against a fixture that advances the game frame by frame, checking state,
 * money, save data and visible screen at each stop. Each test launches the game itself, then
 * drives it by emitting bus events or tapping finish on the current mini-game. Accepting,
 * finishing, failing and collecting each start a restart that spans several frames, so `Settle`
 * has to run before the next state is read. A relaunch in between shows that the saved state alone
 * is enough to carry on.
 */
using CarService.Tests.TestSupport;

namespace CarService.Tests.Flow.Controller;

/// <summary>A whole order played headless through the stand-in mini-games, with relaunches in the middle.</summary>
public sealed class GameLoopTests : IDisposable
{
    /// <summary>
    /// Built unlaunched, so a test can attach recorders and listeners before the launch events go
    /// out.
    /// </summary>
    private readonly ControllerFixture _f = new(launch: false);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_first_launch_ends_on_the_start_screen_with_one_loading_complete()
    {
        // Must exist before the launch: it records only what is emitted during its lifetime, and
        // these events go out while loading.
        using var rec = new BusRecorder(GEMP.Events.LoadingComplete, GEMP.Events.UpdateLoadingProgress, GEMP.Events.CreateMainScreenManager);
        _f.LaunchAndLoad();

        Assert.Single(rec.Seen, s => s.Event == GEMP.Events.LoadingComplete);
        // Compares the whole sequence, so a repeated, missing or reordered progress step fails,
        // not just a wrong end value.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.5f, 0.6f, 1f }, rec.Of<UpdateLoadingProgress_Message>().Select(m => m.Progress));
        Assert.Single(rec.Seen, s => s.Event == GEMP.Events.CreateMainScreenManager);
        Assert.Equal(GEMP.Events.UIStartScreen, GempWrapper.CurrentUIState);
        Assert.True(_f.IsShown(GEMP.Events.UIStartScreen));
        Assert.False(_f.IsShown(GEMP.Events.UIShopScreen));
        Assert.True(_f.IsShown(GEMP.Events.UITitleScreen) == false);
        Assert.Equal(GameManager.GameState.GameNotStarted, _f.Player.CurrentGameLoopState);
        Assert.True(GameManager.GamePause);
    }

    [Fact]
    public void An_order_plays_through_every_stand_in_and_pays_what_the_results_add_up_to()
    {
        _f.LaunchAndLoad();
        // Copied, because the player's list can change once the order is over, while the expected
        // order must stay fixed.
        var order = _f.Player.MiniGameList.ToList();
        Assert.NotEmpty(order);
        int money = ControllerFixture.Money;
        int stars = ControllerFixture.Stars;
        int perGame = StandInMiniGameManager.MoneyReward();

        _f.AcceptOrder();
        for (int i = 0; i < order.Count; i++)
        {
            // The accept (first pass) or the previous finish has only started a restart; the new
            // manager can be looked up once that has ended.
            _f.Settle("the restart into mini-game " + i);
            var manager = Assert.Single(_f.MiniGameManagers());
            Assert.Equal(DataManager.BaseData.MiniGames[order[i]].PrefabName, manager.TemplateName);
            Assert.Equal(GEMP.Events.UIMainScreen, GempWrapper.CurrentUIState);
            var saved = _f.Saved();
            Assert.Equal(GameManager.GameState.MiniGamesInProgress, saved.CurrentGameLoopState);
            Assert.Equal(i, saved.CurrentMiniGameIndex);
            // The save at the start of game i holds the rewards of the i games before it: the
            // starting money for game 0, one reward more for game 1. Progress is therefore on disk
            // before the game is played.
            Assert.Equal(money + (i * perGame), ControllerFixture.SavedAmount(saved, ResourceManager.ResourceType.MONEY));

            _f.TapFinish(manager);
            Assert.True(manager.IsCollected);
        }

        _f.Settle("the restart into the final screen");
        Assert.Equal(GEMP.Events.UIFinalCompleteScreen, GempWrapper.CurrentUIState);
        Assert.True(_f.IsShown(GEMP.Events.UIFinalCompleteScreen));
        Assert.Empty(_f.MiniGameManagers());
        var atFinal = _f.Saved();
        Assert.Equal(GameManager.GameState.MiniGamesFinished, atFinal.CurrentGameLoopState);
        // Only the mini-game rewards are in at this point; the order reward is still due until the
        // collect button is pressed.
        Assert.Equal(money + (order.Count * perGame), ControllerFixture.Money);
        Assert.Equal(stars + (order.Count * StandInMiniGameManager.RewardStars), ControllerFixture.Stars);

        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);
        _f.Settle("the restart out of the final screen");

        int orderReward = DataManager.BaseData.AllMiniGamesCompleteRewards.First(r => r.Resource == ResourceManager.ResourceType.MONEY).Amount;
        Assert.Equal(money + (order.Count * perGame) + orderReward, ControllerFixture.Money);
        var after = _f.Saved();
        Assert.Equal(GameManager.GameState.GameNotStarted, after.CurrentGameLoopState);
        // The save must agree with the live amounts after the restart, or a relaunch would lose or
        // repeat the order reward.
        Assert.Equal(ControllerFixture.Money, ControllerFixture.SavedAmount(after, ResourceManager.ResourceType.MONEY));
        Assert.Equal(ControllerFixture.Stars, ControllerFixture.SavedAmount(after, ResourceManager.ResourceType.STARS));
        Assert.Equal(0, after.CurrentMiniGameIndex);
        Assert.NotEmpty(after.MiniGameList);

        // 240 money buys the cheapest station at level 1, so the shop opens instead of the start screen.
        Assert.True(GameUtils.CheapestAvailableMinigameInShop() >= 0);
        Assert.Equal(GEMP.Events.UIShopScreen, GempWrapper.CurrentUIState);
        Assert.True(_f.IsShown(GEMP.Events.UIShopScreen));
    }

    [Fact]
    public void A_relaunch_mid_order_resumes_the_current_mini_game()
    {
        _f.LaunchAndLoad();
        var order = _f.Player.MiniGameList.ToList();
        // Needed because the test plays game 0 and later looks up `order[1]`.
        Assert.True(order.Count >= 2, "the newbie order holds two mini-games");
        _f.AcceptOrder();
        _f.Settle("the first mini-game");
        _f.TapFinish(_f.MiniGameManagers().Single());
        _f.Settle("the second mini-game");
        // Read after the restart, so it already holds the first game's reward.
        int money = ControllerFixture.Money;

        // Relaunches while game 1 is open and unfinished, so the index, list and money checked
        // next must come from the save.
        _f.Relaunch();

        Assert.Equal(GameManager.GameState.MiniGamesInProgress, _f.Player.CurrentGameLoopState);
        Assert.Equal(1, _f.Player.CurrentMiniGameIndex);
        Assert.Equal(order, _f.Player.MiniGameList);
        var manager = Assert.Single(_f.MiniGameManagers());
        Assert.Equal(DataManager.BaseData.MiniGames[order[1]].PrefabName, manager.TemplateName);
        Assert.Equal(GEMP.Events.UIMainScreen, GempWrapper.CurrentUIState);
        // Equal money shows that the finished first game is neither lost nor paid a second time by
        // the relaunch.
        Assert.Equal(money, ControllerFixture.Money);

        _f.TapFinish(manager);
        _f.Settle("the final screen after the relaunch");
        Assert.Equal(GEMP.Events.UIFinalCompleteScreen, GempWrapper.CurrentUIState);
        Assert.Equal(money + StandInMiniGameManager.MoneyReward(), ControllerFixture.Money);
    }

    [Fact]
    public void A_relaunch_on_the_final_screen_returns_there_and_the_reward_is_paid_once()
    {
        _f.LaunchAndLoad();
        _f.AcceptOrder();
        // Relies on the first order holding exactly two mini-games; with any other count the
        // final-screen checks below fail.
        for (int i = 0; i < 2; i++)
        {
            _f.Settle("mini-game " + i);
            _f.TapFinish(_f.MiniGameManagers().Single());
        }

        _f.Settle("the final screen");
        int money = ControllerFixture.Money;
        using var rec = new BusRecorder(GEMP.Events.CreateFinalCompeteScreenManager);

        _f.Relaunch();

        Assert.Equal(GEMP.Events.UIFinalCompleteScreen, GempWrapper.CurrentUIState);
        Assert.True(_f.IsShown(GEMP.Events.UIFinalCompleteScreen));
        Assert.Equal(money, ControllerFixture.Money);

        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);
        // Read straight after the emit, with no frame stepped, so the payment has to happen inside
        // the event handler and not in the restart that follows.
        int paid = ControllerFixture.Money - money;
        Assert.Equal(GameManager.OrderMoneyReward(1), paid);
        _f.Settle("out of the final screen");

        // Relaunched after collecting: the order is over, nothing is paid again.
        _f.Relaunch();
        Assert.Equal(GameManager.GameState.GameNotStarted, _f.Player.CurrentGameLoopState);
        Assert.NotEqual(GEMP.Events.UIFinalCompleteScreen, GempWrapper.CurrentUIState);
        // The button event is sent although the final screen is gone; the state is no longer
        // MiniGamesFinished, so it must pay nothing.
        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);
        Assert.Equal(money + paid, ControllerFixture.Money);
    }

    [Fact]
    public void A_failure_replays_the_same_mini_game_with_its_changes_discarded()
    {
        _f.LaunchAndLoad();
        _f.AcceptOrder();
        _f.Settle("the first mini-game");
        int money = ControllerFixture.Money;
        // The last argument `true` books the 50 as a separate pending amount, which does not show
        // in `ControllerFixture.Money`. A failed game must drop it: pending goes from 50 to 0 and
        // the money stays as it was.
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 50, true);

        GEMP.Emit(GEMP.Events.PlayerFail, null);
        _f.Settle("the replay");

        // Index 0 again, not 1: a failure restarts without moving on in the order.
        Assert.Equal(0, _f.Player.CurrentMiniGameIndex);
        Assert.Single(_f.MiniGameManagers());
        Assert.Equal(money, ControllerFixture.Money);
        Assert.Equal(0, ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, true));
    }

    [Fact]
    public void Creation_emits_the_views_in_order_with_their_first_visibility()
    {
        // A set gives one listener per event, so an event listed twice would not be recorded twice
        // for each emit.
        var views = GameManager.ViewsToCreate.Select(v => v.Event).ToHashSet();
        var seen = new List<GEMP.Events>();
        foreach (var v in views)
        {
            var ev = v;
            // Attached before `Launch`, which emits the creation events; a later listener would
            // miss them.
            GEMP.AddRawListener(ev, _ => seen.Add(ev));
        }

        _f.Launch();

        // The list is compared as a sequence, so creation order counts as well as content. Adding
        // or removing a view also means changing the count below.
        Assert.Equal(GameManager.ViewsToCreate.Select(v => v.Event), seen);
        Assert.Equal(25, seen.Count);
        foreach (var v in GameManager.ViewsToCreate)
        {
            Assert.Equal(v.Active, _f.IsShown(v.Event));
        }

        Assert.Equal(GameManager.TargetFrameRate, CarService.Engine.Time.TargetFrameRate);
    }
}
