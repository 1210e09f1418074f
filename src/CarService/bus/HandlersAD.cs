/*
 * Declares the contracts through which an object receives advert events from the bus, one
 * interface per event. A class implements the interfaces it needs and is handed to GEMP.Subscribe,
 * which registers its handlers once. Data arrives as an untyped object, so a handler has to cast
 * it to the message type named on its interface.
 */
namespace CarService;

// Handlers of the advert layer.

/// <summary>Data: <see cref="ADRewardedShow_Message"/>.</summary>
public interface IADRewardedShow : IEventBase
{
    /// <summary>
    /// C# does not carry an attribute from an interface method to the implementing method, so the
    /// binding can be read only here.
    /// </summary>
    [GEMPEvent(GEMP.Events.ADRewardedShow)]
    void I_ADRewardedShow(object? data);
}

/// <summary>Data: <see cref="ADShowInterstitional_Message"/>.</summary>
public interface IADShowInterstitional : IEventBase
{
    [GEMPEvent(GEMP.Events.ADShowInterstitional)]
    void I_ADShowInterstitional(object? data);
}

/// <summary>Data: <see cref="ADRewardedLoaded_Message"/>.</summary>
public interface IADRewardedLoaded : IEventBase
{
    [GEMPEvent(GEMP.Events.ADRewardedLoaded)]
    void I_ADRewardedLoaded(object? data);
}

/// <summary>Data: <see cref="ADInterstitialLoaded_Message"/>.</summary>
public interface IADInterstitialLoaded : IEventBase
{
    [GEMPEvent(GEMP.Events.ADInterstitialLoaded)]
    void I_ADInterstitialLoaded(object? data);
}

/// <summary>Data: <see cref="ADShowHideBaner_Message"/>.</summary>
public interface IADShowHideBaner : IEventBase
{
    [GEMPEvent(GEMP.Events.ADShowHideBaner)]
    void I_ADShowHideBaner(object? data);
}

/// <summary>Data: <see cref="ADAdd2XIncome_Message"/>.</summary>
public interface IADAdd2XIncome : IEventBase
{
    [GEMPEvent(GEMP.Events.ADAdd2XIncome)]
    void I_ADAdd2XIncome(object? data);
}

/// <summary>Data: <see cref="ADCallback_Message"/>.</summary>
public interface IADCallback : IEventBase
{
    [GEMPEvent(GEMP.Events.ADCallback)]
    void I_ADCallback(object? data);
}
