using CarService.Engine;

namespace CarService.Tests.TestSupport;

/// <summary>
/// Test doubles for the factory's templates: a plain manager with a "完成" button for each mini-game slot
/// (and the bot strategy that taps it), and bare screens for the views. Registered only for names that
/// have no template yet, so the real mini-games and screens a test registers win.
/// </summary>
public static class StandIns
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

    private static readonly StandInMiniGameAutoplay Autoplay = new();

    /// <summary>Every mini-game slot and view without a template gets its stand-in.</summary>
    public static void RegisterMissing()
    {
        for (int i = 0; i < MiniGameManagers.Length; i++)
        {
            string name = MiniGameManagers[i];
            if (RegisterIfMissing(name, MiniGameBuilder(name)) && !MiniGameAutoplayRegistry.IsRegistered(name))
            {
                MiniGameAutoplayRegistry.Register(name, Autoplay);
            }
        }

        FlowStandInViews.RegisterAll(); // before the bare screens: these screens need their buttons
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

    /// <summary>The builder of the stand-in mini-game manager registered as <paramref name="name"/>.</summary>
    public static Func<Transform?, GameObject> MiniGameBuilder(string name) => parent =>
    {
        var go = new GameObject(name, parent);
        go.AddComponent<StandInMiniGameManager>().TemplateName = name;
        return go;
    };
}
