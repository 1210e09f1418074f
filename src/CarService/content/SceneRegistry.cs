using CarService.Engine;

namespace CarService;

/// <summary>Scenes that <c>--scene NAME</c> can open: name → builder of a ready scene.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Func<GameOptions, Scene>> Builders = new(StringComparer.Ordinal);

    static SceneRegistry()
    {
        Register("sandbox", SandboxScene.Build);
        Register(ControllerScene.Name, ControllerScene.Build);
        RopeScene.Register();
        FuelGunScene.Register();
        StreamScene.Register();
        SceneLaunchers.Register();
        FirstScene.Register();
    }

    public static IEnumerable<string> Names => Builders.Keys.Order(StringComparer.Ordinal);

    /// <summary>The scene opened without --scene: the start-up scene, which logs in and opens the main screen.</summary>
    public static string DefaultName { get; set; } = FirstScene.Name;

    public static void Register(string name, Func<GameOptions, Scene> builder) => Builders[name] = builder;

    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>Builds the named scene (it becomes the active scene); unknown names throw.</summary>
    public static Scene Build(string name, GameOptions options)
    {
        if (!Builders.TryGetValue(name, out var builder))
        {
            throw new KeyNotFoundException($"unknown scene \"{name}\" (known: {string.Join(", ", Names)})");
        }

        return builder(options);
    }
}
