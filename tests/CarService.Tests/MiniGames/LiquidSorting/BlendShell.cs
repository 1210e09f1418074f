using System.Numerics;
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.MiniGames.LiquidSorting;

/// <summary>
/// The main scene with an order of just the liquid-sorting game, the liquid-sorting templates
/// registered as the shell would, and helpers to reach the playable level and tap world points.
/// </summary>
public sealed class BlendShell : IDisposable
{
    public const int CustomLayoutId = 99;

    /// <summary>A shell playing a layout of the given canisters (bottom to top), added to the balance data for the test.</summary>
    public BlendShell(params DataManager.Canister[] canisters)
        : this(CustomLayoutId, canisters)
    {
    }

    public BlendShell(int levelId = -1)
        : this(levelId, null)
    {
    }

    private BlendShell(int levelId, DataManager.Canister[]? custom)
    {
        Shell = new ControllerFixture(launch: false);
        var p = Shell.Player;
        p.MiniGameList = new List<int> { MiniGameIds.LiquidSorting };
        if (!p.AvailableMiniGameList.Contains(MiniGameIds.LiquidSorting))
        {
            p.AvailableMiniGameList.Add(MiniGameIds.LiquidSorting);
        }

        p.CurrentGameLoopState = GameManager.GameState.MiniGamesInProgress;
        p.CurrentMiniGameIndex = 0;
        if (custom != null)
        {
            DataManager.BaseData.BlendingLevelsTemplates[levelId] = new DataManager.BlendLevel { Id = levelId, Canisters = custom.ToList() };
        }

        if (levelId >= 0)
        {
            // Every difficulty step offers only this layout.
            foreach (var d in DataManager.BaseData.BlendingDiffucultiesList)
            {
                d.AvailableLevelsIds.Clear();
                d.AvailableLevelsIds.Add(levelId);
            }
        }

        DataManager.SavePlayerPrefs();
        // As the shell wires it: the generic views, then the mini-game's own templates, then the scene.
        CarService.Views.RegisterAll();
        BlendTemplates.Register();
        Shell.Launch();
    }

    public ControllerFixture Shell { get; }

    public static DataManager.Canister Layout(params (int ColorId, float Percent)[] layers) =>
        new() { Colors = layers.Select(l => new DataManager.ColorPercent { LevelColorId = l.ColorId, Procent = l.Percent }).ToList() };

    public Scene Scene => Shell.Scene;

    public BlendManager? Manager => Find<BlendManager>().FirstOrDefault(m => !m.IsDestroyed);

    public List<CanisterAgent> Canisters => Find<CanisterAgent>().Where(c => !c.IsDestroyed).OrderBy(c => c.Id).ToList();

    public List<T> Find<T>()
        where T : class
    {
        var all = new List<T>();
        Scene.FindAll(all, includeInactive: true);
        return all;
    }

    /// <summary>Loads, presses start and steps until the canisters stand and clicks are open.</summary>
    public BlendManager Play()
    {
        Shell.RunUntil(() => Manager != null && Shell.Settled, "the liquid-sorting manager is created", 400);
        GEMP.Emit(GEMP.Events.ButtonStartGame, null);
        Shell.RunUntil(() => Manager is { ClickBlocked: false } && Canisters.Count > 0 && Canisters.All(c => c.Entered), "the level opens", 400);
        return Manager!;
    }

    public void TapCanister(int id)
    {
        var c = Canisters.Single(x => x.Id == id);
        TapWorld(c.VisiblaPart!.Transform.Position + new Vector3(0f, -0.9f, 0f));
    }

    public void TapWorld(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        Tap(new Vector2(s.X, s.Y));
    }

    public void Tap(Vector2 at)
    {
        CarService.Engine.Input.Enqueue(PointerEventKind.Down, at);
        Shell.Step();
        CarService.Engine.Input.Enqueue(PointerEventKind.Up, at);
        Shell.Step();
    }

    public Vector2 ButtonAt(GEMP.Events entity)
    {
        var e = Find<GEMPUIEntityButton>().First(b => b.Event == entity && b.GameObject.ActiveInHierarchy);
        return e.GetComponent<RectTransform>()!.ScreenRect.Center;
    }

    public bool ButtonShown(GEMP.Events entity) => Find<GEMPUIEntityButton>().Any(b => b.Event == entity && b.GameObject.ActiveInHierarchy);

    /// <summary>Steps until no pour runs and no unselection is pending.</summary>
    public void Idle() => Shell.RunUntil(() => Manager is { PouringNow: false, ClickBlocked: false } && Canisters.All(c => !c.Pouring) || Manager is { FinishUsed: true }, "the canisters rest", 400);

    public void Dispose()
    {
        MiniGameAutoplayRegistry.Clear();
        BlendManager.LiquidKeyColors.Clear();
        Shell.Dispose();
    }
}
