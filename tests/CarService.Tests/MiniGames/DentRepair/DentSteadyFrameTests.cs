/*
 * Measures dent repair in three situations: at rest after a press, with the pointer held and
 * moving, and during a hammer swing. Each test brings the scene to its situation with pointer
 * input first, then counts the bytes of the following frames.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.DentRepair;

/// <summary>Steady frames of dent repair allocate nothing and draw nothing again.</summary>
public sealed class DentSteadyFrameTests
{
    [Fact]
    public void A_frame_of_the_door_at_rest_allocates_nothing()
    {
        using var s = new DentShell();
        var m = s.Open();
        s.TapDoor(new Vector2(0.4f, 0.3f));
        s.Step(20); // the hammer has knocked and gone
        // Taken after the press has been drawn, so an unchanged count means resting frames leave
        // the door material alone.
        int redraws = m.Material!.Redraws;
        Assert.Equal(0, AllocationProbe.BytesOf(() => s.F.Step(10)));
        Assert.Equal(redraws, m.Material.Redraws);
    }

    [Fact]
    public void A_frame_of_the_pointer_held_and_moving_over_the_door_allocates_nothing()
    {
        using var s = new DentShell();
        var m = s.Open();
        var at = BodyWorkScene.ScreenOf(s.Plane, new Vector2(0.4f, 0.3f));
        Input.Enqueue(PointerEventKind.Down, at);
        s.Step(60); // past the screen's delayed advert, shown once (an event, not a steady frame)
        int presses = m.Presses;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 10; i++)
        {
            // The pointer slides up to 40 pixels while held; the press count must stay at the one
            // made by the initial touch.
            Input.Enqueue(PointerEventKind.Move, at + new Vector2(i * 4f, 0f));
            s.F.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        Assert.Equal(1, presses);
        Assert.Equal(presses, m.Presses);
    }

    [Fact]
    public void A_frame_while_the_hammer_swings_allocates_nothing()
    {
        using var s = new DentShell();
        var m = s.Open();
        s.TapDoor(new Vector2(0.7f, 0.25f));
        var hammer = m.GameObject.GetComponentInChildren<DentHammer>()!;
        // TapDoor already uses three frames, so this confirms the swing is still under way when
        // measuring starts.
        Assert.True(hammer.IsSwinging);
        Assert.Equal(0, AllocationProbe.BytesOf(() => s.F.Step(3)));
    }
}
