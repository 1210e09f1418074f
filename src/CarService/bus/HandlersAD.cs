/*
 * Lets a component receive advert events by implementing an interface. GEMP finds these interfaces
 * through IEventBase, and AddAllInterfaceListeners subscribes the implementing object under the
 * event named in the mark.
 */
namespace CarService;

// Handlers of the advert layer.

public interface IADRewardedShow : IEventBase
{
    [GEMPEvent(GEMP.Events.ADRewardedShow)]
    void I_ADRewardedShow(object? data);
}

public interface IADShowInterstitional : IEventBase
{
    [GEMPEvent(GEMP.Events.ADShowInterstitional)]
    void I_ADShowInterstitional(object? data);
}

public interface IADRewardedLoaded : IEventBase
{
    [GEMPEvent(GEMP.Events.ADRewardedLoaded)]
    void I_ADRewardedLoaded(object? data);
}

public interface IADInterstitialLoaded : IEventBase
{
    [GEMPEvent(GEMP.Events.ADInterstitialLoaded)]
    void I_ADInterstitialLoaded(object? data);
}

public interface IADShowHideBaner : IEventBase
{
    [GEMPEvent(GEMP.Events.ADShowHideBaner)]
    void I_ADShowHideBaner(object? data);
}

public interface IADAdd2XIncome : IEventBase
{
    [GEMPEvent(GEMP.Events.ADAdd2XIncome)]
    void I_ADAdd2XIncome(object? data);
}

public interface IADCallback : IEventBase
{
    /// <summary>
    /// GEMP sizes its listener table as this event's value plus one; Emit silently ignores an event
    /// numbered higher.
    /// </summary>
    [GEMPEvent(GEMP.Events.ADCallback)]
    void I_ADCallback(object? data);
}
