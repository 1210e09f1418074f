/*
 * Checks easing curves, single tweens, sequences and delayed calls by stepping a scene by hand and
 * comparing values after known amounts of time. Steps are usually 0.25 s, which is exact in
 * binary, so a delay, loop or end falls on a predictable frame. xUnit builds a new instance for
 * each test, so the constructor gives each its own scene. Tweens are started without naming a
 * scene, yet stepping that scene is what advances them, so a tween has to be started before the
 * step that should move it.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Animation;

public sealed class TweenTests
{
    private readonly Scene _scene;

    public TweenTests() => _scene = AnimationKit.NewScene();

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Eases_have_their_known_values(Ease ease, float t, float expected)
    {
        // The rows follow from the curve formulas: InOutCubic at 0.75 is 1 - (2 * 0.25)^3 / 2 =
        // 0.9375, and InBounce mirrors OutBounce, 1 - 0.765625 = 0.234375.
        VectorAssert.Near(expected, Easing.Evaluate(ease, t));
    }

    [Fact]
    public void Every_ease_starts_at_0_ends_at_1_and_back_and_elastic_overshoot()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            // The ends are compared exactly, because a tween has to land on its target without
            // rounding error. The check just before 1 catches a curve that only reaches its end
            // through a special case and would jump there.
            Assert.Equal(0f, Easing.Evaluate(e, 0f));
            Assert.Equal(1f, Easing.Evaluate(e, 1f));
            VectorAssert.Near(1f, Easing.Evaluate(e, 0.9999f), 0.01f);
        }

        // Back and elastic curves leave the 0 to 1 range on purpose, so code that uses an eased
        // value must not clamp it.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InElastic, 0.9f) < 0f);
    }

    [Fact]
    public void A_move_waits_for_its_delay_reads_its_start_then_and_completes_once_on_the_target()
    {
        var go = new GameObject("car");
        int completed = 0;
        go.Transform.DOLocalMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completed++);

        _scene.Step(0.25f);
        // The object is moved during the delay. A start value read when the tween was created
        // would be 0, and the midpoint below would then be 5 instead of 6.
        go.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        _scene.Step(0.25f);
        // Exactly 0.5 s has passed, so the delay is used up but no tween time has run, and the
        // position is still the one set by hand.
        VectorAssert.Near(new Vector3(2f, 0f, 0f), go.Transform.LocalPosition);

        _scene.Step(0.25f);
        _scene.Step(0.25f);
        // Half of the 1 s move is done: 2 + (10 - 2) * 0.5 = 6.
        VectorAssert.Near(new Vector3(6f, 0f, 0f), go.Transform.LocalPosition);

        // Two of these steps finish the move. The other two run past the end, so a second
        // completion call would show in the count.
        for (int i = 0; i < 4; i++)
        {
            _scene.Step(0.25f);
        }

        Assert.Equal(new Vector3(10f, 0f, 0f), go.Transform.LocalPosition);
        Assert.Equal(1, completed);
        Assert.False(Tweens.IsTweening(go.Transform));
    }

    [Fact]
    public void World_move_scale_and_rotation_reach_their_ends()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        var child = parent.CreateChild("child");
        // The parent sits at x = 100, so reaching world (0, 50, 0) needs a local position of
        // (-100, 50, 0). Writing the target straight into the local position would fail here.
        child.Transform.DOMove(new Vector3(0f, 50f, 0f), 0.2f);
        child.Transform.DOScale(2f, 0.2f);
        var wheel = new GameObject("wheel");
        wheel.Transform.DOLocalRotate(new Vector3(0f, 0f, 720f), 0.2f);
        var arm = wheel.CreateChild("arm");
        arm.Transform.DORotate(new Vector3(0f, 0f, 90f), 0.2f);

        _scene.Step(0.1f);
        // At half time a linear ease would give exactly 360, so this also relies on the default
        // ease being ahead of linear at the midpoint. Angles wrapped to one turn could never pass
        // it.
        Assert.True(wheel.Transform.LocalEulerAngles.Z > 360f, "a local rotation past a full turn keeps turning");
        _scene.Step(0.25f);

        VectorAssert.Near(new Vector3(0f, 50f, 0f), child.Transform.Position, 1e-3f);
        VectorAssert.Near(new Vector3(2f), child.Transform.LocalScale);
        VectorAssert.Near(new Vector3(0f, 0f, 720f), wheel.Transform.LocalEulerAngles);
        VectorAssert.Near(90f, arm.Transform.EulerAngles.Z, 1e-2f);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 1.5f, 5f)]
    [InlineData(LoopType.Yoyo, 1.5f, 5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 3f, 10f)]
    [InlineData(LoopType.Restart, 3f, 10f)]
    public void Loops_restart_or_swing_back(LoopType type, float at, float expected)
    {
        // Starts outside the 0 to 10 range, so a setter that is never called cannot pass for a
        // result.
        float value = -1f;
        int steps = 0;
        int completes = 0;
        Tweens.To(v => value = v, 0f, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        int frames = (int)MathF.Round(at / 0.25f);
        for (int i = 0; i < frames; i++)
        {
            _scene.Step(0.25f);
        }

        // At 1.25 s the second loop is a quarter done: Restart gives 2.5, while Yoyo runs back
        // from 10 and gives 7.5. At 3 s both stop on 10, since the third Yoyo loop runs forwards
        // again.
        VectorAssert.Near(expected, value);
        // The step callback counts finished loops, the last one included: 1.5 s gives 1 and 3 s
        // gives 3.
        Assert.Equal(Math.Min(3, (int)at), steps);
        Assert.Equal(at >= 3f ? 1 : 0, completes);
    }

    [Fact]
    public void Fade_and_colour_tween_a_tint()
    {
        var go = new GameObject("label");
        var tint = go.AddComponent<Tint>();
        tint.Color = new Color(1f, 0f, 0f, 1f);
        tint.DOFade(0f, 1f).SetEase(Ease.Linear);

        _scene.Step(0.25f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.75f), tint.Color);

        // Without this the fade would go on writing alpha while the colour tween writes it too.
        // Killing leaves the tint where it was, at alpha 0.75.
        tint.DOKill();
        tint.DOColor(new Color(0f, 0f, 1f, 1f), 0.5f).SetEase(Ease.Linear);
        _scene.Step(0.25f);
        // Halfway from (1, 0, 0, 0.75) to (0, 0, 1, 1), alpha is 0.75 + 0.25 * 0.5 = 0.875. The
        // colour tween therefore starts from the current tint, not from the one set at the
        // beginning.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.875f), tint.Color);
    }

    [Fact]
    public void Kill_by_target_stops_without_completing_unless_asked_to_complete()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        bool aDone = false;
        bool bDone = false;
        a.Transform.DOLocalMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => aDone = true);
        b.Transform.DOLocalMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => bDone = true);
        _scene.Step(0.25f);

        // Both kill calls return how many tweens they stopped. The plain one leaves a at 2.5 after
        // a quarter of the move; the completing one puts b on its target and runs its callback.
        Assert.Equal(1, a.Transform.DOKill());
        Assert.Equal(1, Tweens.Kill(b.Transform, complete: true));
        _scene.Step(0.25f);

        VectorAssert.Near(new Vector3(2.5f, 0f, 0f), a.Transform.LocalPosition);
        Assert.False(aDone);
        Assert.Equal(new Vector3(10f, 0f, 0f), b.Transform.LocalPosition);
        Assert.True(bDone);
        Assert.Equal(0, Tweens.Runner().ActiveCount);
    }

    [Fact]
    public void Complete_now_writes_the_end_before_the_first_tick_and_the_delay()
    {
        float value = 0f;
        int done = 0;
        var t = Tweens.To(() => value, v => value = v, 5f, 1f).SetDelay(3f).OnComplete(() => done++);

        // No step has run and 3 s of delay remain, so the end value must come from this call
        // alone. The second call finds the tween inactive and must not run the callback again.
        t.Complete();
        t.Complete();

        Assert.Equal(5f, value);
        Assert.Equal(1, done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused()
    {
        float scaled = 0f;
        float unscaled = 0f;
        Tweens.To(v => scaled = v, 0f, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(v => unscaled = v, 0f, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // Set after both tweens were started, so the scale has to be read as frames run, not
        // stored when a tween is created.
        Time.TimeScale = 0f;

        _scene.Step(0.25f);
        _scene.Step(0.25f);

        Assert.Equal(0f, scaled);
        VectorAssert.Near(0.5f, unscaled);
    }

    [Fact]
    public void A_tween_stops_quietly_when_its_object_is_destroyed()
    {
        var go = new GameObject("doomed");
        bool done = false;
        go.Transform.DOScale(3f, 1f).OnComplete(() => done = true);
        _scene.Step(0.25f);

        go.Destroy();
        _scene.Step(0.25f);
        // Longer than the whole 1 s tween, so a tween that had survived its object would complete
        // here and set the flag.
        _scene.Step(2f);

        Assert.False(done);
        Assert.Equal(0, Tweens.Runner().ActiveCount);
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_delay()
    {
        var fired = new List<long>();
        Tweens.DelayedCall(0.5f, () => fired.Add(Time.FrameCount));

        for (int i = 0; i < 5; i++)
        {
            _scene.Step(0.2f);
        }

        // Steps of 0.2 s reach 0.4 s on frame 2 and 0.6 s on frame 3, the first at or past the 0.5
        // s delay. The single entry shows that the two later frames do not fire it again.
        Assert.Equal(new long[] { 3 }, fired);
    }

    [Fact]
    public void Sequences_append_join_wait_and_call_back_in_order()
    {
        var go = new GameObject("panel");
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(go.Transform.DOLocalMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Join(go.Transform.DOScale(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("moved@" + Time.FrameCount))
            .Append(go.Transform.DOLocalMove(Vector3.Zero, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add("end@" + Time.FrameCount))
            .OnComplete(() => calls.Add("complete@" + Time.FrameCount));
        // 1 s move + 1 s move + 0.5 s interval. The joined scale starts together with the first
        // move and is shorter, so it adds nothing.
        Assert.Equal(2.5f, seq.Duration);

        _scene.Step(0.25f);
        VectorAssert.Near(new Vector3(2.5f, 0f, 0f), go.Transform.LocalPosition);
        VectorAssert.Near(new Vector3(1.5f), go.Transform.LocalScale);

        for (int i = 0; i < 5; i++)
        {
            _scene.Step(0.25f);
        }

        // 1.5 s: the second move started from where the first ended.
        VectorAssert.Near(new Vector3(5f, 0f, 0f), go.Transform.LocalPosition);
        VectorAssert.Near(new Vector3(2f), go.Transform.LocalScale);

        for (int i = 0; i < 6; i++)
        {
            _scene.Step(0.25f);
        }

        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        // The first callback is due at 1 s, which is frame 4, and the end at 2.5 s, frame 10. On
        // that last frame the appended callback runs before the completion callback.
        Assert.Equal(new[] { "moved@4", "end@10", "complete@10" }, calls);
    }

    [Fact]
    public void A_looping_sequence_starts_each_loop_from_the_first_values_and_calls_back_each_loop()
    {
        var go = new GameObject("dot");
        int ticks = 0;
        Tweens.Sequence()
            .Append(go.Transform.DOLocalMove(new Vector3(4f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(go.Transform.DOLocalMove(new Vector3(4f, 4f, 0f), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => ticks++)
            .SetLoops(-1);

        _scene.Step(0.25f);
        // One loop lasts 1 s and goes right, then up. The same position is expected again at 1.25
        // s, which requires the second loop to start from the origin and not from (4, 4, 0).
        VectorAssert.Near(new Vector3(2f, 0f, 0f), go.Transform.LocalPosition);
        _scene.Step(0.25f);
        _scene.Step(0.25f);
        VectorAssert.Near(new Vector3(4f, 2f, 0f), go.Transform.LocalPosition);
        _scene.Step(0.25f);
        _scene.Step(0.25f);
        VectorAssert.Near(new Vector3(2f, 0f, 0f), go.Transform.LocalPosition);
        for (int i = 0; i < 4; i++)
        {
            _scene.Step(0.25f);
        }

        // Nine steps make 2.25 s, so two loops have ended and the third is under way.
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void Only_fresh_finite_tweens_can_join_a_sequence()
    {
        var go = new GameObject("x");
        var started = go.Transform.DOScale(2f, 1f);
        // This step makes the tween run, after which a sequence must refuse it, since a sequence
        // drives its children from its own timeline.
        _scene.Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(started));
        // An endless tween has no length, so nothing could be placed after it.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(go.Transform.DOScale(1f, 1f).SetLoops(-1)));

        // The rule holds for the sequence as well: once a step has started it, its timeline can no
        // longer grow.
        var seq = Tweens.Sequence().AppendInterval(1f);
        _scene.Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => seq.Append(go.Transform.DOScale(1f, 1f)));
    }

    [Fact]
    public void Tweens_are_pooled_and_an_old_handle_cannot_touch_the_tween_that_reuses_its_object()
    {
        float a = 0f;
        var first = Tweens.To(v => a = v, 0f, 1f, 0.1f);
        // Taken while the first tween is alive. After the object is reused, this handle must still
        // mean the finished tween, so comparing object references is not enough to tell whether a
        // handle is current.
        var handle = first.Handle;
        Assert.True(handle.IsActive);
        _scene.Step(0.25f);
        Assert.False(handle.IsActive);

        float b = 0f;
        var second = Tweens.To(v => b = v, 0f, 1f, 1f).SetEase(Ease.Linear);
        // Code that keeps the tween object itself past its end may be holding somebody else's
        // tween; keep the handle instead.
        Assert.Same(first, second);

        handle.Kill();
        _scene.Step(0.25f);
        VectorAssert.Near(0.25f, b);
        Assert.True(second.Handle.IsActive);
    }

    [Fact]
    public void A_tween_started_from_a_completion_callback_first_moves_on_the_next_frame()
    {
        float value = 0f;
        Tweens.To(v => value = v, 0f, 1f, 0.25f).SetEase(Ease.Linear)
            .OnComplete(() => Tweens.To(v => value = v, 1f, 0f, 0.5f).SetEase(Ease.Linear));

        _scene.Step(0.25f);
        // If the new tween were advanced within the frame that created it, the value would already
        // have dropped to 0.5 here.
        Assert.Equal(1f, value);
        _scene.Step(0.25f);
        VectorAssert.Near(0.5f, value);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_kills_nothing_else()
    {
        float other = 0f;
        var sink = EngineLog.Sink;
        var logged = new List<string>();
        // The sink is process-wide, so the old one is put back in the finally block even when an
        // assertion or step throws.
        EngineLog.Sink = (_, m) => logged.Add(m);
        try
        {
            Tweens.To(_ => throw new InvalidOperationException("setter fault"), 0f, 1f, 1f);
            Tweens.To(v => other = v, 0f, 1f, 1f).SetEase(Ease.Linear);
            _scene.Step(0.25f);
            _scene.Step(0.25f);
        }
        finally
        {
            EngineLog.Sink = sink;
        }

        // Two steps ran but one line was logged: the faulting tween is dropped after its first
        // failure, while the other one goes on to 0.5.
        Assert.Single(logged);
        VectorAssert.Near(0.5f, other);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_backwards_on_odd_loops()
    {
        float x = 0f;
        float y = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(v => x = v, 0f, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(v => y = v, 0f, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        var seen = new List<(float, float)>();
        for (int i = 0; i < 8; i++)
        {
            _scene.Step(0.25f);
            seen.Add((x, y));
        }

        // The first loop raises x, then y. The second undoes them in reverse, y before x, so the
        // whole timeline is mirrored and not each child in its place.
        Assert.Equal(
            new[] { (0.5f, 0f), (1f, 0f), (1f, 0.5f), (1f, 1f), (1f, 0.5f), (1f, 0f), (0.5f, 0f), (0f, 0f) },
            seen);
    }

    [Fact]
    public void Insert_and_prepend_place_tweens_and_callbacks_at_times()
    {
        var calls = new List<string>();
        float v = 0f;
        Tweens.Sequence()
            .Insert(0.5f, Tweens.To(x => v = x, 0f, 1f, 0.25f).SetEase(Ease.Linear).OnStart(() => calls.Add("start@" + Time.FrameCount)))
            .InsertCallback(0.25f, () => calls.Add("cb@" + Time.FrameCount))
            .PrependInterval(0.25f);

        for (int i = 0; i < 5; i++)
        {
            _scene.Step(0.25f);
        }

        Assert.Equal(new[] { "cb@2", "start@3" }, calls);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void A_paused_tween_holds_and_OnStart_fires_once_when_its_delay_ends()
    {
        float value = 0f;
        int starts = 0;
        var t = Tweens.To(x => value = x, 0f, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.25f).OnStart(() => starts++);

        // Uses up the 0.25 s delay exactly, so the next step is the first to move the value.
        _scene.Step(0.5f / 2f);
        _scene.Step(0.25f);
        t.Pause();
        _scene.Step(0.25f);
        VectorAssert.Near(0.25f, value);
        Assert.True(t.IsActive);

        t.Play();
        _scene.Step(0.25f);
        // The paused step is not caught up: 0.25 s before the pause and 0.25 s after it make 0.5.
        // Resuming does not count as a new start either.
        VectorAssert.Near(0.5f, value);
        Assert.Equal(1, starts);
    }
}
