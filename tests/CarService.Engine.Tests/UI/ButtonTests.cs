/*
 * Checks the life of a button press: which events are raised, in what order, and what ends a press
 * early. The constructor places one button at (100, 100), 200 by 100, and has its four events
 * write to a shared log. The tests queue pointer input with Down, MoveTo and Up, which takes
 * effect at the next Step, and then compare the log. Cancelled presses are expected to leave only
 * "pressed" in the log, with neither "released" nor "click".
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

public sealed class ButtonTests : UIFixture
{
    /// <summary>
    /// Holds the event names in the order they were raised, so a comparison checks both order and
    /// count.
    /// </summary>
    private readonly List<string> _log = new();
    private readonly Button _button;

    public ButtonTests()
    {
        _button = ButtonAt(100, 100, 200, 100);
        // A short hold keeps the frame counts small; the hold test repeats this 0.2 in its own
        // arithmetic, so the two must change together.
        _button.HoldDuration = 0.2f;
        _button.OnPressed.AddListener(() => _log.Add("pressed"));
        _button.OnReleased.AddListener(() => _log.Add("released"));
        _button.OnClick.AddListener(() => _log.Add("click"));
        _button.OnHeld.AddListener(() => _log.Add("held"));
        Step();
    }

    [Fact]
    public void Press_and_release_on_the_button_clicks_once()
    {
        Down(150, 150);
        Step();
        Assert.True(_button.IsHeld);
        Assert.True(Input.PointerOverUI);
        Up(160, 140);
        Step();
        Assert.False(_button.IsHeld);
        Assert.Equal(new[] { "pressed", "released", "click" }, _log);
    }

    [Fact]
    public void A_tap_inside_one_frame_still_clicks()
    {
        Down(150, 150);
        // Press and release are both queued before a single Step, so the button must act on the
        // two changes in one frame rather than sample the final pointer state.
        Up(150, 150);
        Step();
        Assert.Equal(new[] { "pressed", "released", "click" }, _log);
        Assert.False(_button.IsHeld);
        // Further frames with no input must add nothing to the three entries.
        Step(5);
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void Release_elsewhere_ends_the_press_without_a_click()
    {
        Down(150, 150);
        Step();
        MoveTo(600, 900);
        Step();
        // Leaving the button does not end the press; only the release decides, by where the
        // pointer is then.
        Assert.True(_button.IsHeld);
        Up(600, 900);
        Step();
        Assert.False(_button.IsHeld);
        Assert.Equal(new[] { "pressed", "released" }, _log);

        // Coming back over the button while still pressed and releasing there is a click.
        _log.Clear();
        Down(150, 150);
        Step();
        MoveTo(600, 900);
        Step();
        MoveTo(150, 150);
        Step();
        Up(150, 150);
        Step();
        Assert.Equal(new[] { "pressed", "released", "click" }, _log);
    }

    [Fact]
    public void A_press_elsewhere_released_on_the_button_is_not_a_click()
    {
        Down(600, 900);
        Step();
        MoveTo(150, 150);
        Step();
        Up(150, 150);
        Step();
        Assert.Empty(_log);
    }

    [Fact]
    public void Holding_fires_held_every_frame_after_the_hold_duration()
    {
        Down(150, 150);
        Step();
        // Rounds the hold up to whole frames. The small subtraction absorbs float error: with a
        // frame of 1/60 s the quotient is about 12, and a result just above 12 would otherwise
        // round up to 13.
        int framesToHold = (int)MathF.Ceiling(0.2f / Frame - 0.001f);
        // The Step above handled the press and adds no hold time, so this stops one frame short of
        // the threshold.
        Step(framesToHold - 1);
        Assert.DoesNotContain("held", _log);
        Step();
        Assert.Single(_log, "held");
        Step(4);
        Assert.Equal(5, _log.Count(s => s == "held"));
        // The press frame counts here too: 1 + (framesToHold - 1) + 1 + 4 gives framesToHold + 5,
        // or 17 when framesToHold is 12.
        Assert.Equal(framesToHold + 5, _button.HeldFrames);
        Up(150, 150);
        Step(3);
        // The frame that handles the release raises no further "held".
        Assert.Equal(5, _log.Count(s => s == "held"));
        Assert.Equal(new[] { "released", "click" }, _log.Skip(_log.Count - 2));
    }

    [Fact]
    public void Hiding_the_button_while_held_clears_the_hold_for_good()
    {
        Down(150, 150);
        Step();
        _button.GameObject.SetActive(false);
        // Read with no Step in between, so deactivation itself must drop the hold.
        Assert.False(_button.IsHeld);
        Step(2);
        _button.GameObject.SetActive(true);
        // The pointer is still down when the button returns, yet the old press must not resume and
        // no new one may start.
        Step(10);
        Assert.False(_button.IsHeld);
        Up(150, 150);
        Step();
        Assert.Equal(new[] { "pressed" }, _log);
        Assert.Equal(0f, _button.HeldTime);
    }

    [Fact]
    public void Making_the_button_non_interactable_while_held_clears_the_hold()
    {
        Down(150, 150);
        Step(3);
        _button.Interactable = false;
        Assert.False(_button.IsHeld);
        Step(10);
        Assert.DoesNotContain("held", _log);
        // Turned back on before the release arrives, so the missing click comes from the cancelled
        // press and not from the button being disabled at that moment.
        _button.Interactable = true;
        Up(150, 150);
        Step();
        Assert.Equal(new[] { "pressed" }, _log);
        Assert.Equal(SelectionState.Normal, _button.CurrentState);
    }

    [Fact]
    public void A_canvas_group_that_forbids_interaction_clears_the_hold_and_blocks_presses()
    {
        var group = Canvas.GameObject.AddComponent<CanvasGroup>();
        Down(150, 150);
        Step();
        group.Interactable = false;
        // The group's change is checked after a frame has run, while the button's own Interactable
        // is checked at once in the test above.
        Step();
        Assert.False(_button.IsHeld);
        Assert.Equal(SelectionState.Disabled, _button.CurrentState);
        Up(150, 150);
        Step();
        // A whole new tap under the forbidding group must add no second "pressed".
        Down(150, 150);
        Up(150, 150);
        Step();
        Assert.Equal(new[] { "pressed" }, _log);

        // The press still lands on the interface: it does not reach the scene below.
        Assert.True(Input.PointerOverUI);
    }

    [Fact]
    public void Disabling_the_component_while_held_clears_the_hold()
    {
        Down(150, 150);
        Step();
        _button.Enabled = false;
        Assert.False(_button.IsHeld);
        _button.Enabled = true;
        Up(150, 150);
        Step();
        Assert.Equal(new[] { "pressed" }, _log);
    }

    [Fact]
    public void A_lost_release_does_not_leave_the_button_held()
    {
        Down(150, 150);
        Step();
        // Clears the input state without an Up, so the event system has to notice that the pointer
        // is no longer down.
        Input.Reset();
        Step();
        Assert.False(_button.IsHeld);
        Assert.Null(Events.PressedObject);
    }

    [Fact]
    public void A_non_interactable_button_ignores_the_pointer_but_takes_the_press()
    {
        _button.Interactable = false;
        Down(150, 150);
        Up(150, 150);
        Step();
        Assert.Empty(_log);
        Assert.True(Input.PointerOverUI);
        // Calling Press from code obeys Interactable just as the pointer does.
        _button.Press();
        Assert.Empty(_log);
    }

    [Fact]
    public void The_label_over_the_button_passes_presses_to_the_button()
    {
        var label = UIFactory.Text("label", _button.Transform, Vector2.Zero, "OK");
        label.RectTransform.Stretch();
        // As a raycast target the label is the topmost hit, so the click arrives only if the press
        // is passed up to the parent button.
        label.RaycastTarget = true;
        Down(150, 150);
        Up(150, 150);
        Step();
        Assert.Contains("click", _log);
    }

    [Fact]
    public void Colour_tint_and_press_scale_show_the_press_and_go_back()
    {
        _button.Transition = Transition.ColorTint | Transition.PressScale;
        var colors = _button.Colors;
        // With no fade the tint reaches its target without blended steps, which allows exact
        // colour comparison.
        colors.FadeDuration = 0f;
        _button.Colors = colors;
        var graphic = _button.TargetGraphic!;
        Assert.Equal(colors.NormalColor, graphic.CurrentTint);
        Down(150, 150);
        Step(5);
        Assert.Equal(colors.PressedColor, graphic.CurrentTint);
        Assert.Equal(_button.PressedScale, _button.Transform.LocalScale.X, 4);
        Up(150, 150);
        Step(5);
        Assert.Equal(colors.NormalColor, graphic.CurrentTint);
        Assert.Equal(1f, _button.Transform.LocalScale.X, 4);

        // Hidden mid-press, the button comes back at full size.
        Down(150, 150);
        Step(1);
        _button.GameObject.SetActive(false);
        _button.GameObject.SetActive(true);
        // No Step runs between hiding and this check, so the scale and tint must be restored by
        // the toggle itself.
        Assert.Equal(1f, _button.Transform.LocalScale.X, 4);
        Assert.Equal(colors.NormalColor, graphic.CurrentTint);

        _button.Interactable = false;
        Assert.Equal(colors.DisabledColor, graphic.CurrentTint);
    }

    [Fact]
    public void Listeners_removed_while_raising_stop_from_the_next_raise()
    {
        int a = 0, b = 0;
        Action? second = null;
        Action first = () =>
        {
            a++;
            // The removal happens while the event is being raised. The variable is filled in
            // below, before the first Press, so it is not null by the time this runs.
            _button.OnClick.RemoveListener(second!);
        };
        second = () => b++;
        _button.OnClick.AddListener(first);
        _button.OnClick.AddListener(second);
        _button.Press();
        _button.Press();
        // The first Press runs both listeners, though the second is removed midway (a = 1, b = 1).
        // The next Press runs only the first (a = 2, b = 1).
        Assert.Equal(2, a);
        Assert.Equal(1, b);
        // The two left are the constructor's logging listener and the first one here.
        Assert.Equal(2, _button.OnClick.ListenerCount);
        _button.OnClick.RemoveAllListeners();
        _button.Press();
        Assert.Equal(2, a);
    }
}
