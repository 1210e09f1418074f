/*
 * Checks that a running scene creates no garbage once it has settled. It builds four animated
 * objects that share one clip and controller, adds looping and self-restarting tweens, and steps
 * the scene 900 times at 1/30 s. The first 300 frames are unmeasured; the thread's allocation
 * counter is compared across the other 600, and the number of animation events fired proves that
 * the animators were really playing.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Animation;

public sealed class AnimationAllocationTests
{
    /// <summary>Restarts a short pooled tween whenever the last one completes, with cached delegates.</summary>
    private sealed class Pulser : Component
    {
        private Action? _again;

        protected internal override void Start()
        {
            // Converting the method to a delegate allocates, so it is done once here; passing
            // Pulse itself to OnComplete would allocate at each restart.
            _again = Pulse;
            Pulse();
        }

        private void Pulse()
        {
            // Going back to 1 gives the next tween a distance to cover, since the last one ended
            // at 1.2.
            Transform.LocalScale = Vector3.One;
            Transform.DOScale(1.2f, 0.2f).SetEase(Ease.OutBack).OnComplete(_again);
        }
    }

    [Fact]
    public void A_steady_frame_with_animators_events_and_tweens_allocates_nothing()
    {
        var scene = AnimationKit.NewScene();
        var clip = new AnimationClip("busy") { Length = 0.5f };
        clip.LocalPosition("Panel").Key(0f, Vector3.Zero, Interpolation.Smooth).Key(0.25f, Vector3.One, Interpolation.Smooth).Key(0.5f, Vector3.Zero);
        clip.LocalScale().Key(0f, Vector3.One, Interpolation.EaseInOut).Key(0.5f, new Vector3(2f));
        clip.RotationZ("Panel").Key(0f, 0f).Key(0.5f, 360f);
        clip.Alpha("Panel").Key(0f, 0f).Key(0.5f, 1f);
        clip.Color().Key(0f, Color.Black).Key(0.5f, Color.White);
        clip.Sprite("Panel").Key(0f, "ui/a").Key(0.25f, "ui/b");
        clip.Active("Panel/Star").Key(0f, false).Key(0.25f, true);
        clip.Float("", static (go, v) => go.Layer = (int)v).Key(0f, 0f).Key(0.5f, 3f);
        clip.Event(0.1f, "tick", 1).Event(0.3f, "tock", 2);
        var controller = new AnimatorController("busy");
        controller.AddInt("State");
        controller.AddTrigger("Go");
        var loopState = controller.AddState("Loop", clip, loop: true);
        var other = controller.AddState("Other", clip, loop: false, speed: 2f);
        loopState.AddTransition(other).WithExitTime(1f).WhenEqual("State", 1);
        other.AddTransition(loopState).WithExitTime(1f);
        controller.AddAnyStateTransition(other).WhenTrigger("Go");

        var animators = new List<Animator>();
        var logs = new List<EventLog>();
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject("animated" + i);
            var panel = go.CreateChild("Panel");
            panel.AddComponent<Tint>();
            panel.AddComponent<SpriteBox>();
            panel.CreateChild("Star");
            go.AddComponent<Tint>();
            var log = go.AddComponent<EventLog>();
            log.Record = false;
            logs.Add(log);
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            animator.UpdateMode = i % 2 == 0 ? AnimatorUpdateMode.Normal : AnimatorUpdateMode.UnscaledTime;
            animators.Add(animator);

            go.CreateChild("Pulse").AddComponent<Pulser>();
        }

        var mover = new GameObject("mover");
        mover.Transform.DOLocalMove(new Vector3(5f, 0f, 0f), 0.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic);
        mover.AddComponent<Tint>().DOFade(0f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        float value = 0f;
        Tweens.Sequence()
            .Append(mover.Transform.DOScale(2f, 0.2f).SetEase(Ease.OutElastic))
            .Append(mover.Transform.DOScale(1f, 0.2f).SetEase(Ease.OutBounce))
            .Join(Tweens.To(v => value = v, 0f, 1f, 0.2f))
            .AppendInterval(0.1f)
            .SetLoops(-1);

        void Frame(int i)
        {
            // Drive state changes every so often, as the game does.
            var a = animators[i % animators.Count];
            // Odd multiples of 7 fall on odd animators: frame 7 writes 1 to animator 3, frame 14
            // writes 0 to animator 2. So only animators 1 and 3 meet the State condition; the
            // trigger below reaches all four.
            if (i % 7 == 0)
            {
                a.SetInteger("State", (i / 7) % 2);
            }

            if (i % 11 == 0)
            {
                a.SetTrigger("Go");
            }

            scene.Step(1f / 30f);
        }

        // Ten simulated seconds let one-time costs, such as JIT compilation and growing buffers,
        // fall outside the measurement.
        for (int i = 0; i < 300; i++)
        {
            Frame(i);
        }

        // Sum allocates, so it runs before the counter is first read, and again only after the
        // difference is taken.
        int eventsBefore = logs.Sum(l => l.Count);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Counting on from 300 keeps the rhythm of state changes unbroken.
        for (int i = 300; i < 900; i++)
        {
            Frame(i);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int fired = logs.Sum(l => l.Count) - eventsBefore;

        // Without this, a scene that played nothing would pass. Four unbroken 0.5 s loops with two
        // events each would fire about 320 in these 20 s.
        Assert.True(fired > 100, $"only {fired} events fired");
        Assert.Equal(0L, allocated);
    }
}
