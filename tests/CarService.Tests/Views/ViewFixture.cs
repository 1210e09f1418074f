using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Views;

/// <summary>Balance, progress and a fresh scene, with every screen template registered.</summary>
public abstract class ViewFixture : IDisposable
{
    protected const float Frame = 1f / 30f;

    protected ViewFixture()
    {
        Game = new GameFixture();
        for (int i = 0; i < CarService.Views.All.Length; i++)
        {
            string name = CarService.Views.All[i].Name;
            _replaced.Add((name, Templates.TryGetBuilder(name, out var old) ? old : null));
        }

        CarService.Views.RegisterAll();
    }

    // The registry is process-wide: other tests' stand-in screens come back after each test.
    private readonly List<(string Name, Func<Transform?, GameObject>? Builder)> _replaced = new();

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
        foreach (var (name, builder) in _replaced)
        {
            if (builder != null)
            {
                Templates.Register(name, builder);
            }
            else
            {
                Templates.Unregister(name);
            }
        }

        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
