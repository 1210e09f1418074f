/*
 * Queues pointer events and checks what ConsumePress hides from later readers. Enqueue only stores
 * an event; BeginFrame turns it into the flags of the frame, so ConsumePress has to come after the
 * BeginFrame that reported the press. Input is static, so it is reset before and after each test
 * to keep a held pointer from leaking into the next one.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Engine;

/// <summary>A press taken by a modal panel is seen by nothing after it, nor is its release.</summary>
public sealed class ConsumePressTests : IDisposable
{
    private static readonly Vector2 At = new(100f, 200f);

    public ConsumePressTests() => Input.Reset();

    public void Dispose() => Input.Reset();

    [Fact]
    public void A_consumed_press_and_its_later_release_are_not_seen()
    {
        Input.Enqueue(PointerEventKind.Down, At);
        Input.BeginFrame();
        Assert.True(Input.PointerPressedThisFrame);
        Input.ConsumePress();
        Assert.False(Input.PointerPressedThisFrame);
        Assert.False(Input.PointerHeld);

        Input.BeginFrame();
        Assert.False(Input.PointerHeld);
        // The release comes frames after the press was taken, so Input has to remember the taken
        // press until its release has been dropped.
        Input.Enqueue(PointerEventKind.Up, At);
        Input.BeginFrame();
        Assert.False(Input.PointerReleasedThisFrame);
    }

    [Fact]
    public void A_tap_inside_one_frame_is_taken_whole()
    {
        Input.Enqueue(PointerEventKind.Down, At);
        Input.Enqueue(PointerEventKind.Up, At);
        Input.BeginFrame();
        Input.ConsumePress();
        Assert.False(Input.PointerPressedThisFrame || Input.PointerReleasedThisFrame || Input.PointerHeld);
        // A second frame shows that the release was dropped with the press and not just put off.
        Input.BeginFrame();
        Assert.False(Input.PointerPressedThisFrame || Input.PointerReleasedThisFrame || Input.PointerHeld);
    }

    [Fact]
    public void The_next_press_after_a_consumed_one_counts_with_its_release()
    {
        Input.Enqueue(PointerEventKind.Down, At);
        Input.BeginFrame();
        Input.ConsumePress();

        // Its release was lost (the pointer left the window): the next press is still whole.
        Input.Enqueue(PointerEventKind.Down, At);
        // A new press has to end the hiding left by the consumed one, or this tap's own release
        // would be swallowed in place of the lost one.
        Input.BeginFrame();
        Assert.True(Input.PointerPressedThisFrame);
        Input.Enqueue(PointerEventKind.Up, At);
        Input.BeginFrame();
        Assert.True(Input.PointerReleasedThisFrame);
    }

    [Fact]
    public void Without_a_press_this_frame_nothing_changes()
    {
        Input.Enqueue(PointerEventKind.Down, At);
        Input.BeginFrame();
        // With no new event this frame clears the pressed flag but keeps the pointer held.
        Input.BeginFrame();
        Input.ConsumePress(); // the press was last frame: a held pointer stays held
        Assert.True(Input.PointerHeld);
        Input.Enqueue(PointerEventKind.Up, At);
        Input.BeginFrame();
        Assert.True(Input.PointerReleasedThisFrame);
    }
}
