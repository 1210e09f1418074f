using CarService.Engine;
using CarService.Tests.Flow.Controller;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames;

/// <summary>
/// The real main scene with an order of just one mini-game, loaded and started as the main screen's play
/// button would; steps frames with the game's own bot when one is set, and records results and sounds.
/// Each mini-game's shell adds its scripted gestures.
/// </summary>
public abstract class MiniGameShell<TManager> : IDisposable
    where TManager : Component
{
    /// <param name="register">Registers the mini-game's templates (after the generic views).</param>
    /// <param name="prepare">Sets more of the player's progress before the launch (e.g. the car).</param>
    protected MiniGameShell(int miniGameId, Action register, bool tutorial, Action<DataManager.PlayerPrefsDataObject>? prepare = null)
    {
        F = new ControllerFixture(launch: false);
        var p = F.Player;
        p.MiniGameList = new List<int> { miniGameId };
        if (!p.AvailableMiniGameList.Contains(miniGameId))
        {
            p.AvailableMiniGameList.Add(miniGameId);
        }

        p.CurrentGameLoopState = GameManager.GameState.MiniGamesInProgress;
        p.CurrentMiniGameIndex = 0;
        prepare?.Invoke(p);
        CarService.Views.RegisterAll();
        register();
        F.LaunchAndLoad();
        GameManager.IsMiniGameTutorial = tutorial;
        Sounds = new BusRecorder(GEMP.Events.SoundPlay);
        Results = new BusRecorder(GEMP.Events.PlayerCompleteLevel, GEMP.Events.PlayerFail, GEMP.Events.RestartGame);
    }

    public ControllerFixture F { get; }

    public BusRecorder Sounds { get; }

    public BusRecorder Results { get; }

    public Scene Scene => F.Scene;

    public static int Money => ControllerFixture.Money;

    public static int Stars => ControllerFixture.Stars;

    public TManager? Find() => BotSupport.Find<TManager>(F.Scene);

    public TManager Manager => Find() ?? throw new InvalidOperationException("no " + typeof(TManager).Name);

    /// <summary>Waits for the manager and the main screen, then presses start as its button would.</summary>
    public TManager Start()
    {
        F.RunUntil(() => Find() != null, "the manager exists");
        F.Settle("the main screen is up");
        GEMP.Emit(GEMP.Events.ButtonStartGame, null);
        F.Step();
        return Manager;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            StepBot();
            F.Step();
        }
    }

    public int RunUntil(Func<bool> condition, string what, int budget = 1500)
    {
        for (int frames = 0; frames <= budget; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Step();
        }

        Assert.Fail($"Not within {budget} frames: {what}");
        return budget;
    }

    public int Count(GEMP.Events e) => Results.Seen.Count(s => s.Event == e);

    public virtual int SoundCount(AudioData.SoundEffect effect) => Sounds.Of<SoundPlay_Message>().Count(s => s.SoundEffect == effect);

    /// <summary>The shown text of <paramref name="id"/> ("" when none is shown).</summary>
    public string TextOf(GEMP.Events id)
    {
        var list = new List<GEMPUIEntityText>();
        Scene.FindAll(list, includeInactive: false);
        var t = list.FirstOrDefault(e => e.Event == id && e.GameObject.ActiveInHierarchy);
        return t?.GetComponent<Text>()?.Value ?? string.Empty;
    }

    public void Dispose()
    {
        Sounds.Dispose();
        Results.Dispose();
        MiniGameAutoplayRegistry.Clear();
        F.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>One frame of the game's bot, when one plays.</summary>
    protected abstract void StepBot();
}
