/*
 * Checks how the controller reacts to application pause and quit, to the pause message and to its
 * own destruction, and how a running tutorial changes button visibility and the screen after an
 * order. Tutorial tests set the player's stage and the script before launching, because the launch
 * already emits the button states they inspect. The nested script only counts completions and
 * never moves the stage, so the tutorial stays on for the whole test.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Flow.Controller;

/// <summary>Saving on pause and quit, the pause flag, the tutorial gate on the shop-opening level-up button.</summary>
public sealed class LifecycleTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Pausing_saves_and_resuming_does_not(bool paused, bool saves)
    {
        _f.LaunchAndLoad();
        // Loading may already have written a save, so it is deleted to make the file's existence
        // depend on the pause call alone.
        File.Delete(DataManager.PlayerPrefsPath);
        _f.Game.OnApplicationPause(paused);
        Assert.Equal(saves, File.Exists(DataManager.PlayerPrefsPath));
    }

    [Fact]
    public void Quitting_saves_the_latest_amounts()
    {
        _f.LaunchAndLoad();
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 5, false);
        _f.Game.OnApplicationQuit();
        Assert.Equal(ControllerFixture.Money, ControllerFixture.SavedAmount(_f.Saved(), ResourceManager.ResourceType.MONEY));
    }

    [Fact]
    public void A_destroyed_controller_no_longer_listens()
    {
        _f.LaunchAndLoad();
        _f.Game.GameObject.Destroy();
        _f.Step();
        // Starts from false so that a controller still listening would turn the flag true and fail
        // the test.
        GameManager.GamePause = false;
        GempWrapper.GamePause(true);
        Assert.False(GameManager.GamePause);
        Assert.False(GEMP.IsRegistered(_f.Game));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pause_message_sets_the_flag(bool paused)
    {
        _f.LaunchAndLoad();
        GempWrapper.GamePause(paused);
        Assert.Equal(paused, GameManager.GamePause);
        // A payload of the wrong type must be ignored without throwing, leaving the flag as the
        // last proper message set it.
        GEMP.Emit(GEMP.Events.GamePause, "not a pause message");
        Assert.Equal(paused, GameManager.GamePause);
    }

    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(2, 3, true)]
    [InlineData(3, 3, false)]
    [InlineData(0, 0, false)]
    public void The_shop_opening_level_up_button_is_hidden_during_the_tutorial(int stage, int stages, bool tutorial)
    {
        // The tutorial runs while the stage is below the stage count: 2 of 3 is on, 3 of 3 is
        // finished, and 0 of 0 has no stages to run.
        _f.Player.TutorialStage = stage;
        GameManager.Tutorial = new CountingTutorial(stages);
        using var rec = new BusRecorder(GEMP.Events.EntitySetActive);
        _f.LaunchAndLoad();

        Assert.Equal(tutorial, GameManager.IsGlobalTutorial);
        // Takes the last message, since the final visibility counts if the button is switched more
        // than once during loading.
        var button = rec.Of<EntitySetActive_Message>().Last(m => m.Event == GEMP.Events.UIButtonLevelUpAccept);
        Assert.Equal(1, button.CustomData.CustomId);
        Assert.Equal(!tutorial, button.Active);
        var advert = rec.Of<EntitySetActive_Message>().Last(m => m.Event == GEMP.Events.UIButtonMainScreenX2Income);
        Assert.Equal(!tutorial, advert.Active);
    }

    [Fact]
    public void During_the_tutorial_a_restart_from_the_final_screen_goes_to_the_start_screen_even_with_a_shop_item()
    {
        _f.Player.TutorialStage = 0;
        GameManager.Tutorial = new CountingTutorial(9);
        _f.Player.CurrentGameLoopState = GameManager.GameState.MiniGamesFinished;
        // Saved before the launch so that the game comes up on the final screen with the reward
        // due.
        DataManager.SavePlayerPrefs();
        _f.LaunchAndLoad();
        // Makes a shop item affordable, which outside the tutorial would lead to the shop screen.
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 10000, false);
        Assert.True(GameUtils.CheapestAvailableMinigameInShop() >= 0);

        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);
        _f.Settle("out of the final screen");

        Assert.Equal(GEMP.Events.UIStartScreen, GempWrapper.CurrentUIState);
        // Collecting the order completes one tutorial step, not two, even though a restart
        // follows.
        Assert.Equal(1, ((CountingTutorial)GameManager.Tutorial).Completed);
    }

    [Fact]
    public void A_new_mini_game_sees_its_tutorial_flag_before_it_is_created()
    {
        _f.LaunchAndLoad();
        // Stays null if the event never fires, and `Assert.True` fails on null, so a missing event
        // is caught too.
        bool? seen = null;
        // The flag is sampled inside the listener, because reading it after the restart could not
        // show that it was set before creation.
        GEMP.AddRawListener(GEMP.Events.MiniGameManagerCreated, _ => seen = GameManager.IsMiniGameTutorial);
        _f.AcceptOrder();
        _f.Settle("the first mini-game");
        Assert.True(GameManager.IsMiniGameTutorial);
        Assert.True(seen);
    }

    private sealed class CountingTutorial : ITutorialScript
    {
        public CountingTutorial(int stages)
        {
            StageCount = stages;
        }

        public int StageCount { get; }

        public int Completed { get; private set; }

        /// <summary>
        /// Only counts; `Player.TutorialStage` is left alone, so completing a step does not end the
        /// tutorial.
        /// </summary>
        public void CompleteTutorial() => Completed++;

        public bool CheckAvailableAction(string actionName) => true;
    }
}
