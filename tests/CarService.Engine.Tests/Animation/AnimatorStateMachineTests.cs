/*
 * Checks how an Animator moves between the states of an AnimatorController: conditions, triggers,
 * exit times, Play, enabling and disabling, speed, and the handling of bad definitions or names. A
 * test defines states and transitions first and then assigns the controller to an animator, which
 * freezes the definition and enters the default state. Parameters set afterwards take effect on
 * the next Advance or scene step, not at the moment of the call. Much of the proof lies in the
 * time left in the new state, which shows at what point of a frame a transition was taken.
 */
using CarService.Engine;

namespace CarService.Engine.Tests.Animation;

public sealed class AnimatorStateMachineTests
{
    /// <summary>
    /// Runs before each test case, so the tests that read Scene.Active get a scene of their own and
    /// start from a reset clock.
    /// </summary>
    public AnimatorStateMachineTests() => AnimationKit.NewScene();

    /// <summary>Idle (default), Show on State 1, Hide on State 2, from any state.</summary>
    private static AnimatorController ByState()
    {
        // State defaults to 0, which also matches the transition into Idle, so an untouched
        // animator stays in its default state. Each call builds a separate controller, which
        // matters because a controller is frozen once an animator uses it.
        var c = new AnimatorController("screen");
        c.AddInt("State");
        var idle = c.AddState("Idle", new AnimationClip("idle") { Length = 1f }, loop: true);
        var show = c.AddState("Show", new AnimationClip("show") { Length = 0.5f });
        var hide = c.AddState("Hide", new AnimationClip("hide") { Length = 0.5f });
        c.AddAnyStateTransition(show).WhenEqual("State", 1);
        c.AddAnyStateTransition(hide).WhenEqual("State", 2);
        c.AddAnyStateTransition(idle).WhenEqual("State", 0);
        return c;
    }

    [Fact]
    public void The_default_state_is_entered_on_enable_and_State_drives_the_rest()
    {
        var (_, animator, _) = AnimationKit.Animated(ByState());
        Assert.Equal("Idle", animator.GetCurrentStateName());

        animator.SetInteger("State", 1);
        animator.Advance(0.1f);
        Assert.Equal("Show", animator.GetCurrentStateName());
        // The transition is taken at the start of the frame, so Show receives the whole 0.1 s: 0.1
        // of its 0.5 s length is 0.2.
        Assert.Equal(0.2f, animator.GetNormalizedTime(), 4);

        animator.SetInteger("State", 2);
        animator.Advance(0.1f);
        Assert.Equal("Hide", animator.GetCurrentStateName());
        Assert.Equal(2, animator.GetInteger("State"));
    }

    /// <summary>
    /// State stays 1 for all four frames, so the any-state condition holds on each of them. Played
    /// through, the clip is at 0.4 of 0.5 s, or 0.8; a restart on each frame would leave it at 0.2.
    /// </summary>
    [Fact]
    public void An_any_state_transition_does_not_restart_the_state_it_is_already_in()
    {
        var (_, animator, _) = AnimationKit.Animated(ByState());
        animator.SetInteger("State", 1);
        for (int i = 0; i < 4; i++)
        {
            animator.Advance(0.1f);
        }

        Assert.Equal("Show", animator.GetCurrentStateName());
        Assert.Equal(0.8f, animator.GetNormalizedTime(), 4);
    }

    [Theory]
    [InlineData(AnimatorConditionMode.IntEquals, 3, 3, true)]
    [InlineData(AnimatorConditionMode.IntEquals, 3, 4, false)]
    [InlineData(AnimatorConditionMode.IntNotEquals, 3, 4, true)]
    [InlineData(AnimatorConditionMode.IntNotEquals, 3, 3, false)]
    [InlineData(AnimatorConditionMode.IntGreater, 3, 4, true)]
    [InlineData(AnimatorConditionMode.IntGreater, 3, 3, false)]
    [InlineData(AnimatorConditionMode.IntLess, 3, 2, true)]
    [InlineData(AnimatorConditionMode.IntLess, 3, 3, false)]
    [InlineData(AnimatorConditionMode.IntLess, -1, -2, true)]
    public void Int_conditions_compare_State_with_the_threshold(AnimatorConditionMode mode, int threshold, int value, bool moves)
    {
        // The default value must not move the machine before the test sets State.
        var c = new AnimatorController("c");
        // For threshold 3 the default is 4 with IntEquals and 3 with the other modes, since 3 is
        // neither unequal to, greater than nor less than 3. The first Advance checks that this
        // start value really holds the machine in From. A new mode in the table needs a default
        // here that fails its condition.
        c.AddInt("State", defaultValue: mode == AnimatorConditionMode.IntEquals ? threshold + 1 : threshold);
        // A state may have no clip; its transitions are still evaluated.
        var from = c.AddState("From", null);
        var to = c.AddState("To", null);
        from.AddTransition(to).When("State", mode, threshold);

        var (_, animator, _) = AnimationKit.Animated(c);
        animator.Advance(0.1f);
        Assert.Equal("From", animator.GetCurrentStateName());

        animator.SetInteger("State", value);
        animator.Advance(0.1f);

        Assert.Equal(moves ? "To" : "From", animator.GetCurrentStateName());
    }

