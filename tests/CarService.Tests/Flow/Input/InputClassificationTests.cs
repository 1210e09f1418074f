using CarService.Engine;
using PointerInput = CarService.Engine.Input;

namespace CarService.Tests.Flow.Input;

/// <summary>Pointer traces and the gesture messages the input manager makes of them.</summary>
public sealed class InputClassificationTests : InputFixture
{
    [Theory]
    // A tap released in place before the hold time.
    [InlineData("D360,640 ; ; U360,640", "DOWN CLICK")]
    // Pressed and released inside one frame: still a click, and nothing after it.
    [InlineData("D360,640 U360,640 ; ; ", "DOWN CLICK")]
    // Moved and released inside one frame: the release ends the gesture before it can drag.
    [InlineData("D360,640 M400,640 U400,640 ; ", "DOWN CLICK")]
    // Drags, one event a frame while away from the press point, then NONE at the release.
    [InlineData("D360,640 ; M350,640 ; M330,640 ; M310,640 ; U310,640", "DOWN DRAG_LEFT DRAG_LEFT DRAG_LEFT NONE")]
    [InlineData("D360,640 ; M370,640 ; M410,640 ; U410,640", "DOWN DRAG_RIGHT DRAG_RIGHT NONE")]
    // Canvas y grows downwards: a pointer moving to smaller y drags up.
    [InlineData("D360,640 ; M360,600 ; U360,600", "DOWN DRAG_UP NONE")]
    [InlineData("D360,640 ; M360,700 ; U360,700", "DOWN DRAG_DOWN NONE")]
    // 45 degrees up and to the right is horizontal.
    [InlineData("D360,640 ; M390,610 ; U390,610", "DOWN DRAG_RIGHT NONE")]
    [InlineData("D360,640 ; M330,670 ; U330,670", "DOWN DRAG_LEFT NONE")]
    // Exactly 60 degrees from the horizontal counts as vertical; just under it stays horizontal.
    [InlineData("D360,640 ; M410,553.39746 ; U410,553.39746", "DOWN DRAG_UP NONE")]
    [InlineData("D360,640 ; M310,726.60254 ; U310,726.60254", "DOWN DRAG_DOWN NONE")]
    [InlineData("D360,640 ; M411,553.39746 ; U411,553.39746", "DOWN DRAG_RIGHT NONE")]
    // Held still for half a second: HOLD every frame from 0.2 s on, NONE at the release.
    [InlineData("D360,640 @0.1 ; @0.1 ; @0.1 ; @0.1 ; @0.1 ; U360,640 @0.1", "DOWN HOLD HOLD HOLD NONE")]
    // A drag that lasts: each drag event is followed by a hold from 0.2 s on.
    [InlineData("D360,640 @0.1 ; M340,640 @0.1 ; M330,640 @0.1 ; M320,640 @0.1 ; U320,640 @0.1", "DOWN DRAG_LEFT DRAG_LEFT HOLD DRAG_LEFT HOLD NONE")]
    // Left, right and up stay sticky back at the press point, and the release is not a click.
    [InlineData("D360,640 ; M340,640 ; M360,640 ; U360,640", "DOWN DRAG_LEFT DRAG_LEFT NONE")]
    [InlineData("D360,640 ; M380,640 ; M360,640 ; ; U360,640", "DOWN DRAG_RIGHT DRAG_RIGHT DRAG_RIGHT NONE")]
    [InlineData("D360,640 ; M360,620 ; M360,640 ; U360,640", "DOWN DRAG_UP DRAG_UP NONE")]
    // A down drag that comes back to the press point falls silent.
    [InlineData("D360,640 ; M360,660 ; M360,640 ; ; U360,640", "DOWN DRAG_DOWN NONE")]
    // Zero-time frames: drags still report, the hold clock does not move.
    [InlineData("D360,640 @0 ; M340,640 @0 ; @0 ; @0 ; @0 ; @0 ; @0 ; @0 ; U340,640 @0", "DOWN DRAG_LEFT DRAG_LEFT DRAG_LEFT DRAG_LEFT DRAG_LEFT DRAG_LEFT DRAG_LEFT NONE")]
    [InlineData("D360,640 @0 ; @0 ; @0 ; @0 ; @0 ; @0 ; @0 ; @0 ; U360,640 @0", "DOWN CLICK")]
    public void Pointer_traces_make_these_gestures(string trace, string expected)
    {
        PointerTrace.Play(Scene, trace);

        Assert.Equal(expected, Types);
        Assert.All(Recorder.Messages, m => Assert.True(float.IsFinite(m.DragLength), "drag length " + m.DragLength));
        Assert.All(Recorder.Messages, m => Assert.True(float.IsFinite(m.DragViewRay.Direction.X) && float.IsFinite(m.StartViewRay.Direction.Y)));
        Assert.Equal(PlayerInputType.NONE, Manager.CurrentInput);
    }

