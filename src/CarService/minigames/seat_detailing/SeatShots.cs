using CarService.Engine;

namespace CarService;

/// <summary>Screenshot moments of seat detailing ("seat_detailing@start", "@mix", "@clean"; "@result" is the shared ResultUp).</summary>
public static class SeatShots
{
    /// <summary>The level is up and the canister hangs ready, still empty.</summary>
    public static readonly Func<Scene, bool> Start = scene =>
        BotSupport.Find<SeatDetailingManager>(scene) is { IsLevelGenerated: true, CurrentGameState: SeatDetailingManager.GameState.Mixing, CanisterFill: <= 0f } m
        && m.Canister?.GetComponent<WashingCanisterAgent>() is { IsArrived: true };

    /// <summary>The canister is more than half full and the mix is not judged yet.</summary>
    public static readonly Func<Scene, bool> Mixing = scene =>
        BotSupport.Find<SeatDetailingManager>(scene) is { CurrentGameState: SeatDetailingManager.GameState.Mixing, IsMixJudged: false, CanisterFill: > 0.5f };

    /// <summary>The wand is at work inside the car and part of the seat is clean.</summary>
    public static readonly Func<Scene, bool> Cleaning = scene =>
        BotSupport.Find<SeatDetailingManager>(scene) is { CurrentGameState: SeatDetailingManager.GameState.Cleaning, IsCleanerHeld: true, CleanShare: > 0.3f, IsFinished: false };
}
