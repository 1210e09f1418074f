/*
 * Checks that the curtain's "Preload" trigger raises its switch event once, at a moment when the
 * curtain hides the screen. The constructor creates the curtain and attaches an EventCounter to
 * the same object as the Animator. Tests set the trigger, step the scene and read the counter,
 * which can also run a capture at the instant the event arrives.
 */
using CarService.Engine;

namespace CarService.Tests.Views;

/// <summary>The preload curtain: one entity animation event 1 per "Preload" trigger, at any frame time.</summary>
public sealed class PreloadCurtainTests : ViewFixture
{
    private readonly GameObject _screen;
    private readonly EventCounter _counter;

    public PreloadCurtainTests()
    {
        _screen = Create(PreLoadScreenView.Path);
        _counter = _screen.AddComponent<EventCounter>();
        Step();
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 240f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Each_trigger_fires_event_one_exactly_once(float dt)
    {
        var animator = _screen.GetComponent<Animator>()!;
        for (int round = 1; round <= 3; round++)
        {
            animator.SetTrigger(PreLoadScreenView.Trigger);
            // Covers at least 1.5 seconds plus two spare frames: 4 frames at dt 1, and 3 at dt 3,
            // where one frame is longer than that whole span. Each round adds one, so a lost or
            // doubled event shows up in the round where it happens.
            Step((int)MathF.Ceiling(1.5f / dt) + 2, dt);
            Assert.Equal(round, _counter.Count);
        }
    }

    [Fact]
    public void The_curtain_covers_the_middle_of_the_screen_when_the_event_fires()
    {
        var animator = _screen.GetComponent<Animator>()!;
        animator.SetTrigger(PreLoadScreenView.Trigger);
        // Rendering happens inside the event callback, because a picture taken after Step would
        // show a later state of the curtain. The target is a tenth of the canvas size, and column
        // 36 is its horizontal middle.
        _counter.Capture = () =>
        {
            using var target = new RenderTarget(72, 128);
            target.Render(Scene);
            return target.GetPixel(36, 40);
        };
        Step(30);

        Assert.Equal(1, _counter.Count);
        Assert.NotEqual(Color.Clear, _counter.Captured);
        Assert.True(_counter.Captured.A > 0.99f);
    }

    [Fact]
    public void A_queued_screen_change_message_goes_out_once_per_trigger()
    {
        int seen = 0;
        GEMP.AddRawListener(GEMP.Events.UISetText, _ => seen++);
        // One message is queued before two triggers. The first event sends it and the second finds
        // nothing to send, so the listener sees 1 while the counter sees 2.
        GempWrapper.EntitySetAnimationEvent(GEMP.Events.UISimpleLoadingScreen, GempWrapper.PreloadSwitchEventId, new UISetText_Message(GEMP.Events.UITextOrderList, "x"));

        _screen.GetComponent<Animator>()!.SetTrigger(PreLoadScreenView.Trigger);
        Step(2, 1f);
        _screen.GetComponent<Animator>()!.SetTrigger(PreLoadScreenView.Trigger);
        Step(2, 1f);

        Assert.Equal(1, seen);
        Assert.Equal(2, _counter.Count);
    }

    private sealed class EventCounter : Component, IAnimationEventReceiver
    {
        public int Count;
        public Func<Color>? Capture;
        public Color Captured = Color.Clear;

        public void OnAnimationEvent(Animator animator, AnimationClipEvent e)
        {
            // Both name and parameter must match, so other animation events on this object are not
            // counted.
            if (e.Name == GEMPEntity.AnimationEventName && e.IntParameter == GempWrapper.PreloadSwitchEventId)
            {
                Count++;
                if (Capture != null)
                {
                    Captured = Capture();
                }
            }
        }
    }
}
