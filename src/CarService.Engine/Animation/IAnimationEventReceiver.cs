namespace CarService.Engine;

/// <summary>
/// Implemented by components that listen to the animation events of the animator on their object.
/// Every live component of the object that implements it is called, enabled or not, in component order.
/// </summary>
public interface IAnimationEventReceiver
{
    /// <summary>
    /// Called once per play-through when the clip reaches the event. The receiver may change the
    /// animator (parameters, Play, disable): a state left here fires none of its later events.
    /// </summary>
    void OnAnimationEvent(Animator animator, AnimationClipEvent e);
}
