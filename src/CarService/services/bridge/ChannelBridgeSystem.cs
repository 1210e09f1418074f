using CarService.Engine;

namespace CarService;

/// <summary>Ticks the bridge each frame, after the main-thread queue has run (so its answers wait a frame).</summary>
public sealed class ChannelBridgeSystem : ISceneSystem
{
    public FramePhase Phase => FramePhase.BeginFrame;

    public int Order => 20;

    public void Tick(Scene scene) => ChannelBridge.Instance.Tick(Time.UnscaledDeltaTime);
}
