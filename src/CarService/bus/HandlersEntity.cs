/*
 * Declares the contracts for commands aimed at entities, such as changing activity, position,
 * animation or particles, with one event per interface. Objects that implement them join the bus
 * through GEMP.Subscribe and leave it through GEMP.Unsubscribe. GEMPEvent.Invoke passes the same
 * data object to the listeners in registration order and skips destroyed components; it does not
 * select an entity, so that choice is left to the handlers. An exception in one handler, for
 * example from a bad cast, keeps the later ones from being called.
 */
namespace CarService;

// Handlers of the entity commands that world and user-interface entities carry out.

/// <summary>Data: <see cref="EntityAnimatorState_Message"/>.</summary>
public interface IEntityAnimatorState : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityAnimatorState)]
    void I_EntityAnimatorState(object? data);
}

/// <summary>Data: <see cref="EntityMessage"/>.</summary>
public interface IEntityDestroy : IEventBase
{
    /// <summary>
    /// The data is the general EntityMessage, while the other commands here each have a message
    /// type of their own.
    /// </summary>
    [GEMPEvent(GEMP.Events.EntityDestroy)]
    void I_EntityDestroy(object? data);
}

/// <summary>Data: <see cref="EntityParticleSystemPlay_Message"/>.</summary>
public interface IEntityParticleSystemPlay : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityParticleSystemPlay)]
    void I_EntityParticleSystemPlay(object? data);
}

/// <summary>Data: <see cref="EntityParticleSystemStop_Message"/>.</summary>
public interface IEntityParticleSystemStop : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityParticleSystemStop)]
    void I_EntityParticleSystemStop(object? data);
}

/// <summary>Data: <see cref="EntitySetActive_Message"/>.</summary>
public interface IEntitySetActive : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetActive)]
    void I_EntitySetActive(object? data);
}

/// <summary>Data: <see cref="EntitySetSpriteColor_Message"/>.</summary>
public interface IEntitySetSpriteColor : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetSpriteColor)]
    void I_EntitySetSpriteColor(object? data);
}

/// <summary>Data: <see cref="EntityAnimatorSetTriger_Message"/>.</summary>
public interface IEntityAnimatorSetTriger : IEventBase
{
    /// <summary>
    /// The event name has a single g in Triger; the compiler checks this argument against the enum,
    /// so both must be renamed together.
    /// </summary>
    [GEMPEvent(GEMP.Events.EntityAnimatorSetTriger)]
    void I_EntityAnimatorSetTriger(object? data);
}

/// <summary>Data: <see cref="EntitySetAnimationEvent_Message"/>.</summary>
public interface IEntitySetAnimationEvent : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetAnimationEvent)]
    void I_EntitySetAnimationEvent(object? data);
}

/// <summary>Data: <see cref="EntitySetPosition_Message"/>.</summary>
public interface IEntitySetPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetPosition)]
    void I_EntitySetPosition(object? data);
}

/// <summary>Data: <see cref="EntitySetSpriteRenderer_Message"/>.</summary>
public interface IEntitySetSpriteRenderer : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetSpriteRenderer)]
    void I_EntitySetSpriteRenderer(object? data);
}

/// <summary>Data: <see cref="EntityThrowUIPositionEvent_Message"/>.</summary>
public interface IEntityThrowUIPositionEvent : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityThrowUIPositionEvent)]
    void I_EntityThrowUIPositionEvent(object? data);
}

/// <summary>Data: <see cref="EntitySetRotation_Message"/>.</summary>
public interface IEntitySetRotation : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetRotation)]
    void I_EntitySetRotation(object? data);
}

/// <summary>Data: <see cref="EntityThrowPositionEvent_Message"/>.</summary>
public interface IEntityThrowPositionEvent : IEventBase
{
    /// <summary>
    /// A separate event from EntityThrowUIPositionEvent, with its own message type, so a class that
    /// handles both must implement both interfaces.
    /// </summary>
    [GEMPEvent(GEMP.Events.EntityThrowPositionEvent)]
    void I_EntityThrowPositionEvent(object? data);
}
