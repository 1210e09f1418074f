namespace CarService.Bench;

/// <summary>
/// Washing played by its bot: every frame from the first pour to the clean car is timed (mixing with a held
/// button, the canister pouring, the foam coming up, the sponge sweeping); the frames without input (the
/// pour-out and the foam) count for allocations.
/// </summary>
public static class WashingBenchmark
{
    public static (double P99Ms, double BytesPerSteadyFrame, int Frames, int SteadyFrames, double BytesPerFrame) Measure() =>
        BotLevels.Measure<WashingManager>(
            "washing",
            () =>
            {
                var bot = new WashingAutoplay();
                return scene => bot.Step(scene, MiniGameBench.Frame);
            },
            m => m.CompleteLevelMessage != null || m.IsFailed,
            m => m.Canister is { IsArrived: true } || m.CurrentGameState == WashingManager.GameState.CarWiping,
            m => (int)m.CurrentGameState);
}
