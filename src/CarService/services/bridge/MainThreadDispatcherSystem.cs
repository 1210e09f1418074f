using CarService.Engine;

namespace CarService;

/// <summary>Runs the main-thread queue once per frame, right after input is read.</summary>
public sealed class MainThreadDispatcherSystem : ISceneSystem
{
    public FramePhase Phase => FramePhase.BeginFrame;

    public int Order => 10;

    /// <summary>The scene's dispatcher system, added when missing.</summary>
    public static MainThreadDispatcherSystem EnsureIn(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var system = scene.GetSystem<MainThreadDispatcherSystem>();
        if (system == null)
        {
            system = new MainThreadDispatcherSystem();
            scene.AddSystem(system);
        }

        return system;
    }

    public void Tick(Scene scene) => MainThreadDispatcher.RunPending();
}
