using System.Numerics;
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.MiniGames.DentRepair;

/// <summary>
/// The real main scene loaded on its start screen, with dent repair opened over it as the "dent_repair"
/// launcher opens it (the factory asked for the manager); steps frames with an optional bot.
/// </summary>
public sealed class DentShell : IDisposable
{
    public DentShell()
    {
        F = new ControllerFixture(launch: false);
        F.Player.CurrentGameLoopState = GameManager.GameState.GameNotStarted;
        CarService.Views.RegisterAll();
        DentTemplates.Register();
        F.LaunchAndLoad();
        F.Settle("the start screen is up");
    }

    public ControllerFixture F { get; }

    public Scene Scene => F.Scene;

    public DentAutoplay? Bot { get; set; }

    public BodyWorkManager? Find() => BotSupport.Find<BodyWorkManager>(F.Scene);

    public BodyWorkManager Manager => Find() ?? throw new InvalidOperationException("no dent repair manager");

    public Transform Plane => Manager.Transform.FindDeep(BodyWorkManager.DoorPlaneName) ?? throw new InvalidOperationException("no door plane");

    /// <summary>Asks the factory for the manager, as the launcher does, and lets its screen come up.</summary>
    public BodyWorkManager Open()
    {
        GEMP.Emit(GEMP.Events.CreateBodyWorkManager, null);
        F.Step(2);
        return Manager;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Bot?.Step(F.Scene);
            F.Step();
        }
    }

    public int RunUntil(Func<bool> condition, string what, int budget = 1500)
    {
        for (int frames = 0; frames <= budget; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Step();
        }

        Assert.Fail($"Not within {budget} frames: {what}");
        return budget;
    }

    /// <summary>A press and a release at a screen point, a frame each, then one more frame.</summary>
    public void Tap(Vector2 at)
    {
        CarService.Engine.Input.Enqueue(PointerEventKind.Down, at);
        F.Step();
        CarService.Engine.Input.Enqueue(PointerEventKind.Up, at);
        F.Step(2);
    }

    /// <summary>Taps texture coordinate <paramref name="uv"/> of the door through the main camera.</summary>
    public void TapDoor(Vector2 uv) => Tap(BodyWorkScene.ScreenOf(Plane, uv));

    public void Dispose()
    {
        MiniGameAutoplayRegistry.Clear();
        F.Dispose();
    }
}
