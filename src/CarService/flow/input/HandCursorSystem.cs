using CarService.Engine;

namespace CarService;

/// <summary>
/// Shows a hand over what the player can press or drag: an interactable button or slider of the
/// interface, or a world control (the fuel gun and cap, the pump hose and valve cap, the vacuum
/// wand, the sponge and scraper, the battery cover and cables, the canisters). While a press lasts
/// the cursor stays as it was. Runs after the frame's updates, also while paused.
/// </summary>
public sealed class HandCursorSystem : ISceneSystem, IRunsWhilePaused
{
    private readonly List<Collider2D> _hits = new();

    public FramePhase Phase => FramePhase.AfterLateUpdate;

    public int Order => 50;

    public void Tick(Scene scene)
    {
        if (Input.PointerHeld)
        {
            return;
        }

        Input.WantsHandCursor = OverSomethingPressable(scene);
    }

    private bool OverSomethingPressable(Scene scene)
    {
        var at = Input.PointerPosition;
        var events = scene.GetSystem<EventSystem>();
        var graphic = events?.Raycast(at);
        if (graphic != null)
        {
            // The interface is on top: a hand only over a widget that answers.
            for (var t = graphic.Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Selectable>() is { } widget)
                {
                    return widget.IsActiveAndEnabled && widget.IsInteractable();
                }
            }

            return false;
        }

        if (scene.Paused)
        {
            return false;
        }

        var ray = ScreenRays.Through(at);
        _hits.Clear();
        Physics2D.OverlapPointAll(new System.Numerics.Vector2(ray.Origin.X, ray.Origin.Y), _hits, Physics2D.AllLayers);
        bool hand = false;
        for (int i = 0; i < _hits.Count && !hand; i++)
        {
            hand = _hits[i].GameObject.ActiveInHierarchy && IsWorldControl(_hits[i].GameObject);
        }

        _hits.Clear();
        if (hand)
        {
            return true;
        }

        return Physics3D.Raycast(ray, out var hit, 3000f) && hit.Collider?.GameObject.GetComponentInParent<CanisterAgent>() != null;
    }

    private static bool IsWorldControl(GameObject go) =>
        go.GetComponentInParent<RefuelingGun>() != null
        || go.GetComponentInParent<VacumCleaner>() != null
        || go.GetComponentInParent<BubbleScraper>() != null
        || go.GetComponentInParent<Sponge>() != null
        || go.GetComponentInParent<Wire>() != null
        || go.GetComponentInParent<DraggableItem>() != null
        || go.CompareTag("Tank")
        || go.CompareTag(PumpingUpWheelsManager.NippleCoverTag);
}
