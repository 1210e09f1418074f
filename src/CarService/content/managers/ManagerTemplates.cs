using CarService.Engine;

namespace CarService;

/// <summary>
/// Registers the manager templates the factory builds by name. Real templates registered elsewhere win:
/// the stand-ins are registered only for names that have no template yet, so each mini-game and view
/// replaces its stand-in by registering its own builder. Safe to call more than once.
/// </summary>
public static class ManagerTemplates
{
    /// <summary>Controller templates of the eight mini-games of an order, as named in the balance data.</summary>
    public static readonly string[] MiniGameManagers =
    {
        "FuelManager",
        "BlendManager",
        "PumpingUpWheelsManager",
        "WashingManager",
        "BalancingWheelsManager",
        "SeatDetailingManager",
        "ToningManager",
        "AccumulatorСhargingManager", // twelfth letter Cyrillic Es, as in the data
    };

    public const string TimerManagerTemplate = "TimerManager";

    /// <summary>Every manager and view template the controller needs, stand-ins where nothing else exists.</summary>
    public static void RegisterAll()
    {
        RegisterIfMissing(InputManager.TemplateName, InputManager.Build);
        RegisterIfMissing(TimerManagerTemplate, BuildTimerManager);
        for (int i = 0; i < MiniGameManagers.Length; i++)
        {
            string name = MiniGameManagers[i];
            RegisterIfMissing(name, StandInMiniGameBuilder(name));
        }

        FlowStandInViews.RegisterAll(); // before the bare stand-ins: these screens need their buttons
        StandInViewTemplates.RegisterAll();
    }

    /// <summary>Registers <paramref name="builder"/> unless a template of that name exists.</summary>
    public static bool RegisterIfMissing(string name, Func<Transform?, GameObject> builder)
    {
        if (Templates.Exists(name))
        {
            return false;
        }

        Templates.Register(name, builder);
        return true;
    }

    private static GameObject BuildTimerManager(Transform? parent)
    {
        var go = new GameObject(TimerManagerTemplate, parent);
        go.AddComponent<TimerManager>();
        return go;
    }

    /// <summary>The builder of the stand-in mini-game manager registered as <paramref name="name"/>.</summary>
    public static Func<Transform?, GameObject> StandInMiniGameBuilder(string name) => parent =>
    {
        var go = new GameObject(name, parent);
        go.AddComponent<StandInMiniGameManager>().TemplateName = name;
        return go;
    };
}
