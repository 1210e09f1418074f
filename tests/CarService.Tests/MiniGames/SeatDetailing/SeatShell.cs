using CarService.Engine;
using CarService.Tests.Flow.Controller;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.SeatDetailing;

/// <summary>
/// The real main scene with an order of just seat detailing, loaded and started as the main screen's play
/// button would; steps frames with an optional bot, and records results and sounds.
/// </summary>
public sealed class SeatShell : IDisposable
{
    public const int MiniGameId = 5;

    public SeatShell(bool tutorial = false)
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
        SeatDetailingTemplates.Register();
        F.LaunchAndLoad();
        GameManager.IsMiniGameTutorial = tutorial;
        Sounds = new BusRecorder(GEMP.Events.SoundPlay);
        Results = new BusRecorder(GEMP.Events.PlayerCompleteLevel, GEMP.Events.PlayerFail, GEMP.Events.RestartGame);
    }

    public ControllerFixture F { get; }

    public BusRecorder Sounds { get; }

    public BusRecorder Results { get; }

    public Scene Scene => F.Scene;

    public SeatAutoplay? Bot { get; set; }

    public static int Money => ControllerFixture.Money;

    public static int Stars => ControllerFixture.Stars;

    public SeatDetailingManager Manager => TyreBotSupport.Find<SeatDetailingManager>(F.Scene) ?? throw new InvalidOperationException("no seat detailing manager");

    public SeatDetailingManager Start()
    {
        F.RunUntil(() => TyreBotSupport.Find<SeatDetailingManager>(F.Scene) != null, "the manager exists");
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

    /// <summary>A full canister of <paramref name="mix"/> reported as the canister reports it.</summary>
    public void ReportFullMix(Color mix) => new WashingCanisterReady_Message(1f, mix).Emit();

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
