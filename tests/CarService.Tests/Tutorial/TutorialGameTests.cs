/*
 * Plays the tutorial from several starting stages and checks which actions it allows, what is on
 * screen, and what stage is held or saved. Most tests set the player's stage and loop state, save
 * them, launch through the ControllerFixture and let it settle before looking. The full
 * playthrough builds the main scene through SceneRegistry instead and lets autoplay run it. The
 * helpers at the end find live entities in the fixture's scene and press buttons with queued
 * pointer events. Game state is static, so the set-up must come before the launch.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.Flow.Controller;
using CarService.Tests.TestSupport;
using A = CarService.TutorialScript.TutorialActionEnum;

namespace CarService.Tests.Tutorial;

/// <summary>The game's own tutorial in the main scene: a fresh player, its stages, relaunches and the real shell.</summary>
public sealed class TutorialGameTests : IDisposable
{
    /// <summary>
    /// Created unlaunched so that a test can still change the player and save before the game
    /// starts.
    /// </summary>
    private readonly ControllerFixture _f = new(launch: false, inTutorial: true);

    /// <summary>
    /// StageStarted is static and would go on filling a finished test's list, so it is cleared
    /// here, which also happens when an assertion fails.
    /// </summary>
    public void Dispose()
    {
        TutorialScript.StageStarted = null;
        _f.Dispose();
    }

    /// <summary>
    /// Read through the fixture at each use, so it also serves after a relaunch.
    /// </summary>
    private int Counter => _f.Player.TutorialStage;

    /// <summary>
    /// At BuyStation the general BuyStation action is refused and only BuyThirdStation passes. One
    /// stage past Farewell the tutorial is over, so the same BuyStation action is allowed.
    /// </summary>
    [Theory]
    [InlineData(GameTutorialScript.Stages.Welcome, A.AcceptOrder, false)]
    [InlineData(GameTutorialScript.Stages.Welcome, A.OpenShop, false)]
    [InlineData(GameTutorialScript.Stages.AssistantOrder, A.AcceptOrder, true)]
    [InlineData(GameTutorialScript.Stages.AssistantOrder, A.RejectOrder, false)]
    [InlineData(GameTutorialScript.Stages.AssistantOrder, A.OpenShop, false)]
    [InlineData(GameTutorialScript.Stages.FinalScreen, A.FinalCompleteScreenCollectReward, true)]
    [InlineData(GameTutorialScript.Stages.GoToShop, A.OpenShop, true)]
    [InlineData(GameTutorialScript.Stages.BuyStation, A.BuyStation, false)]
    [InlineData(GameTutorialScript.Stages.BuyStation, A.CloseShop, false)]
    [InlineData(GameTutorialScript.Stages.BuyStation, A.BuyThirdStation, true)]
    [InlineData(GameTutorialScript.Stages.CloseShop, A.CloseShop, true)]
    [InlineData(GameTutorialScript.Stages.Farewell, A.AcceptOrder, false)]
    [InlineData(GameTutorialScript.Stages.Farewell + 1, A.RejectOrder, true)]
    [InlineData(GameTutorialScript.Stages.Farewell + 1, A.BuyStation, true)]
    public void The_game_tutorial_allows_only_the_step_it_teaches(int stage, A action, bool allowed)
    {
        _f.Player.TutorialStage = stage;

        Assert.Equal(allowed, DataManager.BaseData.TutorialScriptInstance!.CheckAvailableAction(action));
    }

    [Fact]
    public void A_fresh_player_is_greeted_led_to_the_assistant_order_and_keeps_the_stage_over_a_relaunch()
    {
        CarService.Views.RegisterAll();
        _f.LaunchAndLoad();
        Assert.True(GameManager.IsGlobalTutorial);
        _f.Settle("the start screen");
        Assert.Equal(0, Counter);
        Assert.True(Shown(GEMP.Events.UITextTutorialDialogBubble), "the assistant's first line");
        Assert.False(GameManager.Tutorial.CheckAvailableAction(nameof(A.AcceptOrder)));

        // The first round of taps moves the stage from 0 to AssistantOrder. The second only clears
        // that stage's own lines, after which the order appears; the stage moves on when the order
        // is accepted.
        TapDialogs();
        Assert.Equal(GameTutorialScript.Stages.AssistantOrder, Counter);
        TapDialogs();
        Assert.True(Shown(GEMP.Events.UIOrderList), "the assistant's order is offered");
        Assert.Equal(new List<int> { 0, 2 }, OrderShown());

        Tap(GEMP.Events.ButtonOrderAccept);
        Assert.Equal(GameTutorialScript.Stages.Fuelling, Counter);
        _f.Settle("into the first mini-game");
        Assert.Equal(new List<int> { 0, 2 }, _f.Player.MiniGameList);
        // The stage must already be on disk here, since the relaunch below has to resume from it.
        Assert.Equal(GameTutorialScript.Stages.Fuelling, _f.Saved().TutorialStage);

        _f.Relaunch();
        _f.Settle("the mini-game again");
        Assert.Equal(GameTutorialScript.Stages.Fuelling, Counter);
        Assert.True(GameManager.IsGlobalTutorial);
        Assert.Equal(GameManager.GameState.MiniGamesInProgress, _f.Player.CurrentGameLoopState);
        Assert.Single(_f.MiniGameManagers());
        Assert.False(GameManager.Tutorial.CheckAvailableAction(nameof(A.OpenShop)));
    }

    /// <summary>
    /// A relaunch lands on the start screen with the shop closed, so stages that play inside the
    /// shop cannot simply resume: BuyStation steps back to GoToShop, CloseShop moves on to
    /// StationBought, and GoToShop stays as it is.
    /// </summary>
    [Theory]
    [InlineData(GameTutorialScript.Stages.BuyStation, GameTutorialScript.Stages.GoToShop)]
    [InlineData(GameTutorialScript.Stages.CloseShop, GameTutorialScript.Stages.StationBought)]
    [InlineData(GameTutorialScript.Stages.GoToShop, GameTutorialScript.Stages.GoToShop)]
    public void A_relaunch_in_the_shop_stages_goes_on_from_the_start_screen(int saved, int resumed)
    {
        _f.Player.TutorialStage = saved;
        // The stage was changed only in memory; saving gives the launch something to load.
        DataManager.SavePlayerPrefs();
        CarService.Views.RegisterAll();
        _f.LaunchAndLoad();
        _f.Settle("the start screen");

        Assert.Equal(resumed, Counter);
        Assert.Equal(GEMP.Events.UIStartScreen, GempWrapper.CurrentUIState);
        Assert.True(Shown(GEMP.Events.UITextTutorialDialogBubble), "the stage's first line");
    }

    [Fact]
    public void A_fresh_player_plays_both_assistant_orders_under_the_tutorial_through_the_shell_and_finishes_it()
    {
        var started = new List<int>();
        // Hooked before the scene is built, so that the start of stage 0 is recorded too.
        TutorialScript.StageStarted = started.Add;
        using var ledger = new CarService.Tests.Shell.AutoplayLoopTests.Ledger();
        var scene = SceneRegistry.Build("main", new GameOptions { DataDir = _f.Data.Folder, Autoplay = true, Seed = 7 });
        var script = DataManager.BaseData.TutorialScriptInstance!;
        int frames = 0;
        while (DataManager.PlayerData.TutorialStage < script.StageCount)
        {
            // A cap on game time, so a stuck stage fails with its number instead of looping for
            // ever: 18000 frames at 1/30 s are ten minutes.
            Assert.True(++frames <= 18000, $"the tutorial stalled at stage {DataManager.PlayerData.TutorialStage}");
            scene.Step(1f / 30f);
        }

        // Distinct lets a stage start more than once, but the first starts must run from 0 upwards
        // without a gap: with three stages 0, 1, 1, 2 passes, while 0, 2, 1 fails.
        Assert.True(Enumerable.Range(0, script.StageCount).SequenceEqual(started.Distinct()), "stages started: " + string.Join(" ", started));
        Assert.Equal(2, ledger.OrdersPaid); // the assistant's order, twice
        Assert.Equal(4, ledger.LevelsWon);
        Assert.Contains(MiniGameIds.LiquidSorting, DataManager.PlayerData.AvailableMiniGameList);
        Assert.Equal(script.StageCount, AutoplaySaved().TutorialStage);

        // The next order is a customer's, played with the tutorial over.
        while (ledger.LevelsWon < 5)
        {
            // The frame count runs on from the tutorial, so 26000 is the limit for both loops
            // together, not for this one alone.
            Assert.True(++frames <= 26000, $"no mini-game after the tutorial: stage {DataManager.PlayerData.TutorialStage}, tutorial {GameManager.IsGlobalTutorial}, screen {GempWrapper.CurrentUIState}, loop {DataManager.PlayerData.CurrentGameLoopState}, levels won {ledger.LevelsWon}");
            scene.Step(1f / 30f);
        }

        Assert.False(GameManager.IsGlobalTutorial);
        // Four wins belong to the two assistant orders, so the fifth is the first mini-game of the
        // next order, hence index 0.
        Assert.Equal(MiniGameIds.LiquidSorting, DataManager.PlayerData.MiniGameList[0]);
    }

    /// <summary>
    /// Stage, order and index are the same in each row, so the saved loop state alone decides:
    /// MiniGamesInProgress resumes the mini-game with one manager, the other two go to the reward
    /// with none.
    /// </summary>
    [Theory]
    [InlineData(GameManager.GameState.MiniGamesFinished, GEMP.Events.UIFinalCompleteScreen)]
    [InlineData(GameManager.GameState.GameNotStarted, GEMP.Events.UIFinalCompleteScreen)]
    [InlineData(GameManager.GameState.MiniGamesInProgress, GEMP.Events.UIMainScreen)]
    public void A_launch_at_the_reward_stage_shows_the_final_screen_unless_a_mini_game_is_still_to_play(GameManager.GameState loop, GEMP.Events screen)
    {
        _f.Player.TutorialStage = GameTutorialScript.Stages.FinalScreen;
        _f.Player.MiniGameList = new List<int> { 0, 2 };
        _f.Player.CurrentMiniGameIndex = 1;
        _f.Player.CurrentGameLoopState = loop;
        DataManager.SavePlayerPrefs();
        _f.LaunchAndLoad();
        _f.Settle("the screen");

        Assert.Equal(screen, GempWrapper.CurrentUIState);
        Assert.Equal(loop == GameManager.GameState.MiniGamesInProgress ? 1 : 0, _f.MiniGameManagers().Count);
    }

    [Theory]
    [InlineData(GameTutorialScript.Stages.FinalScreen)]
    [InlineData(GameTutorialScript.Stages.SecondFinalScreen)]
    public void A_level_up_on_the_tutorials_reward_completes_its_stage_once_after_the_panel(int stage)
    {
        _f.Player.TutorialStage = stage;
        _f.Player.MiniGameList = new List<int> { 0, 2 };
        // The index equals the list's length, so both mini-games of the order count as played.
        _f.Player.CurrentMiniGameIndex = 2;
        _f.Player.CurrentGameLoopState = GameManager.GameState.MiniGamesFinished;
        DataManager.SavePlayerPrefs();
        CarService.Views.RegisterAll();
        _f.LaunchAndLoad();
        _f.Settle("the final screen");
        // Enough stars for the collected reward to bring up the level-up panel, which the rest of
        // the test depends on.
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.STARS, 1000, false);

        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);
        _f.Settle("the level-up panel");
        Assert.Equal(GEMP.Events.UILevelUpScreen, GempWrapper.CurrentUIState);
        // Collecting alone must not complete the stage while the panel is open. Accepting the
        // panel then moves it by exactly one, so a stage completed by both steps would fail below.
        Assert.Equal(stage, Counter);
        Assert.False(Shown(GEMP.Events.UITextTutorialDialogBubble), "no line over the level-up panel");

        GEMP.Emit(GEMP.Events.UIButtonLevelUpAccept, new EntityCustomData(0));
        _f.Settle("the start screen");
        Assert.Equal(stage + 1, Counter);
        Assert.Equal(GEMP.Events.UIStartScreen, GempWrapper.CurrentUIState);
        Assert.True(Shown(GEMP.Events.UITextTutorialDialogBubble), "the next stage's first line");
    }

    [Fact]
    public void The_factory_makes_the_tutorial_manager_holding_the_working_copy_and_it_outlives_a_step()
    {
        _f.LaunchAndLoad();
        GEMP.Emit(GEMP.Events.CreateTutorialManager, null);
        var all = new List<TutorialManager>();
        // Inactive objects are searched too, so Single also rules out a second, hidden manager.
        _f.Scene.FindAll(all, includeInactive: true);
        var manager = Assert.Single(all);
        // Same compares references: a copy of the script with equal contents would fail.
        Assert.Same(DataManager.BaseData.TutorialScriptInstance, manager.Script);
        Assert.True(manager.Script!.IsInited);

        GEMP.Emit(GEMP.Events.GlobalDestroy, null);
        // The step gives a destruction caused by the event time to take effect before the flag is
        // read.
        _f.Step();
        Assert.False(manager.IsDestroyed);
    }

    /// <summary>
    /// Reads the save file back from disk instead of asking DataManager's memory, so the check
    /// proves that the finished stage was written.
    /// </summary>
    private static DataManager.PlayerPrefsDataObject AutoplaySaved() =>
        DataManager.PlayerPrefsDataObject.Parse(AES.Decrypt(File.ReadAllText(DataManager.PlayerPrefsPath), AES.Settings.Password));

    /// <summary>
    /// An entity counts as shown only if it is not destroyed and its whole parent chain is active;
    /// one such match is enough.
    /// </summary>
    private bool Shown(GEMP.Events e)
    {
        var all = new List<GEMPUIEntity>();
        _f.Scene.FindAll(all, includeInactive: true);
        return all.Any(x => x.Event == e && !x.IsDestroyed && x.GameObject.ActiveInHierarchy);
    }

    private List<int> OrderShown()
    {
        var all = new List<MainScreenManager>();
        _f.Scene.FindAll(all);
        // Single throws unless exactly one live main screen manager exists.
        return all.Single(m => !m.IsDestroyed).OrderMiniGamesId.ToList();
    }

    /// <summary>Taps the assistant's lines away with the pointer until none is shown.</summary>
    private void TapDialogs()
    {
        // Six taps at most, so a dialog that will not close ends in a failed assertion later
        // instead of an endless loop.
        for (int i = 0; i < 6 && Shown(GEMP.Events.ButtonTutorialDialogClose) && Shown(GEMP.Events.UITextTutorialDialogBubble); i++)
        {
            Tap(GEMP.Events.ButtonTutorialDialogClose);
        }
    }

    /// <summary>
    /// Presses a button as a player would. The first step lets pending changes reach the layout
    /// before the centre is measured, and the press and release go into separate frames. First
    /// throws if no active button carries the event.
    /// </summary>
    private void Tap(GEMP.Events button)
    {
        _f.Step();
        var all = new List<GEMPUIEntityButton>();
        _f.Scene.FindAll(all);
        var target = all.First(b => b.Event == button && b.GameObject.ActiveInHierarchy);
        var at = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        Input.Enqueue(PointerEventKind.Down, at);
        _f.Step();
        Input.Enqueue(PointerEventKind.Up, at);
        _f.Step();
    }

    internal static Vector2 Centre(RectTransform rt) => rt.ScreenRect.Center;
}
