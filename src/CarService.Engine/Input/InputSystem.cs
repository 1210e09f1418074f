namespace CarService.Engine;

/// <summary>Folds the queued pointer events into <see cref="Input"/> at the start of each frame.</summary>
public sealed class InputSystem : ISceneSystem, IRunsWhilePaused
{
    public FramePhase Phase => FramePhase.BeginFrame;

    public int Order => 0;

    public void Tick(Scene scene) => Input.BeginFrame();
}
