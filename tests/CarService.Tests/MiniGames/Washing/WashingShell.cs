using CarService.Engine;
using CarService.Tests.Flow.Controller;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.Washing;

/// <summary>
/// The real main scene with an order of just washing, loaded and started as the main screen's play
/// button would; steps frames with an optional bot, and records results and sounds.
/// </summary>
public sealed class WashingShell : IDisposable
{
    public const int MiniGameId = 3;

    public WashingShell(bool tutorial = false)
    {
        F = new ControllerFixture(launch: false);
        var p = F.Player;
        p.MiniGameList = new List<int> { MiniGameId };
        if (!p.AvailableMiniGameList.Contains(MiniGameId))
        {
            p.AvailableMiniGameList.Add(MiniGameId);
        }

        p.CurrentGameLoopState = GameManager.GameState.MiniGamesInProgress;
        p.CurrentMiniGameIndex = 0;
        CarService.Views.RegisterAll();
        WashingTemplates.Register();
        F.LaunchAndLoad();
        GameManager.IsMiniGameTutorial = tutorial;
        Sounds = new BusRecorder(GEMP.Events.SoundPlay);
        Results = new BusRecorder(GEMP.Events.PlayerCompleteLevel, GEMP.Events.PlayerFail, GEMP.Events.RestartGame);
    }

    public ControllerFixture F { get; }

    public BusRecorder Sounds { get; }

    public BusRecorder Results { get; }

    public Scene Scene => F.Scene;

    public WashingAutoplay? Bot { get; set; }

    public static int Money => ControllerFixture.Money;

    public static int Stars => ControllerFixture.Stars;

    public WashingManager Manager => TyreBotSupport.Find<WashingManager>(F.Scene) ?? throw new InvalidOperationException("no washing manager");

    public WashingManager Start()
    {
        F.RunUntil(() => TyreBotSupport.Find<WashingManager>(F.Scene) != null, "the manager exists");
        F.Settle("the main screen is up");
        GEMP.Emit(GEMP.Events.ButtonStartGame, null);
        F.Step();
        return Manager;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Bot?.Step(F.Scene, ControllerFixture.Frame);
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

    public int SoundCount(AudioData.SoundEffect effect) => Sounds.Of<SoundPlay_Message>().Count(s => s.SoundEffect == effect);

    /// <summary>A scripted drag in world points: press, eight moves, release, a frame each; then <paramref name="settle"/> frames.</summary>
    public void Drag(System.Numerics.Vector3 from, System.Numerics.Vector3 to, int settle = 12)
    {
        var a = TyreBotSupport.ToScreen(from);
        var b = TyreBotSupport.ToScreen(to);
        Input.Enqueue(PointerEventKind.Down, a);
        Step();
        for (int i = 1; i <= 8; i++)
        {
            Input.Enqueue(PointerEventKind.Move, System.Numerics.Vector2.Lerp(a, b, i / 8f));
            Step();
        }

        Input.Enqueue(PointerEventKind.Up, b);
        Step(settle);
    }

    /// <summary>The centre of fill button <paramref name="id"/> (or any button), once it is shown and interactable.</summary>
    public System.Numerics.Vector2 ButtonAt(GEMP.Events e, int id)
    {
        RunUntil(() => WashingAutoplay.TryButton(Scene, e, id, out _), e + " #" + id + " is up", 200);
        WashingAutoplay.TryButton(Scene, e, id, out var at);
        return at;
    }

    /// <summary>Presses fill button <paramref name="id"/> and keeps it held until <paramref name="until"/>, then lets go.</summary>
    public void HoldFill(int id, Func<bool> until, string what, int budget = 400)
    {
        var at = ButtonAt(GEMP.Events.ButtonWashingFill, id);
        Input.Enqueue(PointerEventKind.Down, at);
        Step();
        RunUntil(until, what, budget);
        Input.Enqueue(PointerEventKind.Up, at);
        Step();
    }

    /// <summary>Taps the shown button of <paramref name="e"/> with custom id <paramref name="id"/>.</summary>
    public void Tap(GEMP.Events e, int id = -1)
    {
        var at = id == -1 && TyreBotSupport.TryButton(Scene, e, out var any) ? any : ButtonAt(e, id);
        TyreBotSupport.Tap(at);
        Step(3);
    }

    /// <summary>The manager once its canister hangs in place and its buttons are up.</summary>
    public WashingManager StartMixing()
    {
        var m = Start();
        RunUntil(() => m.Canister is { IsArrived: true }, "the canister hangs in place");
        Step(3);
        return m;
    }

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
    }
}
