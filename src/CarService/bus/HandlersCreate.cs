namespace CarService;

// Handlers of the factory requests.

/// <summary>No data: the event itself is the message.</summary>
public interface ICreateInputManager : IEventBase
{
    /// <summary>
    /// The mark makes the link, not the method's name: BindingsOf skips an unmarked method, so
    /// without this line the handler would stay unsubscribed and nothing would be logged.
    /// </summary>
    [GEMPEvent(GEMP.Events.CreateInputManager)]
    void I_CreateInputManager(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface ICreateTimerManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateTimerManager)]
    void I_CreateTimerManager(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface ICreateTutorialManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateTutorialManager)]
    void I_CreateTutorialManager(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface ICreateAnalyticsManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateAnalyticsManager)]
    void I_CreateAnalyticsManager(object? data);
}

/// <summary>Data: <see cref="CreateMiniGameManager_Message"/>.</summary>
public interface ICreateMiniGameManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateMiniGameManager)]
    void I_CreateMiniGameManager(object? data);
}

/// <summary>Data: <see cref="CreateCar_Message"/>.</summary>
public interface ICreateCar : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateCar)]
    void I_CreateCar(object? data);
}

/// <summary>Data: <see cref="CreateTutorialHint_Message"/>.</summary>
public interface ICreateTutorialHint : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateTutorialHint)]
    void I_CreateTutorialHint(object? data);
}

/// <summary>Data: <see cref="CreateCanisterAgent_Message"/>.</summary>
public interface ICreateCanisterAgent : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateCanisterAgent)]
    void I_CreateCanisterAgent(object? data);
}

/// <summary>Data: <see cref="CreateFinalCompeteScreenManager_Message"/>.</summary>
public interface ICreateFinalCompeteScreenManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateFinalCompeteScreenManager)]
    void I_CreateFinalCompeteScreenManager(object? data);
}

/// <summary>Data: <see cref="CreateWashingCanisterAgent_Message"/>.</summary>
public interface ICreateWashingCanisterAgent : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateWashingCanisterAgent)]
    void I_CreateWashingCanisterAgent(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface ICreateADManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateADManager)]
    void I_CreateADManager(object? data);
}

/// <summary>Data: <see cref="CreateMainScreenManager_Message"/>.</summary>
public interface ICreateMainScreenManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateMainScreenManager)]
    void I_CreateMainScreenManager(object? data);
}

/// <summary>Data: <see cref="CreateShopManager_Message"/>.</summary>
public interface ICreateShopManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateShopManager)]
    void I_CreateShopManager(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface ICreateBalancingWheelsManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateBalancingWheelsManager)]
    void I_CreateBalancingWheelsManager(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface ICreateSeatDetailingManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateSeatDetailingManager)]
    void I_CreateSeatDetailingManager(object? data);
}

/// <summary>Data: <see cref="CreateSeatDetailingCanisterAgent_Message"/>.</summary>
public interface ICreateSeatDetailingCanisterAgent : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateSeatDetailingCanisterAgent)]
    void I_CreateSeatDetailingCanisterAgent(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface ICreateToningManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateToningManager)]
    void I_CreateToningManager(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface ICreateBodyWorkManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateBodyWorkManager)]
    void I_CreateBodyWorkManager(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface ICreateAccumulatorChargingManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateAccumulatorChargingManager)]
    void I_CreateAccumulatorChargingManager(object? data);
}