    [Fact]
    public void Float_and_bool_conditions_must_all_hold()
    {
        var c = new AnimatorController("c");
        c.AddFloat("Speed");
        c.AddBool("Open");
        var idle = c.AddState("Idle", null);
        var run = c.AddState("Run", null);
        // Chained conditions are joined with "and": a Speed of 1 alone leaves the machine in Idle
        // until Open is set too.
        idle.AddTransition(run).WhenFloatGreater("Speed", 0.5f).WhenTrue("Open");
        run.AddTransition(idle).WhenFloatLess("Speed", 0.5f);
        var (_, animator, _) = AnimationKit.Animated(c);

        animator.SetFloat("Speed", 1f);
        animator.Advance(0.1f);
        Assert.Equal("Idle", animator.GetCurrentStateName());

        animator.SetBool("Open", true);
        animator.Advance(0.1f);
        Assert.Equal("Run", animator.GetCurrentStateName());

        animator.SetFloat("Speed", 0.2f);
        animator.Advance(0.1f);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        // Unlike a trigger, a bool is not used up by the transition that reads it, so Open is
        // still true after the round trip.
        Assert.True(animator.GetBool("Open"));
        Assert.Equal(0.2f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it()
    {
        var c = new AnimatorController("loading");
        c.AddTrigger("Preload");
        var idle = c.AddState("Idle", null);
        var preload = c.AddState("Preload", new AnimationClip("p") { Length = 0.5f });
        idle.AddTransition(preload).WhenTrigger("Preload");
        preload.AddTransition(idle).WithExitTime(1f);
        var (_, animator, _) = AnimationKit.Animated(c);

        animator.SetTrigger("Preload");
        Assert.True(animator.IsTriggerSet("Preload"));
        animator.Advance(0.1f);
        Assert.Equal("Preload", animator.GetCurrentStateName());
        Assert.False(animator.IsTriggerSet("Preload"));

        // Back to Idle once, and it stays there: the trigger was used up.
        animator.Advance(0.5f);
        animator.Advance(0.5f);
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void An_unused_trigger_waits_until_a_transition_can_use_it_or_it_is_reset()
    {
        var c = new AnimatorController("c");
        c.AddTrigger("Go");
        c.AddBool("Ready");
        var a = c.AddState("A", null);
        var b = c.AddState("B", null);
        // The trigger is spent only when the whole transition is taken. While Ready is false it
        // stays set, and after ResetTrigger Ready alone is not enough, so the trigger has to be
        // set again.
        a.AddTransition(b).WhenTrigger("Go").WhenTrue("Ready");
        var (_, animator, _) = AnimationKit.Animated(c);

        animator.SetTrigger("Go");
        animator.Advance(0.1f);
        Assert.Equal("A", animator.GetCurrentStateName());
        Assert.True(animator.IsTriggerSet("Go"));

        animator.ResetTrigger("Go");
        animator.SetBool("Ready", true);
        animator.Advance(0.1f);
        Assert.Equal("A", animator.GetCurrentStateName());

        animator.SetTrigger("Go");
        animator.Advance(0.1f);
        Assert.Equal("B", animator.GetCurrentStateName());
    }

    /// <summary>
    /// An exit point that has passed in a loop is not made up for later. Stop is set at 0.7, after
    /// the first point at 0.5, and the next frame ends at 1.2, before the second one at 1.5. The
    /// last frame would reach 1.7, so it leaves at 1.5 and hands the remaining 0.2 s to Rest.
    /// </summary>
    [Fact]
    public void A_fractional_exit_time_on_a_looping_state_waits_for_that_point_of_a_loop()
    {
        var c = new AnimatorController("c");
        c.AddBool("Stop");
        var spin = c.AddState("Spin", new AnimationClip("spin") { Length = 1f }, loop: true);
        var rest = c.AddState("Rest", null);
        spin.AddTransition(rest).WithExitTime(0.5f).WhenTrue("Stop");
        var (_, animator, _) = AnimationKit.Animated(c);

        animator.Advance(0.7f);
        animator.SetBool("Stop", true);
        animator.Advance(0.5f);
        Assert.Equal("Spin", animator.GetCurrentStateName());

        animator.Advance(0.5f);
        Assert.Equal("Rest", animator.GetCurrentStateName());
        Assert.Equal(0.2f, animator.CurrentStateInfo.Time, 4);
    }

    /// <summary>
    /// The second argument of Play is a fraction of the clip, and on an enabled animator the jump
    /// shows at once, without an Advance. On a disabled one the request is kept: the old state is
    /// still reported until enabling enters Show in place of the default state.
    /// </summary>
    [Fact]
    public void Play_jumps_to_a_state_and_a_disabled_animator_enters_it_when_enabled()
    {
        var (_, animator, _) = AnimationKit.Animated(ByState());
        animator.Play("Hide", 0.5f);
        Assert.Equal("Hide", animator.GetCurrentStateName());
        Assert.Equal(0.5f, animator.GetNormalizedTime(), 4);

        animator.Enabled = false;
        animator.Play("Show");
        Assert.Equal("Hide", animator.GetCurrentStateName());
        animator.Enabled = true;
        Assert.Equal("Show", animator.GetCurrentStateName());
    }

    [Fact]
    public void Re_enabling_restarts_from_the_default_state_and_keeps_the_parameters()
    {
        var (go, animator, _) = AnimationKit.Animated(ByState());
        animator.SetInteger("State", 1);
        animator.Advance(0.1f);
        Assert.Equal("Show", animator.GetCurrentStateName());

        // Hiding and showing the object goes through disable and enable, which enters Idle again
        // but leaves State at 1. The next frame therefore moves on to Show by itself, with no new
        // SetInteger.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Equal(1, animator.GetInteger("State"));

        animator.Advance(0.1f);
        Assert.Equal("Show", animator.GetCurrentStateName());
    }

    [Fact]
    public void State_set_while_the_object_is_hidden_plays_once_it_is_shown()
    {
        var scene = Scene.Active!;
        var (go, animator, _) = AnimationKit.Animated(ByState());
        go.SetActive(false);
        animator.SetInteger("State", 2);
        // A hidden object gets no time from the scene, so the step must leave the state alone. The
        // parameter is still stored, and the first step after showing the object acts on it.
        scene.Step(0.1f);
        Assert.Equal("Idle", animator.GetCurrentStateName());

        go.SetActive(true);
        scene.Step(0.1f);
        Assert.Equal("Hide", animator.GetCurrentStateName());
    }

    /// <summary>
    /// The controller is a shared definition, while parameter values and the current state belong
    /// to each animator. Anything mutable kept on the controller would make the second animator
    /// follow the first.
    /// </summary>
    [Fact]
    public void Copies_share_the_controller_but_not_their_parameters_or_states()
    {
        var c = ByState();
        var (_, first, _) = AnimationKit.Animated(c, "first");
        var (_, second, _) = AnimationKit.Animated(c, "second");

        first.SetInteger("State", 1);
        first.Advance(0.1f);
        second.Advance(0.1f);

        Assert.Equal("Show", first.GetCurrentStateName());
        Assert.Equal("Idle", second.GetCurrentStateName());
        Assert.Equal(0, second.GetInteger("State"));
    }

    [Fact]
    public void Speeds_multiply_and_zero_freezes()
    {
        var c = new AnimatorController("c");
        c.AddState("Slow", new AnimationClip("s") { Length = 2f }, loop: true, speed: 0.5f);
        var (_, animator, _) = AnimationKit.Animated(c);

        // The state's 0.5 times the animator's 2 gives normal speed, so 0.5 s of the 2 s clip is
        // 0.25. At speed 0 the same Advance changes nothing, and a negative speed is stored as 0,
        // so time cannot run backwards.
        animator.Speed = 2f;
        animator.Advance(0.5f);
        Assert.Equal(0.25f, animator.GetNormalizedTime(), 4);

        animator.Speed = 0f;
        animator.Advance(0.5f);
        Assert.Equal(0.25f, animator.GetNormalizedTime(), 4);

        animator.Speed = -3f;
        Assert.Equal(0f, animator.Speed);
    }

    [Fact]
    public void A_used_controller_is_frozen_and_bad_definitions_fail_with_names()
    {
        var c = ByState();
        // Only the side effect counts here: assigning the controller to an animator freezes it,
        // after which neither states nor transitions can be added.
        AnimationKit.Animated(c);
        Assert.Throws<InvalidOperationException>(() => c.AddState("Late", null));
        Assert.Throws<InvalidOperationException>(() => c.States[0].AddTransition(c.States[1]));

        var bad = new AnimatorController("bad");
        var a = bad.AddState("A", null);
        // A condition may name a parameter that does not exist; the mistake surfaces only when the
        // controller is assigned. The message must contain the name, and the failed assignment
        // must leave the animator without a controller.
        a.AddTransition(a).WhenEqual("Missing", 1);
        var go = new GameObject("x");
        var animator = go.AddComponent<Animator>();
        var e = Assert.Throws<InvalidOperationException>(() => animator.Controller = bad);
        Assert.Contains("Missing", e.Message);
        Assert.Null(animator.Controller);

        var wrong = new AnimatorController("wrong");
        // State exists here, but as a float, while WhenEqual compares integers, so the mismatch of
        // types is rejected on assignment as well.
        wrong.AddFloat("State");
        wrong.AddState("A", null).AddTransition(wrong.States[0]).WhenEqual("State", 1);
        Assert.Throws<InvalidOperationException>(() => go.AddComponent<Animator>().Controller = wrong);

        Assert.Throws<ArgumentException>(() => ByState().AddState("Idle", null));
        // The two calls return different controllers, so the target state belongs to a foreign one
        // and must be refused.
        Assert.Throws<ArgumentException>(() => ByState().AddAnyStateTransition(ByState().States[0]));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_warn_once_and_change_nothing()
    {
        var warnings = new List<string>();
        var sink = EngineLog.Sink;
        // Only warnings are collected, so messages of other levels do not disturb the count below.
        // The static sink is put back in the finally block.
        EngineLog.Sink = (level, m) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(m);
            }
        };
        try
        {
            var (_, animator, _) = AnimationKit.Animated(ByState());
            animator.SetInteger("Missing", 3);
            animator.SetInteger("Missing", 4);
            animator.SetTrigger("State");
            animator.Play("Nowhere");
            Assert.Equal(0, animator.GetInteger("Missing"));
            Assert.Equal(0, animator.GetInteger("State"));
            Assert.Equal("Idle", animator.GetCurrentStateName());

            // An animator without a controller must accept calls without throwing, and it reports
            // null as its state name.
            var bare = new GameObject("bare").AddComponent<Animator>();
            bare.SetInteger("State", 1);
            bare.Advance(0.1f);
            Assert.Null(bare.GetCurrentStateName());
        }
        finally
        {
            EngineLog.Sink = sink;
        }

        // Missing is written twice but must not be reported twice; a warning repeated for the same
        // misuse would break this exact count.
        Assert.Equal(4, warnings.Count);
    }

    /// <summary>
    /// Both exits are due at time 0 and use up none of the frame, so following them until the time
    /// runs out would never end. The test asks only that Advance returns with some state current;
    /// which of the two it is stays open.
    /// </summary>
    [Fact]
    public void A_cycle_of_instant_transitions_cannot_hang_a_frame()
    {
        var c = new AnimatorController("cycle");
        var a = c.AddState("A", null);
        var b = c.AddState("B", null);
        a.AddTransition(b).WithExitTime(0f);
        b.AddTransition(a).WithExitTime(0f);
        var (_, animator, _) = AnimationKit.Animated(c);

        animator.Advance(0.1f);

        Assert.NotNull(animator.GetCurrentStateName());
    }

    [Fact]
    public void Past_its_exit_time_a_finished_state_leaves_as_soon_as_the_conditions_hold()
    {
        var c = new AnimatorController("customer");
        c.AddInt("State");
        var leave = c.AddState("Leave", new AnimationClip("leave") { Length = 0.5f });
        var wait = c.AddState("Wait", new AnimationClip("wait") { Length = 1f }, loop: true);
        leave.AddTransition(wait).WithExitTime(1f).WhenEqual("State", 0);
        c.DefaultState = leave;
        var (_, animator, _) = AnimationKit.Animated(c);
        animator.SetInteger("State", 1);

        animator.Advance(0.3f);
        animator.SetInteger("State", 0);
        animator.Advance(0.1f);
        Assert.Equal("Leave", animator.GetCurrentStateName());

        // At 0.4 s the condition held but the exit point did not. This frame would end at 0.7 s,
        // so Leave ends at 0.5 and Wait gets the other 0.2 s.
        animator.Advance(0.3f);
        Assert.Equal("Wait", animator.GetCurrentStateName());
        Assert.Equal(0.2f, animator.CurrentStateInfo.Time, 4);

        // Now the order is reversed: the clip has finished long before the condition holds. A
        // non-looping state past its exit time does not wait for another pass, so it leaves at the
        // start of the next frame and Wait receives the full 0.1 s.
        animator.SetInteger("State", 1);
        animator.Play("Leave");
        animator.Advance(2f);
        animator.SetInteger("State", 0);
        animator.Advance(0.1f);
        Assert.Equal("Wait", animator.GetCurrentStateName());
        Assert.Equal(0.1f, animator.CurrentStateInfo.Time, 4);
    }
}
