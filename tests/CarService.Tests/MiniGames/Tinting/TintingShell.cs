using System.Numerics;
using CarService.Engine;
using CarService.Tests.Flow.Controller;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.Tinting;

/// <summary>
/// The real main scene with an order of just window tinting, loaded and started as the main screen's play
/// button would; steps frames with an optional bot, records results and sounds, and plays scripted gestures.
/// </summary>
public sealed class TintingShell : IDisposable
{
    public const int MiniGameId = 6;

    public TintingShell(bool tutorial = false, int carId = 0)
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
        p.CurrentCarId = carId;
        CarService.Views.RegisterAll();
        TintingTemplates.Register();
        F.LaunchAndLoad();
        GameManager.IsMiniGameTutorial = tutorial;
        Sounds = new BusRecorder(GEMP.Events.SoundPlay);
        Results = new BusRecorder(GEMP.Events.PlayerCompleteLevel, GEMP.Events.PlayerFail, GEMP.Events.RestartGame);
    }

    public ControllerFixture F { get; }

    public BusRecorder Sounds { get; }

    public BusRecorder Results { get; }

    public Scene Scene => F.Scene;

    public TintingAutoplay? Bot { get; set; }

    public static int Money => ControllerFixture.Money;

    public static int Stars => ControllerFixture.Stars;

    public ToningManager? Find() => TyreBotSupport.Find<ToningManager>(F.Scene);

    public ToningManager Manager => Find() ?? throw new InvalidOperationException("no tinting manager");

    public ToningManager Start()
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
            Bot?.Step(F.Scene);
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

    /// <summary>Plays the level with the bot up to the stage <paramref name="state"/>, then stops the bot.</summary>
    public ToningManager PlayTo(ToningManager.GameState state)
    {
        var m = Start();
        Bot = new TintingAutoplay();
        // A new manager starts in SqueezingBubbles: that stage counts only once the cut is made.
        RunUntil(() => m.CurrentGameState == state && !Bot.Busy && (state != ToningManager.GameState.SqueezingBubbles || m.CompleteLevelMessage != null), "stage " + state);
        Bot = null;
        return m;
    }

    public int Count(GEMP.Events e) => Results.Seen.Count(s => s.Event == e);

    public int SoundCount(AudioData.SoundEffect effect) =>
        Sounds.Of<SoundPlay_Message>().Count(s => s.SoundEffect == effect && s.SoundEventType == SFXEntity.SoundEventType.PlaySingleEffect);

    /// <summary>A stroke through world points: press on the first, hold still until it is a hold, move a frame a point, release.</summary>
    public void Stroke(IReadOnlyList<Vector3> points, int settle = 5)
    {
        Input.Enqueue(PointerEventKind.Down, TyreBotSupport.ToScreen(points[0]));
        Step(TintingAutoplay.HoldFrames);
        for (int i = 1; i < points.Count; i++)
        {
            Input.Enqueue(PointerEventKind.Move, TyreBotSupport.ToScreen(points[i]));
            Step();
        }

        Input.Enqueue(PointerEventKind.Up, TyreBotSupport.ToScreen(points[^1]));
        Step(settle);
    }

    /// <summary>A drag from one world point to another in <paramref name="frames"/> moves, after the press became a hold.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 10, int settle = 5)
    {
        var list = new List<Vector3> { from };
        for (int i = 1; i <= frames; i++)
        {
            list.Add(Vector3.Lerp(from, to, i / (float)frames));
        }

        Stroke(list, settle);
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
