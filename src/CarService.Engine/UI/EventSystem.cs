using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Routes the pointer to user-interface widgets, once per frame at the start of the frame, after the
/// input system has folded the queued pointer events (Order 10 > the input system's 0).
///
/// Press: the topmost raycast target under the pointer (canvases by descending sort order, each tree
/// in reverse draw order, clipped by <see cref="RectMask2D"/>, skipping subtrees whose
/// <see cref="CanvasGroup"/> does not block raycasts) picks the pressed object and the drag object.
/// Move: past <see cref="DragThreshold"/> the drag begins; a drag taken by another object (a scroll
/// view around a button) ends that object's press without a click.
/// Release: the pressed object gets pointer-up wherever the pointer is, and a click when the release
/// is over the same object. A pressed object that is hidden or destroyed loses the press for good.
/// <see cref="Input.PointerOverUI"/> is true from a press that hit the interface until it ends.
/// </summary>
public sealed class EventSystem : ISceneSystem, IRunsWhilePaused
{
    private static readonly Comparison<Canvas> ByOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : HierarchyOrder(a.Transform, b.Transform);

    private readonly List<Canvas> _canvases = new();
    private readonly PointerEventData _data = new();
    private bool _canvasOrderDirty;
    private bool _pressActive;
    private Vector2 _lastPosition;

    public FramePhase Phase => FramePhase.BeginFrame;

    public int Order => 10;

    /// <summary>Pointer travel in screen pixels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The state of the current press (read only while handling an event).</summary>
    public PointerEventData Pointer => _data;

    /// <summary>The object holding the current press, or null.</summary>
    public GameObject? PressedObject => _pressActive ? _data.PointerPress : null;

    /// <summary>The event system of the active scene, or null.</summary>
    public static EventSystem? Current => Scene.Active?.GetSystem<EventSystem>();

    /// <summary>True when the pointer is over a raycast target now, or the current press began on one.</summary>
    public static bool IsPointerOverUI()
    {
        if (Input.PointerOverUI)
        {
            return true;
        }

        var es = Current;
        return es != null && es.Raycast(Input.PointerPosition) != null;
    }

    /// <summary>The scene's event system (and canvas layout system), added when missing.</summary>
    public static EventSystem Ensure(Scene scene)
    {
        var es = scene.GetSystem<EventSystem>();
        if (es == null)
        {
            es = new EventSystem();
            scene.AddSystem(es);
        }

        if (scene.GetSystem<CanvasLayoutSystem>() == null)
        {
            scene.AddSystem(new CanvasLayoutSystem());
        }

        return es;
    }

    /// <summary>Canvases in draw order: by sort order, equal orders in hierarchy order (as the render queue draws them).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            for (int i = 0; i < _canvases.Count && !_canvasOrderDirty; i++)
            {
                var c = _canvases[i];
                _canvasOrderDirty = c.SortOrder != c.SortedOrder ||
                    (i > 0 && _canvases[i - 1].SortOrder == c.SortOrder && HierarchyOrder(_canvases[i - 1].Transform, c.Transform) > 0);
            }

            if (_canvasOrderDirty)
            {
                _canvases.Sort(ByOrder);
                for (int i = 0; i < _canvases.Count; i++)
                {
                    _canvases[i].SortedOrder = _canvases[i].SortOrder;
                }

                _canvasOrderDirty = false;
            }

