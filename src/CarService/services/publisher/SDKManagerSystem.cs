using CarService.Engine;

namespace CarService;

/// <summary>Steps the advert service and the toast each frame, after the bridge's own heartbeat.</summary>
public sealed class SDKManagerSystem : ISceneSystem
{
    public FramePhase Phase => FramePhase.BeginFrame;

    public int Order => 30;

    public void Tick(Scene scene)
    {
        SDKManager.Instance.Tick((float)Time.UnscaledElapsed, Time.DeltaTime);
        ToastMgr.Tick(Time.UnscaledDeltaTime);
    }
}
