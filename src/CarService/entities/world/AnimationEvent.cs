using CarService.Engine;

namespace CarService;

/// <summary>
/// Relays animation events to the bus: a clip event named "OnAnimationEvent" (<see cref="ClipEventName"/>)
/// on the animator of this object emits <c>AnimationEvent</c> with <see cref="AnimationEventType"/> and the
/// event's int parameter as the id.
/// </summary>
public class AnimationEvent : Component, IAnimationEventReceiver
{
    public const string ClipEventName = nameof(OnAnimationEvent);

    public AnimationEvents AnimationEventType;

    public void OnAnimationEvent(int id) =>
        GEMP.Emit(GEMP.Events.AnimationEvent, new AnimationEvent_Message(AnimationEventType, id));

    void IAnimationEventReceiver.OnAnimationEvent(Animator animator, AnimationClipEvent e)
    {
        if (string.Equals(e.Name, ClipEventName, StringComparison.Ordinal))
        {
            OnAnimationEvent(e.IntParameter);
        }
    }
}
