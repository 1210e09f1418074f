/*
 * Sets up a scene in which queued pointer events become recorded gesture messages; derived tests
 * feed pointer input, step the scene and read the recorder.
 */
using CarService.Engine;
using PointerInput = CarService.Engine.Input;

namespace CarService.Tests.Flow.Input;

/// <summary>A scene with pointer input and an input manager; records every PlayerInput message.</summary>
public abstract class InputFixture : IDisposable
{
    /// <summary>
    /// The static bus, clock and pointer queue are emptied first, and the recorder listens before
    /// the manager exists, so no message can be missed.
    /// </summary>
    protected InputFixture()
    {
        GEMP.ClearAllEvents();
        Time.Reset();
        PointerInput.Reset();
        Scene = new Scene("input test");
        Scene.AddSystem(new InputSystem());
        Recorder = new InputRecorder();
        GEMP.AddAllInterfaceListeners(Recorder);
        Manager = new GameObject(Scene, "InputManager", null).AddComponent<InputManager>();
    }

    protected Scene Scene { get; }

    protected InputManager Manager { get; }

    protected InputRecorder Recorder { get; }

    protected string Types => string.Join(" ", Recorder.Messages.Select(m => m.InputType));

    public void Dispose()
    {
        Scene.Clear();
        GEMP.ClearAllEvents();
        PointerInput.Reset();
        Time.Reset();
        GC.SuppressFinalize(this);
    }
}

public sealed class InputRecorder : IPlayerInput
{
    public List<PlayerInput_Message> Messages { get; } = new();

    public void I_PlayerInput(object? data)
    {
        if (data is PlayerInput_Message m)
        {
            // Stores a copy, so later changes to the sender's message object cannot alter the
            // record.
            Messages.Add(m.Copy());
        }
    }
}
