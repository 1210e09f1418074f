/*
 * Carries requests to build game objects to whichever registered component implements the matching
 * interface. Emit runs the handler before it returns, so the emitter can rely on its work being
 * done by the next statement. A request emitted while nothing listens is dropped without an error
 * or a retry, so the factory must register before the first request.
 */
namespace CarService;

// Handlers of the factory requests.

public interface ICreateInputManager : IEventBase
{
    /// <summary>
    /// The mark makes the link, not the method's name: BindingsOf skips an unmarked method, so
    /// without this line the handler would stay unsubscribed and nothing would be logged.
    /// </summary>
    [GEMPEvent(GEMP.Events.CreateInputManager)]
    void I_CreateInputManager(object? data);
}

public interface ICreateTimerManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateTimerManager)]
    void I_CreateTimerManager(object? data);
}

public interface ICreateTutorialManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateTutorialManager)]
    void I_CreateTutorialManager(object? data);
}

public interface ICreateAnalyticsManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateAnalyticsManager)]
    void I_CreateAnalyticsManager(object? data);
}

public interface ICreateMiniGameManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateMiniGameManager)]
    void I_CreateMiniGameManager(object? data);
}

/// <summary>
/// If two registered objects implement this, both run for one request, in registration order.
/// </summary>
public interface ICreateCar : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateCar)]
    void I_CreateCar(object? data);
}

public interface ICreateTutorialHint : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateTutorialHint)]
    void I_CreateTutorialHint(object? data);
}

public interface ICreateCanisterAgent : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateCanisterAgent)]
    void I_CreateCanisterAgent(object? data);
}

public interface ICreateFinalCompeteScreenManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateFinalCompeteScreenManager)]
    void I_CreateFinalCompeteScreenManager(object? data);
}

/// <summary>
/// Needs an event of its own, apart from ICreateCanisterAgent: GEMP subscribes one handler per
/// event and object, so with a shared event a class implementing both would lose the second and log
/// an error.
/// </summary>
public interface ICreateWashingCanisterAgent : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateWashingCanisterAgent)]
    void I_CreateWashingCanisterAgent(object? data);
}

public interface ICreateADManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateADManager)]
    void I_CreateADManager(object? data);
}

public interface ICreateMainScreenManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateMainScreenManager)]
    void I_CreateMainScreenManager(object? data);
}

public interface ICreateShopManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateShopManager)]
    void I_CreateShopManager(object? data);
}

public interface ICreateBalancingWheelsManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateBalancingWheelsManager)]
    void I_CreateBalancingWheelsManager(object? data);
}

public interface ICreateSeatDetailingManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateSeatDetailingManager)]
    void I_CreateSeatDetailingManager(object? data);
}

public interface ICreateSeatDetailingCanisterAgent : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateSeatDetailingCanisterAgent)]
    void I_CreateSeatDetailingCanisterAgent(object? data);
}

public interface ICreateToningManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateToningManager)]
    void I_CreateToningManager(object? data);
}

public interface ICreateBodyWorkManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateBodyWorkManager)]
    void I_CreateBodyWorkManager(object? data);
}

/// <summary>
/// A new interface needs no entry in a list, since BuildInterfaceTable scans the assembly that
/// holds GEMP for interfaces derived from IEventBase.
/// </summary>
public interface ICreateAccumulatorChargingManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateAccumulatorChargingManager)]
    void I_CreateAccumulatorChargingManager(object? data);
}
