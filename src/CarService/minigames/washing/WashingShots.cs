using CarService.Engine;

namespace CarService;

/// <summary>Screenshot moments of washing ("washing@start", "@mix", "@foam", "@wipe"; "@result" is the shared ResultUp).</summary>
public static class WashingShots
{
    /// <summary>The empty canister hangs in place over the dirty car, the fill buttons up.</summary>
    public static readonly Func<Scene, bool> Ready = scene =>
        BotSupport.Find<WashingManager>(scene) is { CurrentGameState: WashingManager.GameState.LiquidMixing, Canister: { IsArrived: true, Height: 0f } };

    /// <summary>The canister is more than half full and still filling.</summary>
    public static readonly Func<Scene, bool> Mixing = scene =>
        BotSupport.Find<WashingManager>(scene) is { CurrentGameState: WashingManager.GameState.LiquidMixing, Canister: { FillPercent: > 0.5f, IsPouringOut: false } };

    /// <summary>The canister tips over the car and the foam comes up.</summary>
    public static readonly Func<Scene, bool> Foam = scene =>
        BotSupport.Find<WashingManager>(scene) is { CurrentGameState: WashingManager.GameState.LiquidMixing, Canister.ReachedPourOut: true };

    /// <summary>The sponge is at work and some of the foam is gone.</summary>
    public static readonly Func<Scene, bool> Wiping = scene =>
        BotSupport.Find<WashingManager>(scene) is { CurrentGameState: WashingManager.GameState.CarWiping, IsSpongePicked: true, TotalFoamCount: > 0 } m
        && m.FoamCount < m.TotalFoamCount * 0.7f;
}
