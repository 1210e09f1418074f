/*
 * Pins down on which frame, in what order and to whom animation events are delivered. A test
 * builds a clip and a controller, puts an Animator and an EventLog on one object through
 * AnimationKit, and moves time with Advance or, in one case, with Scene.Step. Receivers run
 * synchronously inside that call, so a callback set on the log can change parameters, switch state
 * or disable the animator halfway through a frame. The log's text, event names with an optional
 * frame number, is then compared with the expected sequence.
 */
using System.Globalization;
using CarService.Engine;

namespace CarService.Engine.Tests.Animation;

/// <summary>Animation events are control flow: each fires once per play-through, on the frame that reaches it, in order.</summary>
public sealed class AnimationEventTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the static clock is reset and a new
    /// scene made before each one; a time scale changed by one test must not leak into the next.
    /// </summary>
    public AnimationEventTests() => AnimationKit.NewScene();

    /// <param name="events">"Name@time" items.</param>
    /// <param name="frames">Frame lengths; "0.25*4" repeats.</param>
    /// <param name="expected">"Name" + index of the frame that fired it.</param>
    [Theory]
    [InlineData("A@0 B@0.25 C@0.5 D@1", false, "0.25*5", "A0 B0 C1 D3")]
    [InlineData("A@0 B@0.25 C@0.5 D@1", false, "1.5", "A0 B0 C0 D0")]
    [InlineData("A@0 B@0.25 C@0.5 D@1", false, "0.6 0.6 0.6", "A0 B0 C0 D1")]
    [InlineData("X@0 Y@0.5", true, "0.25*10", "X0 Y1 X3 Y5 X7 Y9")]
    [InlineData("X@0 Y@0.5", true, "2.2", "X0 Y0 X0 Y0 X0")]
    [InlineData("X@0 Y@0.5", true, "0.7 0.7 0.7", "X0 Y0 X1 Y2 X2")]
    [InlineData("A@0.3 B@1", false, "0.1*11", "A2 B9")]
    [InlineData("P@0.5 Q@0.5 R@0.2", false, "1", "R0 P0 Q0")]
    [InlineData("E@1", true, "0.5*4", "E1 E3")]
    [InlineData("A@0", false, "0 0 0.1 0.1", "A0")]
    [InlineData("A@0.5 Z@2", false, "3", "A0")]
    [InlineData("A@0.5", true, "0.5*3", "A0 A2")]
    public void Events_fire_once_each_on_the_frame_that_reaches_them(string events, bool loop, string frames, string expected)
    {
        var clip = AnimationKit.ClipWithEvents("clip", 1f, events);
        var (_, animator, log) = AnimationKit.Animated(AnimationKit.Single(clip, loop));

        var dts = Frames(frames);
        for (int i = 0; i < dts.Count; i++)
        {
            // Set before Advance, because the log appends the number at the moment the event
            // arrives.
            log.Frame = i;
            animator.Advance(dts[i]);
        }

        // The text checks order as well as frame. Three looping frames of 0.7 end at 0.7, 1.4 and
        // 2.1, so the last one passes Y at 1.5 and then X at 2.0, giving "Y2 X2". Events with
        // equal times keep the order in which they were added, hence P before Q.
        Assert.Equal(expected, log.ToString());
    }

    [Fact]
    public void Events_carry_their_parameters_and_reach_every_receiver_of_the_object_only()
    {
        var clip = new AnimationClip("c") { Length = 1f };
        clip.Event(0.5f, "Done", 7, 2.5f, "text");
        var (go, animator, first) = AnimationKit.Animated(AnimationKit.Single(clip, false));
        var second = go.AddComponent<EventLog>();
        // A disabled receiver is still expected to get the event; the log on the child object is
        // not, since delivery stops at the animator's own object.
        second.Enabled = false;
        var childLog = go.CreateChild("child").AddComponent<EventLog>();
        AnimationClipEvent? seen = null;
        first.OnEvent = (_, e) => seen = e;
        var raised = new List<string>();
        animator.EventRaised += (_, e) => raised.Add(e.Name);

        animator.Advance(1f);

        Assert.Equal("Done", first.ToString());
        Assert.Equal("Done", second.ToString());
        Assert.Empty(childLog.Entries);
        Assert.Equal(new[] { "Done" }, raised);
        Assert.NotNull(seen);
        Assert.Equal((7, 2.5f, "text"), (seen!.IntParameter, seen.FloatParameter, seen.StringParameter));
        Assert.Same(clip, seen.Clip);
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_the_others_still_get_the_event()
    {
        var clip = AnimationKit.ClipWithEvents("c", 1f, "A@0.1 B@0.2");
        var (go, animator, first) = AnimationKit.Animated(AnimationKit.Single(clip, false));
        var second = go.AddComponent<EventLog>();
        first.OnEvent = (_, _) => throw new InvalidOperationException("receiver fault");
        var logged = new List<string>();
        // The sink is static and shared by the whole process, so it is saved here and put back in
        // the finally block even when Advance throws.
        var sink = EngineLog.Sink;
        EngineLog.Sink = (_, m) => logged.Add(m);
        try
        {
            animator.Advance(1f);
        }
        finally
        {
            EngineLog.Sink = sink;
        }

        // The first log throws on both events, yet the second gets both. One failing receiver
        // times two events gives the two log entries.
        Assert.Equal("A B", second.ToString());
        Assert.Equal(2, logged.Count);
    }

    [Fact]
    public void Leaving_a_state_early_fires_none_of_its_later_events()
    {
        var (animator, log) = TwoStates();

        log.Frame = 0;
        animator.Advance(0.5f);
        animator.SetInteger("State", 1);
        // The parameter is set between frames, so B is entered at the start of frame 1 and plays
        // the full 0.5 s, firing b0_ at 0 and b3_ at 0.3. A had stopped at 0.5, short of a2_ at
        // 0.8. The 2 s frame that follows adds nothing, which also shows that State still being 1
        // does not restart B.
        log.Frame = 1;
        animator.Advance(0.5f);
        log.Frame = 2;
        animator.Advance(2f);

        Assert.Equal("a1_0 b0_1 b3_1", log.ToString());
        Assert.Equal("B", animator.GetCurrentStateName());
    }

    [Fact]
    public void An_event_that_changes_the_state_cuts_the_frame_there_and_the_next_state_gets_the_rest()
    {
        var (animator, log) = TwoStates();
        log.OnEvent = (a, e) =>
        {
            if (e.Name == "a1_")
            {
                a.SetInteger("State", 1);
            }
        };

        // One long frame: a1 at 0.2 leaves A, so a2 at 0.8 never fires; B plays the remaining 0.8 s.
        animator.Advance(1f);

        Assert.Equal("a1_ b0_ b3_", log.ToString());
        Assert.Equal("B", animator.GetCurrentStateName());
        Assert.Equal(0.8f, animator.CurrentStateInfo.Time, 4);
    }

    /// <summary>
    /// The transition caused by "first" is taken only after the events of that same time are done:
    /// "second" at 0.5 still fires, while "later" at 0.7 belongs to a part of the clip that is no
    /// longer played.
    /// </summary>
    [Fact]
    public void Events_at_the_same_moment_as_a_leaving_event_still_fire()
    {
        var a = new AnimationClip("a") { Length = 1f };
        a.Event(0.5f, "first").Event(0.5f, "second").Event(0.7f, "later");
        var c = new AnimatorController("c");
        c.AddInt("State");
        c.AddState("A", a);
        var b = c.AddState("B", null);
        c.AddAnyStateTransition(b).WhenEqual("State", 1);
        var (_, animator, log) = AnimationKit.Animated(c);
        log.OnEvent = (an, e) => an.SetInteger("State", 1);

        animator.Advance(1f);

        Assert.Equal("first second", log.ToString());
    }

    /// <summary>
    /// The single-state controller has the State parameter but no transitions, so the writes from
    /// inside the events (1, 2, 3) must neither cut the frame nor skip B and C.
    /// </summary>
    [Fact]
    public void A_parameter_change_that_takes_no_transition_lets_the_clip_run_on()
    {
        var clip = AnimationKit.ClipWithEvents("c", 1f, "A@0.2 B@0.5 C@0.9");
        var (_, animator, log) = AnimationKit.Animated(AnimationKit.Single(clip, false));
        log.OnEvent = (an, e) => an.SetInteger("State", an.GetInteger("State") + 1);

        animator.Advance(1f);

        Assert.Equal("A B C", log.ToString());
        Assert.Equal(3, animator.GetInteger("State"));
    }

    /// <summary>
    /// Unlike a transition taken during a frame, Play called from an event does not pass on the
    /// unused time: the remaining 0.8 s is dropped, and B fires its event at 0 only with the next
    /// Advance.
    /// </summary>
    [Fact]
    public void Play_from_an_event_stops_the_old_clip_and_the_new_state_starts_next_frame()
    {
        var (animator, log) = TwoStates();
        log.OnEvent = (an, e) =>
        {
            if (e.Name == "a1_")
            {
                an.Play("B");
            }
        };

        animator.Advance(1f);
        Assert.Equal("a1_", log.ToString());

        animator.Advance(0.1f);
        Assert.Equal("a1_ b0_", log.ToString());
    }

    /// <summary>
    /// Two ways to stop from inside a callback, on separate animators. In both, a2_ at 0.8 lies
    /// within the same 1 s frame and must still be held back.
    /// </summary>
    [Fact]
    public void Disabling_the_animator_or_hiding_its_object_inside_an_event_fires_nothing_more()
    {
        var (animator, log) = TwoStates();
        log.OnEvent = (an, _) => an.Enabled = false;
        animator.Advance(1f);
        Assert.Equal("a1_", log.ToString());

        var (animator2, log2) = TwoStates();
        log2.OnEvent = (an, _) => an.GameObject.SetActive(false);
        animator2.Advance(1f);
        Assert.Equal("a1_", log2.ToString());
    }

    /// <summary>
    /// The exit time is a fraction of the clip, so 1 means the end at 1 s. The event at exactly 1 s
    /// fires before the state is left, and the remaining 0.2 s of the frame goes to Idle, enough
    /// for i0 and i1 but not for i2 at 0.5.
    /// </summary>
    [Fact]
    public void An_exit_time_transition_within_a_long_frame_fires_the_rest_of_the_first_clip_then_the_next()
    {
        var open = AnimationKit.ClipWithEvents("open", 1f, "o1@0.5 o2@1");
        var idle = AnimationKit.ClipWithEvents("idle", 1f, "i0@0 i1@0.1 i2@0.5");
        var c = new AnimatorController("c");
        var sOpen = c.AddState("Open", open);
        var sIdle = c.AddState("Idle", idle, loop: true);
        sOpen.AddTransition(sIdle).WithExitTime(1f);
        var (_, animator, log) = AnimationKit.Animated(c);

        animator.Advance(1.2f);

        Assert.Equal("o1 o2 i0 i1", log.ToString());
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Equal(0.2f, animator.CurrentStateInfo.Time, 4);
    }

    [Fact]
    public void Entering_a_state_again_is_a_new_play_through_that_fires_its_events_again()
    {
        var clip = AnimationKit.ClipWithEvents("c", 0.5f, "hit@0.25");
        var c = new AnimatorController("c");
        c.AddTrigger("Again");
        var s = c.AddState("Hit", clip);
        c.AddAnyStateTransition(s).WhenTrigger("Again").AllowTransitionToSelf();
        var (_, animator, log) = AnimationKit.Animated(c);

        animator.Advance(1f);
        // The clip ended during the first frame, so this one adds no hit; the second hit can only
        // come from re-entering the state through the trigger.
        animator.Advance(1f);
        animator.SetTrigger("Again");
        animator.Advance(1f);

        Assert.Equal("hit hit", log.ToString());
    }

    [Fact]
    public void Events_follow_the_scene_clock_through_the_animation_system()
    {
        var clip = AnimationKit.ClipWithEvents("c", 1f, "A@0 B@0.5 C@1");
        var scene = Scene.Active!;
        var (_, animator, log) = AnimationKit.Animated(AnimationKit.Single(clip, false));
        var (_, unscaled, unscaledLog) = AnimationKit.Animated(AnimationKit.Single(clip, false), "unscaled");
        unscaled.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // With the scale at 0 the first animator gets no time, yet its event at 0 still fires on
        // the first step. The unscaled one moves 0.25 s a step and reaches 0.5 on step 1 and 1 on
        // step 3.
        Time.TimeScale = 0f;

        for (int i = 0; i < 4; i++)
        {
            log.Frame = unscaledLog.Frame = i;
            scene.Step(0.25f);
        }

        Assert.Equal("A0", log.ToString());
        Assert.Equal("A0 B1 C3", unscaledLog.ToString());

        Time.TimeScale = 1f;
        // The first animator is still at time 0, so one step of 0.25 s at double speed takes it
        // exactly to B at 0.5.
        animator.Speed = 2f;
        log.Frame = 4;
        scene.Step(0.25f);
        Assert.Equal("A0 B4", log.ToString());
    }

    /// <summary>State A (events at 0.2 and 0.8) and B (events at 0 and 0.3), any-state into B on State 1.</summary>
    private static (Animator Animator, EventLog Log) TwoStates()
    {
        // The names end in an underscore, so that a frame number added by the log stays readable:
        // a1_ on frame 0 becomes "a1_0". A is added first and is the state the animator starts in.
        var a = AnimationKit.ClipWithEvents("a", 1f, "a1_@0.2 a2_@0.8");
        var b = AnimationKit.ClipWithEvents("b", 1f, "b0_@0 b3_@0.3");
        var c = new AnimatorController("two");
        c.AddInt("State");
        c.AddState("A", a);
        var sb = c.AddState("B", b);
        c.AddAnyStateTransition(sb).WhenEqual("State", 1);
        var (_, animator, log) = AnimationKit.Animated(c);
        return (animator, log);
    }

    private static List<float> Frames(string text)
    {
        var list = new List<float>();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "0.25*4" gives four entries of 0.25, and an item without a star gives one. Numbers
            // are parsed with the invariant culture, so the dot is read as the decimal point on
            // any machine.
            var rep = part.Split('*');
            float dt = float.Parse(rep[0], CultureInfo.InvariantCulture);
            int n = rep.Length > 1 ? int.Parse(rep[1], CultureInfo.InvariantCulture) : 1;
            for (int i = 0; i < n; i++)
            {
                list.Add(dt);
            }
        }

        return list;
    }
}
