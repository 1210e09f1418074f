namespace CarService.Bench;

/// <summary>
/// Seat detailing played by its bot: every frame from the canister's arrival to the clean seat is timed (the
/// mixing buttons held, the view moving inside, the wand sweeping the seat and erasing its dirt mask); the
/// frames without input (the canister settling, the view change) count for allocations.
/// </summary>
public static class SeatBenchmark
{
    public static (double P99Ms, double BytesPerSteadyFrame, int Frames, int SteadyFrames, double BytesPerFrame) Measure() =>
        BotLevels.Measure<SeatDetailingManager>(
            "seat_detailing",
            () =>
            {
                var bot = new SeatAutoplay();
                return scene => bot.Step(scene, MiniGameBench.Frame);
            },
            m => m.CompleteLevelMessage != null || m.IsMixWrong,
            m => m.Canister?.GetComponent<WashingCanisterAgent>() is { IsArrived: true } || m.CurrentGameState == SeatDetailingManager.GameState.Cleaning,
            m => (int)m.CurrentGameState);
}
