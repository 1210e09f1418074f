namespace CarService.Engine;

/// <summary>
/// After the late updates (layout groups have run), brings every element of the active canvases up to
/// date, so Transform positions of interface objects read right during the next frame. Cached
/// elements cost a few comparisons each.
/// </summary>
public sealed class CanvasLayoutSystem : ISceneSystem, IRunsWhilePaused
{
    public FramePhase Phase => FramePhase.AfterLateUpdate;

    public int Order => -100;

    public void Tick(Scene scene)
    {
        var es = scene.GetSystem<EventSystem>();
        if (es == null)
        {
            return;
        }

        var canvases = es.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled && canvases[i].IsRootCanvas)
            {
                Walk(canvases[i].Transform);
            }
        }
    }

    private static void Walk(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        go.GetComponent<RectTransform>()?.EnsureLayout();
        for (int i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i));
        }
    }
}
