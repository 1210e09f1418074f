using CarService.Engine;
using CarService.Tests.Flow.Controller;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.Shared.Tyres;

/// <summary>
/// The real main scene with an order of just one tyre game, loaded and started as the main screen's play
/// button would; steps frames with an optional bot, and answers the result screen's collect on the bus.
/// </summary>
public sealed class TyreShell : IDisposable
{
    public TyreShell(int miniGameId, bool tutorial = false)
        : this(new[] { miniGameId }, tutorial)
    {
    }

    public TyreShell(int[] order, bool tutorial = false)
    {
        F = new ControllerFixture(launch: false);
        var p = F.Player;
        p.MiniGameList = new List<int>(order);
        foreach (int id in order)
        {
            if (!p.AvailableMiniGameList.Contains(id))
            {
                p.AvailableMiniGameList.Add(id);
            }
        }

        p.CurrentGameLoopState = GameManager.GameState.MiniGamesInProgress;
        p.CurrentMiniGameIndex = 0;
        CarService.Views.RegisterAll(); // the finished screens, as the game entry registers them
        TyreTemplates.Register(); // then ours replace the generic tyre screens; the stand-ins fill only what is missing
        F.LaunchAndLoad();
        GameManager.IsMiniGameTutorial = tutorial;
        Sounds = new BusRecorder(GEMP.Events.SoundPlay);
        Results = new BusRecorder(GEMP.Events.PlayerCompleteLevel, GEMP.Events.PlayerFail, GEMP.Events.RestartGame);
    }

    public ControllerFixture F { get; }

    public BusRecorder Sounds { get; }

    public BusRecorder Results { get; }

    public Scene Scene => F.Scene;

    public IMiniGameBot? Bot { get; set; }

    public static int Money => ControllerFixture.Money;

    public static int Stars => ControllerFixture.Stars;

    public T Manager<T>()
        where T : Component => BotSupport.Find<T>(F.Scene) ?? throw new InvalidOperationException("no " + typeof(T).Name);

    public void Start()
    {
        F.RunUntil(() => BotSupport.Find<PumpingUpWheelsManager>(F.Scene) != null || BotSupport.Find<BalancingWheelsManager>(F.Scene) != null, "the manager exists");
        F.Settle("the main screen is up");
        GEMP.Emit(GEMP.Events.ButtonStartGame, null);
        F.Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Bot?.Step(F.Scene, ControllerFixture.Frame);
            F.Step();
        }
    }

    public int RunUntil(Func<bool> condition, string what, int budget = 1200)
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

    public int SoundCount(AudioData.SoundEffect effect, SFXEntity.SoundEventType? type = null) =>
        Sounds.Of<SoundPlay_Message>().Count(s => s.SoundEffect == effect && (type == null || s.SoundEventType == type));

    public static void Collect() => GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollect, null);

    public static void CollectWithAdvert() => GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollectWithAD, null);

    public void Dispose()
    {
        Sounds.Dispose();
        Results.Dispose();
        MiniGameAutoplayRegistry.Clear(); // process-wide: other tests start without the tyre strategies
        F.Dispose();
    }
}
