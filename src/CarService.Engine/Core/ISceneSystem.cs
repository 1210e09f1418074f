namespace CarService.Engine;

/// <summary>The points in a frame where engine systems (input, physics, animation, audio) run.</summary>
public enum FramePhase
{
    /// <summary>Before anything else: input is polled here.</summary>
    BeginFrame = 0,

    /// <summary>Fixed physics steps and trigger events, before Update.</summary>
    Physics = 1,

    /// <summary>After Update and routines: animators, tweens, particles.</summary>
    AfterUpdate = 2,

    /// <summary>After LateUpdate: audio, render preparation.</summary>
    AfterLateUpdate = 3,
}

/// <summary>A per-scene service ticked by the frame loop at its phase.</summary>
public interface ISceneSystem
{
    FramePhase Phase { get; }

    /// <summary>Lower runs first within a phase.</summary>
    int Order { get; }

    void Tick(Scene scene);
}

/// <summary>
/// A system that keeps running while the scene is paused (<see cref="Scene.Paused"/>): reading the
/// pointer and keys, the user interface's pointer events and layout, so a pause panel works.
/// </summary>
public interface IRunsWhilePaused
{
}
