/*
 * Checks how Input deals queued pointer events out over frames. The tests enqueue events, call
 * BeginFrame and read the flags and positions, which describe that one frame. Events that do not
 * fit into a frame wait for a later one instead of overwriting it. Input is static, so it is reset
 * around each test.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Engine;

/// <summary>Pointer events queued between frames keep their order: quick taps, cancelled presses and wheel steps.</summary>
public sealed class PointerQueueTests : IDisposable
{
    private static readonly Vector2 A = new(100f, 200f);
    private static readonly Vector2 B = new(300f, 900f);

    public PointerQueueTests() => Input.Reset();

    public void Dispose() => Input.Reset();

    [Fact]
    public void Two_taps_queued_in_one_frame_are_two_taps_each_at_its_own_place()
    {
        Input.Enqueue(PointerEventKind.Move, A);
        Input.Enqueue(PointerEventKind.Down, A);
        Input.Enqueue(PointerEventKind.Up, A);
        Input.Enqueue(PointerEventKind.Move, B);
        Input.Enqueue(PointerEventKind.Down, B);
        Input.Enqueue(PointerEventKind.Up, B);

        var taps = new List<(Vector2 Press, Vector2 Release)>();
        // A frame has one press and one release position, so the second tap has to appear in a
        // later frame. The spare frames show that neither tap is reported twice.
        for (int frame = 0; frame < 6; frame++)
        {
            Input.BeginFrame();
            if (Input.PointerPressedThisFrame && Input.PointerReleasedThisFrame)
            {
                taps.Add((Input.PressPosition, Input.ReleasePosition));
            }
        }

        Assert.Equal(new[] { (A, A), (B, B) }, taps);
        Assert.False(Input.PointerHeld);
    }

    [Fact]
    public void A_drag_inside_one_frame_reports_its_press_and_release_positions()
    {
        Input.Enqueue(PointerEventKind.Down, A);
        Input.Enqueue(PointerEventKind.Move, (A + B) / 2f);
        // No move to B is queued, so the release position comes from the Up event itself, and the
        // move in between leaves the press position at A.
        Input.Enqueue(PointerEventKind.Up, B);
        Input.BeginFrame();

        Assert.True(Input.PointerPressedThisFrame && Input.PointerReleasedThisFrame);
        Assert.Equal(A, Input.PressPosition);
        Assert.Equal(B, Input.ReleasePosition);
    }

    [Fact]
    public void A_cancelled_press_is_released_in_the_next_frame_and_the_real_release_is_dropped()
    {
        Input.Enqueue(PointerEventKind.Down, A);
        Input.BeginFrame();
        // Cancelling takes effect at the next BeginFrame, as a release marked ReleaseCancelled.
        // The real Up is already queued by then and must not count as a second release.
        Input.CancelPress();
        Input.Enqueue(PointerEventKind.Up, A);
        Input.BeginFrame();
        Assert.True(Input.PointerReleasedThisFrame && Input.ReleaseCancelled);
        Assert.False(Input.PointerHeld);

        // Another frame shows that the real release was dropped and not just delayed.
        Input.BeginFrame();
        Assert.False(Input.PointerReleasedThisFrame || Input.PointerHeld);

        // The next press is a press of its own again.
        Input.Enqueue(PointerEventKind.Down, B);
        Input.BeginFrame();
        Assert.True(Input.PointerPressedThisFrame);
        Assert.False(Input.ReleaseCancelled);
    }

    [Fact]
    public void Cancelling_with_nothing_pressed_changes_nothing()
    {
        // A cancel without a press must not be remembered, or it could strike the tap that
        // follows.
        Input.CancelPress();
        Input.BeginFrame();
        Assert.False(Input.PointerReleasedThisFrame || Input.ReleaseCancelled);
        Input.Enqueue(PointerEventKind.Down, A);
        Input.Enqueue(PointerEventKind.Up, A);
        Input.BeginFrame();
        Assert.True(Input.PointerPressedThisFrame && Input.PointerReleasedThisFrame);
    }

    [Fact]
    public void Wheel_steps_add_up_until_the_next_frame_and_last_one_frame()
    {
        Input.AddWheel(1f);
        Input.AddWheel(2f);
        // NaN is left out of the sum, because adding it would turn the whole total into NaN; 1 + 2
        // stays 3.
        Input.AddWheel(float.NaN);
        Input.BeginFrame();
        Assert.Equal(3f, Input.WheelDelta);
        Input.BeginFrame();
        Assert.Equal(0f, Input.WheelDelta);
    }
}
