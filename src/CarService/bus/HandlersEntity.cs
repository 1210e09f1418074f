/*
 * Delivers entity commands through the bus, which knows only events and not addressees. Every
 * registered implementer therefore gets each command, and the handler must decide whether it is
 * meant; EntityMessage.Addresses does that test. For custom id 3, a message with the same
 * identifier and id -1 or 3 matches, and one with id 2 does not.
 */
namespace CarService;

// Handlers of the entity commands that world and user-interface entities carry out.

public interface IEntityAnimatorState : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityAnimatorState)]
    void I_EntityAnimatorState(object? data);
}

/// <summary>
/// Destroying an entity inside this handler is tolerated by the running dispatch: it walks a
/// snapshot and passes over components already destroyed.
/// </summary>
public interface IEntityDestroy : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityDestroy)]
    void I_EntityDestroy(object? data);
}

public interface IEntityParticleSystemPlay : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityParticleSystemPlay)]
    void I_EntityParticleSystemPlay(object? data);
}

public interface IEntityParticleSystemStop : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityParticleSystemStop)]
    void I_EntityParticleSystemStop(object? data);
}

/// <summary>
/// Dispatch checks only IsDestroyed, so a component that is merely inactive but still registered
/// also gets this command.
/// </summary>
public interface IEntitySetActive : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetActive)]
    void I_EntitySetActive(object? data);
}

public interface IEntitySetSpriteColor : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetSpriteColor)]
    void I_EntitySetSpriteColor(object? data);
}

public interface IEntityAnimatorSetTriger : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityAnimatorSetTriger)]
    void I_EntityAnimatorSetTriger(object? data);
}

public interface IEntitySetAnimationEvent : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetAnimationEvent)]
    void I_EntitySetAnimationEvent(object? data);
}

public interface IEntitySetPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetPosition)]
    void I_EntitySetPosition(object? data);
}

public interface IEntitySetSpriteRenderer : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetSpriteRenderer)]
    void I_EntitySetSpriteRenderer(object? data);
}

public interface IEntityThrowUIPositionEvent : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityThrowUIPositionEvent)]
    void I_EntityThrowUIPositionEvent(object? data);
}

public interface IEntitySetRotation : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetRotation)]
    void I_EntitySetRotation(object? data);
}

/// <summary>
/// Separate from EntityThrowUIPositionEvent, so an entity implementing both interfaces gets two
/// independent subscriptions.
/// </summary>
public interface IEntityThrowPositionEvent : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityThrowPositionEvent)]
    void I_EntityThrowPositionEvent(object? data);
}
