/*
 * Checks the tutorial hand outside its ordinary cycles: hiding, letting presses through,
 * degenerate paths, loops, fixed points and allocation. Tests send a command through GempWrapper
 * or a message on the bus, step the scene by phase lengths taken from the hint's own speeds, and
 * then read the hint's position, alpha and scale. Because frame counts come from FramesOf, a
 * changed speed moves the expectations with it. The order of phases is still assumed, so a changed
 * cycle breaks the sums.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Tutorial;

/// <summary>Hiding and showing, the press through the hand, one-point chains, the figure-of-eight and the fixed stage points.</summary>
public sealed class FingerBehaviourTests : FingerHintFixture
{
    [Fact]
    public void Hidden_the_hand_stops_and_shown_again_it_starts_its_cycle_over()
    {
        GempWrapper.MoveTutorialFinger(GEMP.Events.ButtonStartGame, 1, GEMP.Events.ButtonStartGame, 2, true);
        int delay = FramesOf(Hint.DelayAnimationSpeed);
        int fade = FramesOf(Hint.FadeOutAnimatioSpeed);
        int press = FramesOf(Hint.ClickAnimationSpeed);
        // Delay, fade-in and press come before the drag, so this stops eight frames into it. The
        // distance check below proves that the hand has left its start, without which "frozen" and
        // "back to the start" would look the same.
        Step(delay + fade + press + 8); // part way along the drag
        var midway = Tip;
        Assert.True(Vector2.Distance(midway, A) > 20f);

        new TutorialHintSetActive_Message(false).Emit();
        Assert.False(Hint.GameObject.ActiveInHierarchy);
        Step(30);
        AssertNear(midway, Tip); // frozen while hidden
        using (var target = new RenderTarget(720, 1280))
        {
            // Nothing of the hint is drawn: the picture is the same as the screen's alone.
            target.Render(Scene);
            var withHidden = target.ReadPixels();
            // Switching off the parent gives the picture without any of the hint, to compare with
            // the one taken while only the hint was hidden. It is switched on again afterwards, or
            // the hint could not become active in the hierarchy below.
            Hint.GameObject.Transform.Parent!.GameObject.SetActive(false);
            target.Render(Scene);
            Assert.Equal(target.ReadPixels(), withHidden);
            Hint.GameObject.Transform.Parent!.GameObject.SetActive(true);
        }

        new TutorialHintSetActive_Message(true).Emit();
        Assert.True(Hint.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, Hint.HandAlpha);
        Step();
        AssertNear(A, Tip); // back to the start, waiting, unseen
        Assert.Equal(0f, Hint.HandAlpha);
        // One frame of the delay was already used by the Step above, hence the minus one.
        Step(delay - 1 + fade);
        Assert.Equal(1f, Hint.HandAlpha, 3);
        Assert.Equal(1f, Hint.HandScale, 3);
    }

    [Fact]
    public void The_button_under_the_hand_still_takes_the_press()
    {
        using var bus = new BusRecorder(GEMP.Events.ButtonStartGame);
        GempWrapper.HoldTutorialFinger(GEMP.Events.ButtonStartGame, 1);
        Step(FramesOf(Hint.DelayAnimationSpeed) + FramesOf(Hint.FadeOutAnimatioSpeed) + 2);
        Assert.True(Hint.HandAlpha > 0.99f);
        var hand = Hint.HandImage!.RectTransform;
        var press = A + new Vector2(0f, 30f); // under the drawn finger
        // Proves that the hand really covers the pressed point; otherwise the raycast finding the
        // button would say nothing about the hand letting it through.
        Assert.True(hand.ContainsScreenPoint(press));

        Assert.Same(Buttons[0].GameObject, EventSystem.Current!.Raycast(press)?.GameObject);
        Input.Enqueue(PointerEventKind.Down, press);
        // Down and up are handled in separate frames, and together they must give exactly one
        // click, carrying the id of the first button.
        Step(2);
        Input.Enqueue(PointerEventKind.Up, press);
        Step();
        var click = Assert.Single(bus.Seen);
        Assert.Equal(1, Assert.IsType<EntityCustomData>(click.Data).CustomId);
    }

    [Fact]
    public void A_chain_of_one_point_fades_in_and_out_on_it_without_breaking()
    {
        // With a single point every stroke has zero length, so a progress worked out by dividing
        // by that length would be NaN. The finite checks in the loop guard against it.
        GempWrapper.PatternMoveTutorialFinger(GEMP.Events.ButtonStartGame, new[] { 3 }, true);
        bool seen = false;
        bool gone = false;
        for (int i = 0; i < 200; i++)
        {
            Step();
            AssertNear(C, Tip, what: "frame " + i);
            Assert.True(float.IsFinite(Hint.TrailHintValue) && float.IsFinite(Hint.TrailAlpha), "trail at frame " + i);
            Assert.Equal(1f, Hint.TrailHintValue); // nothing travels, so none of the trail shows
            seen |= Hint.HandAlpha > 0.99f;
            // The hand begins hidden, so its disappearance counts only after it has been fully
            // visible once.
            gone |= seen && Hint.HandAlpha < 0.01f;
        }

        Assert.True(seen && gone, "the hand appears and disappears in turn");
        Assert.Empty(Errors);
    }

    [Fact]
    public void With_the_end_loop_and_two_repeats_the_hand_traces_the_eight_twice_at_the_end_then_releases()
    {
        Assert.Equal(2, Hint.InfinityRepeatCount);
        GempWrapper.MoveTutorialFinger(GEMP.Events.ButtonStartGame, 1, GEMP.Events.ButtonStartGame, 2, true);
        GEMP.Emit(GEMP.Events.TutorialHintInfinityPattern, new TutorialHintInfinityPattern_Message(false, true));
        // Goes through the whole drag to its last frame, so the loop below begins with the first
        // frame of the figure-of-eight.
        Step(FramesOf(Hint.DelayAnimationSpeed) + FramesOf(Hint.FadeOutAnimatioSpeed) + FramesOf(Hint.ClickAnimationSpeed) + FramesOf(Hint.MoveAnimationSpeed));
        AssertNear(B, Tip);

        int loop = FramesOf(Hint.InfinitySpeed);
        // Repeats the hint's own stepping: the offset is taken first and the step advanced after
        // it, so the first loop frame is at step 0. On reaching 1 the step goes to 0 and drops any
        // excess, which makes each lap the same number of frames.
        float step = 0f;
        for (int k = 0; k < 2 * loop; k++)
        {
            Step();
            AssertNear(B + Flat(TutorialFingerHintManager.FigureOfEightOffset(step, Hint.InfinityXScale, Hint.InfinityYScale)), Tip, 0.05f, "loop frame " + k);
            step += Frame * Hint.InfinitySpeed;
            if (step >= 1f)
            {
                step = 0f;
            }
        }

        Assert.Equal(0.75f, Hint.HandScale, 3); // still pressed
        // The two laps are used up, so this frame starts the release and the scale leaves its
        // pressed value of 0.75.
        Step();
        AssertNear(B, Tip); // the release, at the end point
        Assert.True(Hint.HandScale > 0.75f);
    }

    [Fact]
    public void With_the_start_loop_the_hand_circles_the_start_point_for_as_long_as_it_is_set()
    {
        GempWrapper.HoldTutorialFinger(GEMP.Events.ButtonStartGame, 3);
        GEMP.Emit(GEMP.Events.TutorialHintInfinityPattern, new TutorialHintInfinityPattern_Message(true, false));
        // The upper bound alone would pass for a hand that stands still; the largest distance,
        // checked after the loop, shows that it really swings out to nearly the full width.
        float furthest = 0f;
        for (int k = 0; k < 200; k++)
        {
            Step();
            Assert.Equal(1f, Hint.HandAlpha);
            furthest = MathF.Max(furthest, Vector2.Distance(C, Tip));
            Assert.True(Vector2.Distance(C, Tip) <= Hint.InfinityXScale + 0.01f);
        }

        Assert.True(furthest > Hint.InfinityXScale * 0.9f);
        GEMP.Emit(GEMP.Events.TutorialHintInfinityPattern, new TutorialHintInfinityPattern_Message(false, false));
        Step();
        AssertNear(C, Tip); // the ordinary cycle goes on from the delay
    }

    /// <summary>
    /// Stages 1 and 7 replace the button's position with a fixed point. The stage 2 row is the
    /// contrast: its point is simply where the button is.
    /// </summary>
    [Theory]
    [InlineData(1, 510f, 570f)] // the order's accept button
    [InlineData(7, 640f, 236f)] // the shop's close button
    [InlineData(2, 200f, 300f)]
    public void In_global_tutorial_stages_one_and_seven_every_point_is_the_stage_point(int stage, float x, float y)
    {
        GameManager.IsGlobalTutorial = true;
        Game.Player.TutorialStage = stage;
        // Start and end name the same button, so one expected point serves for both in every row.
        GempWrapper.MoveTutorialFinger(GEMP.Events.ButtonStartGame, 1, GEMP.Events.ButtonStartGame, 1, true);
        var expected = new Vector2(x, y);
        AssertNear(expected, Flat(Hint.StartPosition), 0.01f, "start");
        AssertNear(expected, Flat(Hint.EndPosition), 0.01f, "end");

        GameManager.IsGlobalTutorial = false; // outside the global tutorial the stage counter means nothing
        GempWrapper.ClickTutorialFinger(GEMP.Events.ButtonStartGame, 2);
        AssertNear(B, Flat(Hint.StartPosition));
    }

    [Fact]
    public void World_points_of_a_set_move_are_turned_into_screen_points()
    {
        var camera = new GameObject("camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        new RenderQueue().FindCamera(Scene);
        // One world unit is 100 pixels here, with the origin at the canvas centre (360, 640) and y
        // turned over: (1.2, -2.6) becomes 360 + 120 = 480 and 640 + 260 = 900.
        new TutorialHintSetMovePosition_Message(new Vector3(-1.6f, 3.4f, 0f), new Vector3(1.2f, -2.6f, 0f), true, true).Emit();
        new TutorialHintSetActive_Message(true).Emit();
        AssertNear(A, Flat(Hint.StartPosition));
        AssertNear(new Vector2(480f, 900f), Flat(Hint.EndPosition));
        AssertNear(A, Tip);
    }

    [Fact]
    public void A_steady_animation_allocates_nothing()
    {
        GempWrapper.PatternMoveTutorialFinger(GEMP.Events.ButtonStartGame, new[] { 1, 2, 3 }, true);
        // Warm-up frames keep the cost of the command and of first-time work out of the measured
        // stretch. The counter covers only the current thread.
        Step(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(150);
        long pattern = GC.GetAllocatedBytesForCurrentThread() - before;

        GempWrapper.MoveTutorialFinger(GEMP.Events.ButtonStartGame, 1, GEMP.Events.ButtonStartGame, 2, true);
        GEMP.Emit(GEMP.Events.TutorialHintInfinityPattern, new TutorialHintInfinityPattern_Message(false, true));
        Step(5);
        before = GC.GetAllocatedBytesForCurrentThread();
        Step(200);
        long drag = GC.GetAllocatedBytesForCurrentThread() - before;
        // Both checks wait until the measuring is over, so nothing they allocate can fall inside
        // it.
        Assert.Equal(0, pattern);
        Assert.Equal(0, drag);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