            return _canvases;
        }
    }

    public void Tick(Scene scene)
    {
        if (Input.PointerPressedThisFrame)
        {
            if (_pressActive)
            {
                // The previous press never saw its release: end it without a click.
                _data.EligibleForClick = false;
                Release(Input.PressPosition);
            }

            BeginPress(Input.PressPosition);
        }

        if (_pressActive)
        {
            DropHiddenTargets();
            Move(Input.PointerReleasedThisFrame ? Input.ReleasePosition : Input.PointerPosition);
            if (Input.PointerReleasedThisFrame)
            {
                Release(Input.ReleasePosition);
            }
            else if (!Input.PointerHeld)
            {
                _data.EligibleForClick = false;
                Release(Input.PointerPosition);
            }
        }
        else if (!Input.PointerPressedThisFrame && !Input.PointerHeld && !Input.PointerReleasedThisFrame)
        {
            Input.PointerOverUI = false;
        }
    }

    /// <summary>The topmost raycast target at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var list = Canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas)
            {
                continue;
            }

            var hit = HitTree(c.Transform, screenPoint, true, null);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Every raycast target at a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        var list = Canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
            {
                HitTree(c.Transform, screenPoint, true, results);
            }
        }
    }

    /// <summary>Ends the current press at once: pointer-up and end-drag go out, no click.</summary>
    public void CancelPress()
    {
        if (_pressActive)
        {
            _data.EligibleForClick = false;
            Release(_data.Position);
        }
    }

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c))
        {
            _canvases.Add(c);
            _canvasOrderDirty = true;
        }
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Depth-first order of two transforms in the scene (as the render queue draws equal orders).</summary>
    internal static int HierarchyOrder(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }

        int da = Depth(a), db = Depth(b);
        while (da > db)
        {
            a = a.Parent!;
            da--;
            if (a == b)
            {
                return 1;
            }
        }

        while (db > da)
        {
            b = b.Parent!;
            db--;
            if (a == b)
            {
                return -1;
            }
        }

        while (a.Parent != b.Parent)
        {
            a = a.Parent!;
            b = b.Parent!;
        }

        return a.GetSiblingIndex().CompareTo(b.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            d++;
        }

        return d;
    }

    /// <summary>Walks a tree in reverse draw order: later children first, then the node itself.</summary>
    private static Graphic? HitTree(Transform t, Vector2 p, bool blocks, List<Graphic>? all)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return null;
        }

        Graphic? graphic = null;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic g when graphic == null:
                    graphic = g;
                    break;
                case CanvasGroup cg when cg.IsActiveAndEnabled:
                    blocks = (blocks || cg.IgnoreParentGroups) && cg.BlocksRaycasts;
                    break;
                case RectMask2D mask when mask.IsActiveAndEnabled:
                    if (!mask.ScreenClipRect.Contains(p))
                    {
                        return null;
                    }

                    break;
            }
        }

        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTree(t.GetChild(i), p, blocks, all);
            if (hit != null)
            {
                return hit;
            }
        }

        if (blocks && graphic != null && graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.Raycast(p))
        {
            if (all == null)
            {
                return graphic;
            }

            all.Add(graphic);
        }

        return null;
    }

    /// <summary>The nearest object, from <paramref name="go"/> up, with an enabled handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? go)
        where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private void Execute<T>(GameObject? go, Action<T, PointerEventData> call)
        where T : class
    {
        if (go == null || !go.ActiveInHierarchy)
        {
            return;
        }

        var comps = go.ComponentList;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is T h && comps[i].IsActiveAndEnabled)
            {
                try
                {
                    call(h, _data);
                }
                catch (Exception e)
                {
                    EngineLog.Exception($"{typeof(T).Name} of {comps[i]}", e);
                }
            }
        }
    }

    private void BeginPress(Vector2 pos)
    {
        _data.Reset();
        _data.Position = pos;
        _data.PressPosition = pos;
        _lastPosition = pos;
        _pressActive = true;
        var hit = Raycast(pos);
        Input.PointerOverUI = hit != null;
        if (hit == null)
        {
            return;
        }

        _data.PressRaycast = hit;
        var down = FindHandler<IPointerDownHandler>(hit.GameObject);
        _data.PointerPress = down ?? FindHandler<IPointerClickHandler>(hit.GameObject);
        _data.EligibleForClick = true;
        _data.PointerDrag = FindHandler<IDragHandler>(hit.GameObject);
        Execute<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
        Execute<IInitializePotentialDragHandler>(_data.PointerDrag, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Move(Vector2 pos)
    {
        _data.Delta = pos - _lastPosition;
        _data.Position = pos;
        _lastPosition = pos;
        var drag = _data.PointerDrag;
        if (drag == null)
        {
            return;
        }

        if (!_data.Dragging)
        {
            float travel = Vector2.Distance(pos, _data.PressPosition);
            if (_data.UseDragThreshold && travel < DragThreshold)
            {
                return;
            }

            if (!_data.UseDragThreshold && travel == 0f)
            {
                return;
            }

            _data.Dragging = true;
            Execute<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
            if (_data.PointerPress != null && _data.PointerPress != drag)
            {
                Execute<IPointerUpHandler>(_data.PointerPress, static (h, e) => h.OnPointerUp(e));
                _data.PointerPress = null;
                _data.EligibleForClick = false;
            }
        }

        if (_data.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(drag, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(Vector2 pos)
    {
        _data.Position = pos;
        var press = _data.PointerPress;
        Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
        if (press != null && _data.EligibleForClick)
        {
            var hit = Raycast(pos);
            if (hit != null && FindHandler<IPointerClickHandler>(hit.GameObject) == press)
            {
                Execute<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
            }
        }

        if (_data.Dragging)
        {
            Execute<IEndDragHandler>(_data.PointerDrag, static (h, e) => h.OnEndDrag(e));
        }

        _pressActive = false;
        _data.Reset();
    }

    private void DropHiddenTargets()
    {
        if (_data.PointerPress != null && (_data.PointerPress.IsDestroyed || !_data.PointerPress.ActiveInHierarchy))
        {
            _data.PointerPress = null;
            _data.EligibleForClick = false;
        }

        if (_data.PointerDrag != null && (_data.PointerDrag.IsDestroyed || !_data.PointerDrag.ActiveInHierarchy))
        {
            _data.PointerDrag = null;
            _data.Dragging = false;
        }
    }
}
