using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.MiniGames.Fuelling;

/// <summary>
/// The main scene with an order of just the fuelling game, its templates registered, loaded and settled,
/// with helpers to start the level (the start screen's tap), find the manager and run a bot strategy.
/// </summary>
public sealed class FuelShell : IDisposable
{
    public FuelShell(Action? beforeLaunch = null)
    {
        Controller = new ControllerFixture(launch: false);
        var p = DataManager.PlayerData;
        p.MiniGameList = new List<int> { MiniGameIds.Fuelling };
        if (!p.AvailableMiniGameList.Contains(MiniGameIds.Fuelling))
        {
            p.AvailableMiniGameList.Add(MiniGameIds.Fuelling);
        }

        p.CurrentMiniGameIndex = 0;
        p.CurrentGameLoopState = GameManager.GameState.MiniGamesInProgress;
        beforeLaunch?.Invoke();
        FuelTemplates.Register();
        Controller.LaunchAndLoad();
        Controller.Settle("the order's first mini-game is up");
        Bot = AutoplayBot.AddTo(Controller.Scene);
    }

    public ControllerFixture Controller { get; }

    public AutoplayBot Bot { get; }

    public FuelManager Manager
    {
        get
        {
            var all = new List<FuelManager>();
            Controller.Scene.FindAll(all, includeInactive: true);
            return all.Single(m => !m.IsDestroyed);
        }
    }

    public bool HasManager
    {
        get
        {
            var all = new List<FuelManager>();
            Controller.Scene.FindAll(all, includeInactive: true);
            return all.Any(m => !m.IsDestroyed);
        }
    }

    /// <summary>The start screen's tap: the level is built and the HUD comes up.</summary>
    public void Start()
    {
        GEMP.Emit(GEMP.Events.ButtonStartGame, null);
        Controller.Step();
    }

    /// <summary>Runs <paramref name="strategy"/> every settled frame until <paramref name="done"/> holds.</summary>
    public int PlayUntil(IMiniGameAutoplay strategy, Func<bool> done, string what, int budget = 2000)
    {
        for (int frame = 0; frame < budget; frame++)
        {
            if (done())
            {
                return frame;
            }

            if (Bot.IsSettled)
            {
                strategy.Play(Bot);
            }

            Controller.Step();
        }

        var m = HasManager ? Manager : null;
        Assert.Fail("Not within " + budget + " frames: " + what + "; state " + m?.CurrentGameState + ", anim " + m?.AnimatorState + ", ui " + GempWrapper.CurrentUIState
            + ", poured " + m?.AllPlanesSize + ", over " + m?.IsOverPrice + ", full " + m?.IsFuelTankFull + ", log: " + string.Join(" | ", Bot.History.TakeLast(8)));
        return budget;
    }

    /// <summary>The text of the first entity of <paramref name="identifier"/> (and custom id).</summary>
    public string TextOf(GEMP.Events identifier, int id = -1)
    {
        var all = new List<GEMPUIEntityText>();
        Controller.Scene.FindAll(all, includeInactive: true);
        var e = all.First(t => t.Event == identifier && !t.IsDestroyed && (id == -1 || t.CustomData.CustomId == id));
        return e.GetComponent<Text>()!.Value;
    }

    public void Dispose() => Controller.Dispose();
}
