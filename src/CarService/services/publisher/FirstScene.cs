using CarService.Engine;

namespace CarService;

/// <summary>
/// The short boot scene "first": the store-channel bridge, the advert service and the first-scene
/// start-up (<see cref="FirstIn"/>), which logs in and then hands over to the main scene. The main
/// scene itself is unchanged: <c>--scene main</c> still opens it directly.
/// </summary>
public static class FirstScene
{
    public const string Name = "first";

    /// <summary>Makes <c>--scene first</c> known to the launcher.</summary>
    public static void Register() => SceneRegistry.Register(Name, Build);

    public static Scene Build(GameOptions options)
    {
        var scene = new Scene(Name);
        scene.AddSystem(new InputSystem());
        ChannelBridge.Install(scene);
        var camera = new GameObject(scene, "Main Camera", null);
        camera.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        new GameObject(scene, "FirstIn", null).AddComponent<FirstIn>();
        return scene;
    }
}
