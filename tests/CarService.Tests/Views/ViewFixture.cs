using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Views;

/// <summary>Balance, progress and a fresh scene, with every screen builder the game registers at start-up.</summary>
public abstract class ViewFixture : IDisposable
{
    protected const float Frame = 1f / 30f;

    protected ViewFixture()
    {
        Game = new GameFixture(); // starts from an empty template registry
        RegisterGameScreens();
    }

    /// <summary>Every screen the factory can be asked for, by resource name.</summary>
    public static IEnumerable<string> ScreenNames => FabricManger.ViewTemplates.Values;

    /// <summary>The screens as the game registers them: flow and result screens, each mini-game's own screens, the tutorial dialog.</summary>
    public static void RegisterGameScreens()
    {
        CarService.Views.RegisterAll();
        MiniGameTemplates.RegisterAll();
        TutorialHintTemplates.Register();
    }

    protected GameFixture Game { get; }

    protected Scene Scene => Game.Scene;

    /// <summary>Creates a screen as the factory does: instantiate, then initialise its entities.</summary>
    protected static GameObject Create(string name)
    {
        var go = Templates.Instantiate(name);
        CommonUtils.InitEntity(go);
        return go;
    }

    protected void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(dt);
        }
    }

    /// <summary>Every entity of a screen, hidden ones included.</summary>
    protected static List<GEMPEntity> EntitiesOf(GameObject root)
    {
        var list = new List<GEMPEntity>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>Every component of type T of a screen, hidden ones included.</summary>
    protected static List<T> AllOf<T>(GameObject root)
        where T : Component
    {
        var list = new List<T>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    public virtual void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
