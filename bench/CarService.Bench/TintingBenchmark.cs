namespace CarService.Bench;

/// <summary>
/// Window tinting played by its bot: every frame of the spraying, the film, the cut and the squeezing is
/// timed; frames that stay in one stage count for allocations.
/// </summary>
public static class TintingBenchmark
{
    public static (double P99Ms, double BytesPerSteadyFrame, int Frames, int SteadyFrames, double BytesPerFrame) Measure() =>
        BotLevels.Measure<ToningManager>(
            "window_tinting",
            () =>
            {
                var bot = new TintingAutoplay();
                return bot.Step;
            },
            m => m.CompleteLevelMessage != null || m.IsFailed,
            _ => true,
            m => (int)m.CurrentGameState);
}