    [Fact]
    public void Drag_lengths_grow_with_the_distance_from_the_press_point()
    {
        PointerTrace.Play(Scene, "D360,640 ; M350,640 ; M330,640 ; M300,640 ; U300,640");

        var drags = Recorder.Messages.Where(m => m.InputType == PlayerInputType.DRAG_LEFT).Select(m => m.DragLength).ToArray();
        Assert.Equal(new[] { 10f, 30f, 60f }, drags);
    }

    [Fact]
    public void A_sticky_drag_back_on_the_press_point_reports_length_zero_in_its_own_direction()
    {
        PointerTrace.Play(Scene, "D360,640 ; M340,640 ; M360,640");

        var last = Recorder.Messages[^1];
        Assert.Equal(PlayerInputType.DRAG_LEFT, last.InputType);
        Assert.Equal(0f, last.DragLength);
        Assert.Equal(PlayerInputType.DRAG_LEFT, Manager.CurrentInput);
    }

    [Fact]
    public void Zero_time_frames_never_reach_the_hold_time()
    {
        PointerTrace.Play(Scene, string.Join(" ; ", Enumerable.Repeat("@0", 50).Prepend("D360,640 @0")));

        Assert.Equal("DOWN", Types);
        Assert.Equal(0f, Manager.StartHoldTime);
        Assert.Equal(PlayerInputType.CLICK, Manager.CurrentInput);
    }

    [Fact]
    public void A_release_without_a_press_seen_by_the_manager_reports_nothing()
    {
        PointerInput.Enqueue(PointerEventKind.Down, new System.Numerics.Vector2(10, 10));
        Scene.Step(PointerTrace.DefaultFrame);
        Manager.GameObject.Destroy();
        Scene.Step(PointerTrace.DefaultFrame);
        var late = new GameObject(Scene, "late", null).AddComponent<InputManager>();
        Recorder.Messages.Clear();

        PointerTrace.Play(Scene, "M40,10 ; U40,10 ; ");

        Assert.Empty(Recorder.Messages);
        Assert.Equal(PlayerInputType.NONE, late.CurrentInput);
    }

    [Fact]
    public void The_template_builds_a_registered_manager_that_reports_gestures()
    {
        Manager.GameObject.Destroy();
        Scene.Step(PointerTrace.DefaultFrame);
        Templates.Register(InputManager.TemplateName, InputManager.Build);
        var built = Templates.Instantiate(InputManager.TemplateName);
        var manager = built.GetComponent<InputManager>()!;

        PointerTrace.Play(Scene, "D10,10 U10,10");

        Assert.Equal("InputManager", built.Name);
        Assert.True(GEMP.IsRegistered(manager));
        Assert.Equal("DOWN CLICK", Types);
    }
}

/// <summary>Which releases tap controls take as taps: still presses of any length, never drags or cancelled presses.</summary>
public sealed class TapReleaseTests : InputFixture
{
    [Theory]
    [InlineData("D360,640 ; U360,640", true)]
    [InlineData("D360,640 @0.1 ; @0.1 ; @0.1 ; @0.1 ; @0.1 ; @0.1 ; U360,640 @0.1", true)] // 0.7 s, still
    [InlineData("D360,640 ; M340,640 ; U340,640", false)]
    [InlineData("D360,640 @0.1 ; M360,660 @0.1 ; M360,640 @0.1 ; U360,640 @0.1", false)] // moved away and back
    public void A_release_is_a_tap_when_the_press_never_moved(string trace, bool tap)
    {
        PointerTrace.Play(Scene, trace);

        var release = Recorder.Messages[^1];
        Assert.True(release.InputType is PlayerInputType.CLICK or PlayerInputType.NONE);
        Assert.Equal(tap, release.IsTap);
    }

    [Fact]
    public void A_cancelled_press_ends_without_a_tap_and_its_later_release_is_not_seen()
    {
        PointerInput.Enqueue(PointerEventKind.Down, new System.Numerics.Vector2(360, 640));
        Scene.Step(1f / 30f);
        PointerInput.CancelPress();
        Scene.Step(1f / 30f);
        PointerInput.Enqueue(PointerEventKind.Up, new System.Numerics.Vector2(360, 640));
        Scene.Step(1f / 30f);
        Scene.Step(1f / 30f);

        Assert.Equal("DOWN NONE", Types);
        Assert.False(Recorder.Messages[^1].IsTap);
        Assert.False(PointerInput.PointerHeld);
    }
}
