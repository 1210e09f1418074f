namespace CarService.Bench;

/// <summary>What a fresh process would start from, for benches that build the game one after another in one process.</summary>
public static class BenchProcess
{
    /// <summary>Clears the bus, templates, bot strategies, clock, input and the game's statics.</summary>
    public static void Reset()
    {
        GEMP.ClearAllEvents();
        CarService.Engine.Templates.Clear();
        MiniGameAutoplayRegistry.Clear();
        CarService.Engine.Time.Reset();
        CarService.Engine.Input.Reset();
        GempWrapper.Reset();
        ResourceManager.Reset();
        DataManager.ResetSaveState();
        CarService.Engine.Application.Reset();
        GameManager.ResetStatics();
        ChannelBridge.Reset();
        RewardedVideo.Reset();
        BlendManager.LiquidKeyColors.Clear();
    }
}
