using CarService.Engine;

namespace CarService;

/// <summary>Screenshot moments of seat detailing ("seat_detailing@mix", "@clean"; "@result" is the shared ResultUp).</summary>
public static class SeatShots
{
    /// <summary>The canister is more than half full and the mix is not judged yet.</summary>
    public static readonly Func<Scene, bool> Mixing = scene =>
        TyreBotSupport.Find<SeatDetailingManager>(scene) is { CurrentGameState: SeatDetailingManager.GameState.Mixing, IsMixJudged: false, CanisterFill: > 0.5f };

    /// <summary>The wand is at work inside the car and part of the seat is clean.</summary>
    public static readonly Func<Scene, bool> Cleaning = scene =>
        TyreBotSupport.Find<SeatDetailingManager>(scene) is { CurrentGameState: SeatDetailingManager.GameState.Cleaning, IsCleanerHeld: true, CleanShare: > 0.3f, IsFinished: false };
}
