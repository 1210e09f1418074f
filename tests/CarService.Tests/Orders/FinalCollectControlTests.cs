/*
 * Puts a finished one-station order into the player data, launches the game onto its final screen
 * and taps the collect button through the engine's pointer queue, once without and once with a
 * tutorial script. The fixture holds the launch back so that the order, the save and the tutorial
 * are in place first. RecordingTutorial allows whatever it is asked and keeps the names and
 * completions that the last checks read.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Orders;

/// <summary>The final screen's collect control, tapped with the pointer: the reward once, the screen's own collect clip and tutorial report.</summary>
public sealed class FinalCollectControlTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);
    private readonly RecordingTutorial _tutorial = new();

    public void Dispose()
    {
        // GameManager.Tutorial is static, so a script left there would reach the tests that run
        // next.
        GameManager.Tutorial = null!;
        _f.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tapping_collect_pays_once_plays_the_collect_clip_and_in_the_tutorial_reports_it(bool inTutorial)
    {
        _f.Player.MiniGameList = new List<int> { _f.Player.AvailableMiniGameList[0] };
        // With one station in the list, index 1 is already past its end, which fits the
        // MiniGamesFinished state.
        _f.Player.CurrentMiniGameIndex = 1;
        _f.Player.CurrentGameLoopState = GameManager.GameState.MiniGamesFinished;
        DataManager.SavePlayerPrefs();
        CarService.Views.RegisterAll();
        if (inTutorial)
        {
            GameManager.Tutorial = _tutorial;
        }

        _f.LaunchAndLoad();
        _f.Settle("the final screen");
        var screens = new List<FinalCompleteScreenManager>();
        _f.Scene.FindAll(screens);
        var screen = screens.Single(s => !s.IsDestroyed);
        int money = ControllerFixture.Money;
        // Only Reports is emptied here; Completions keeps counting from the launch, so the
        // expected 1 covers the whole run.
        _tutorial.Reports.Clear();

        var collect = FindButton("Collect", GEMP.Events.UIButtonFinalCompleteScreenCollectReward);
        var at = collect.GetComponent<RectTransform>()!.ScreenRect.Center;
        CarService.Engine.Input.Enqueue(PointerEventKind.Down, at);
        // A frame between Down and Up makes the tap arrive as two separate inputs.
        _f.Step();
        CarService.Engine.Input.Enqueue(PointerEventKind.Up, at);
        _f.Step();

        // Compares the difference in money, so the starting balance does not matter; a second
        // payout would double it.
        Assert.Equal(GameManager.OrderMoneyReward(1), ControllerFixture.Money - money);
        Assert.Equal(FinalCompleteScreenManager.StateCollected, screen.AnimatorStateValue);
        Assert.Equal(inTutorial, _tutorial.Reports.Contains("FinalCompleteScreenCollectReward"));
        Assert.Equal(inTutorial ? 1 : 0, _tutorial.Completions);
    }

    private GameObject FindButton(string name, GEMP.Events id)
    {
        var all = new List<GEMPUIEntityButton>();
        _f.Scene.FindAll(all);
        return all.First(b => b.Event == id && b.GameObject.Name == name && b.GameObject.ActiveInHierarchy).GameObject;
    }

    private sealed class RecordingTutorial : ITutorialScript
    {
        public List<string> Reports { get; } = new();

        public int Completions { get; private set; }

        public int StageCount => 100;

        public void CompleteTutorial() => Completions++;

        public bool CheckAvailableAction(string actionName)
        {
            Reports.Add(actionName);
            return true;
        }
    }
}
