/*
 * Checks that an entity keeps messages queued under an animation event id and sends them when its
 * clip fires that event, and that animator commands and the relay component work. Controller
 * builds a two-state animator, and Animated puts it on an object with an initialised entity. Tests
 * queue messages through GempWrapper, trigger the clip, step some frames, and read what a
 * BusRecorder saw. Two tests call EntityOnAnimationEvent directly and need no clip time to pass.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Entities;

public sealed class AnimationEventTests : EntityFixture
{
    /// <summary>An idle state and a "Play" state (trigger "Go") whose clip fires the entity event <paramref name="id"/> at 0.1 s.</summary>
    private static AnimatorController Controller(int id)
    {
        var clip = new AnimationClip("Play") { Length = 0.3f };
        clip.Event(0.1f, GEMPEntity.AnimationEventName, id);
        // A second event with the same id but another function name; it must not set off the
        // queue.
        clip.Event(0.15f, "SomethingElse", id);
        var c = new AnimatorController("entity");
        c.AddInt(AnimatorController.StateParameter);
        c.AddTrigger("Go");
        var idle = c.AddState("Idle", null);
        var play = c.AddState("Play", clip);
        // The any-state transition lets "Go" start the clip, and the exit transition leads back to
        // Idle, so a later trigger can play it again.
        c.AddAnyStateTransition(play).WhenTrigger("Go");
        play.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    private static GEMPGOEntitty Animated(GEMP.Events id, int eventId = 1)
    {
        var go = new GameObject("animated");
        go.AddComponent<Animator>().Controller = Controller(eventId);
        var e = go.AddComponent<GEMPGOEntitty>();
        // The identifier is set before Init, because Init registers the entity and commands find
        // it by that identifier.
        e.Event = id;
        e.Init();
        return e;
    }

    [Fact]
    public void Queued_messages_go_out_in_order_once_when_the_clip_fires_the_event()
    {
        var e = Animated(GEMP.Events.UISimpleLoadingScreen);
        using var bus = new BusRecorder(GEMP.Events.UISetText);
        for (int i = 0; i < 3; i++)
        {
            GempWrapper.EntitySetAnimationEvent(GEMP.Events.UISimpleLoadingScreen, 1, new UISetText_Message(GEMP.Events.UITextOrderList, "m" + i));
        }

        // Idle has no clip and so fires nothing: the messages wait, however many frames pass.
        Step(2);
        Assert.Empty(bus.Seen);

        GempWrapper.SetAnimatorTrigger(GEMP.Events.UISimpleLoadingScreen, "Go");
        // Six frames are enough to pass the event at 0.1 s. All three messages go out on that
        // single event, in the order they were queued.
        Step(6);
        Assert.Equal(new[] { "m0", "m1", "m2" }, bus.Of<UISetText_Message>().Select(m => m.Text));

        // A second play-through of the event finds nothing queued.
        bus.Clear();
        GempWrapper.SetAnimatorTrigger(GEMP.Events.UISimpleLoadingScreen, "Go");
        Step(12);
        Assert.Empty(bus.Seen);
        Assert.Equal(0, e.QueuedAnimationMessages(1));
    }

    [Fact]
    public void Messages_queued_for_the_same_id_while_the_queue_runs_go_out_too()
    {
        var e = Animated(GEMP.Events.UISimpleLoadingScreen);
        var seen = new List<string>();
        GEMP.AddRawListener(GEMP.Events.UISetText, data =>
        {
            var text = ((UISetText_Message)data!).Text;
            seen.Add(text);
            // Adds to the same queue while the entity is still sending from it, which would break
            // a plain loop over a live collection.
            if (text == "first")
            {
                GempWrapper.EntitySetAnimationEvent(GEMP.Events.UISimpleLoadingScreen, 1, new UISetText_Message(GEMP.Events.UITextOrderList, "late"));
            }
        });
        GempWrapper.EntitySetAnimationEvent(GEMP.Events.UISimpleLoadingScreen, 1, new UISetText_Message(GEMP.Events.UITextOrderList, "first"));
        GempWrapper.EntitySetAnimationEvent(GEMP.Events.UISimpleLoadingScreen, 1, new UISetText_Message(GEMP.Events.UITextOrderList, "second"));

        // Called twice, so the result is the same whether "late" leaves with the first call or the
        // second. What is fixed is the order, and that no message is sent twice.
        e.EntityOnAnimationEvent(1);
        e.EntityOnAnimationEvent(1);

        Assert.Equal(new[] { "first", "second", "late" }, seen);
    }

    [Fact]
    public void Queues_of_other_ids_wait_for_their_own_event()
    {
        // The clip fires id 2 only, so "one", queued under id 1, must neither be sent nor be lost;
        // its queue still counts 1 at the end.
        var e = Animated(GEMP.Events.UISimpleLoadingScreen, eventId: 2);
        using var bus = new BusRecorder(GEMP.Events.UISetText);
        GempWrapper.EntitySetAnimationEvent(GEMP.Events.UISimpleLoadingScreen, 1, new UISetText_Message(GEMP.Events.UITextOrderList, "one"));
        GempWrapper.EntitySetAnimationEvent(GEMP.Events.UISimpleLoadingScreen, 2, new UISetText_Message(GEMP.Events.UITextOrderList, "two"));

        GempWrapper.SetAnimatorTrigger(GEMP.Events.UISimpleLoadingScreen, "Go");
        Step(6);

        Assert.Equal(new[] { "two" }, bus.Of<UISetText_Message>().Select(m => m.Text));
        Assert.Equal(1, e.QueuedAnimationMessages(1));
    }

    /// <summary>
    /// With no animator no clip could ever fire the event, so the message is discarded: nothing is
    /// sent even when the event is raised by hand, and nothing stays queued.
    /// </summary>
    [Fact]
    public void Without_an_animator_the_queue_is_dropped()
    {
        var e = Entity<GEMPGOEntitty>(GEMP.Events.UISimpleLoadingScreen);
        using var bus = new BusRecorder(GEMP.Events.UISetText);
        GempWrapper.EntitySetAnimationEvent(GEMP.Events.UISimpleLoadingScreen, 1, new UISetText_Message(GEMP.Events.UITextOrderList, "never"));

        e.EntityOnAnimationEvent(1);

        Assert.Equal(0, e.QueuedAnimationMessages(1));
        Assert.Empty(bus.Seen);
    }

    [Fact]
    public void Animator_state_and_trigger_commands_reach_the_animator()
    {
        var e = Animated(GEMP.Events.GOCarWheel);
        GempWrapper.SetAnimatorState(GEMP.Events.GOCarWheel, 3);
        Assert.Equal(3, e.EntityAnimator!.GetInteger(AnimatorController.StateParameter));

        // Hidden objects still take the value (after a log line).
        e.GameObject.SetActive(false);
        GempWrapper.SetAnimatorState(GEMP.Events.GOCarWheel, 5);
        Assert.Equal(5, e.EntityAnimator.GetInteger(AnimatorController.StateParameter));

        GempWrapper.SetAnimatorTrigger(GEMP.Events.GOCarWheel, "Go");
        // The trigger is still set because no frame has run since, so no transition has used it
        // up.
        Assert.True(e.EntityAnimator.IsTriggerSet("Go"));
    }

    [Fact]
    public void The_relay_emits_its_kind_with_the_event_id()
    {
        var clip = new AnimationClip("Relay") { Length = 0.2f };
        // The id travels in the clip event and the kind comes from the component's own property;
        // the message must combine the two.
        clip.Event(0.05f, AnimationEvent.ClipEventName, 7);
        var c = new AnimatorController("relay");
        // The only state of this controller, so the clip plays from the start without a trigger.
        c.AddState("Relay", clip);
        var go = new GameObject("relay");
        var relay = go.AddComponent<AnimationEvent>();
        relay.AnimationEventType = AnimationEvents.CarAnimation;
        go.AddComponent<Animator>().Controller = c;
        using var bus = new BusRecorder(GEMP.Events.AnimationEvent);

        Step(4);

        var m = Assert.IsType<AnimationEvent_Message>(Assert.Single(bus.Seen).Data);
        Assert.Equal(AnimationEvents.CarAnimation, m.AnimationEvent);
        Assert.Equal(7, m.AnimationId);
    }
}
