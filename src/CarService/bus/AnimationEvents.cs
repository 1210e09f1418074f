/*
 * Gives each kind of animation notification a fixed number, so one message type can carry them all
 * and reordering the members changes no value.
 */
namespace CarService;

/// <summary>Kinds of animation notification carried by <see cref="AnimationEvent_Message"/>.</summary>
public enum AnimationEvents
{
    EnviromentEventComplete = 0,
    CameraAnimationComplete = 1,
    StartPanelUpgrade = 2,
    UserInterfaceAnimation = 3,
    CharacterPivotAnimation = 4,
    CompleteViewStarAnimation = 5,
    CompleteViewStarAnmationSound = 6,
    CarAnimation = 7,
    TankAnimation = 8,
    NippleAnimation = 9,
    AccumulatorAnimation = 10,
}
