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

        // The tests drive the level themselves; the scene's bot plays a mini-game's own screens, so it stays idle here.
        MiniGameAutoplayRegistry.Register(FuelManager.TemplateName, new IdleStrategy());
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

    /// <summary>Plays (swipe, nozzle) until the nozzle is in and the fill buttons are up.</summary>
    public void ReachPouring()
    {
        var bot = new FuelAutoplay();
        var m = Manager;
        PlayUntil(bot, () => m.CurrentGameState == FuelManager.GameState.RefuelCar && m.DottedLines.Count > 0, "the nozzle in the tank");
    }

    /// <summary>Holds the fill button of button slot <paramref name="slot"/> (task colours first, then wrong ones) for <paramref name="ticks"/> pour ticks.</summary>
    public void Pour(int slot, int ticks)
    {
        var data = new EntityCustomData(Manager.FuelButtonsId[slot]);
        GEMP.Emit(GEMP.Events.UIPointerDown, new UIPointerDown_Message(GEMP.Events.ButtonFill, data));
        for (int i = 0; i < ticks; i++)
        {
            GEMP.Emit(GEMP.Events.UIHold, new UIHold_Message(GEMP.Events.ButtonFill, data));
            Controller.Step();
        }

        GEMP.Emit(GEMP.Events.UIPointerUp, new UIPointerUp_Message(GEMP.Events.ButtonFill, data));
        Controller.Step();
    }

    /// <summary>Marks the fuelling tutorial as done, so levels run without it.</summary>
    public static void SkipTutorial()
    {
        var p = DataManager.PlayerData;
        while (p.TutorialLevelList.Count <= MiniGameIds.Fuelling)
        {
            p.TutorialLevelList.Add(0);
        }

        p.TutorialLevelList[MiniGameIds.Fuelling] = 1;
        p.TutorialLevels[MiniGameIds.Fuelling] = 1;
    }

    /// <summary>Makes every gasoline cost <paramref name="price"/> a percent and every fuelling level use <paramref name="shares"/> with <paramref name="buttons"/> buttons.</summary>
    public static void UseLevel(float price, float[] shares, int buttons)
    {
        var b = DataManager.BaseData;
        for (int i = 0; i < b.GasolineColorsList.Count; i++)
        {
            var g = b.GasolineColorsList[i];
            g.Price = price;
            b.GasolineColorsList[i] = g;
            b.GasolineColors[g.Id] = g;
        }

        var level = new DataManager.Level { Id = 0 };
        foreach (float s in shares)
        {
            level.Colors.Add(new DataManager.LevelColor { ColorPercent = s });
        }

        SkipTutorial();
        b.LevelsTemplateList.Clear();
        b.LevelsTemplateList.Add(level);
        for (int i = 0; i < b.FuelDifficultiesList.Count; i++)
        {
            var d = b.FuelDifficultiesList[i];
            d.AvailableLevelsIds = new List<int> { 0 };
            d.FuelButtonsCount = buttons;
            b.FuelDifficultiesList[i] = d;
        }
    }

    /// <summary>The text of the first entity of <paramref name="identifier"/> (and custom id).</summary>
    public string TextOf(GEMP.Events identifier, int id = -1)
    {
        var all = new List<GEMPUIEntityText>();
        Controller.Scene.FindAll(all, includeInactive: true);
        var e = all.First(t => t.Event == identifier && !t.IsDestroyed && (id == -1 || t.CustomData.CustomId == id));
        return e.GetComponent<Text>()!.Value;
    }

    private sealed class IdleStrategy : IMiniGameAutoplay
    {
        public bool Play(AutoplayBot bot) => false;
    }

    public void Dispose()
    {
        // The strategy registry is process-wide; other tests expect the stand-in strategy.
        MiniGameAutoplayRegistry.Clear();
        VibrationUtils.Reset();
        Controller.Dispose();
    }
}
