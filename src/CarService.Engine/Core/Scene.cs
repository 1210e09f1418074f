namespace CarService.Engine;

/// <summary>
/// The scene graph and its frame loop. One scene is active at a time (<see cref="Active"/>).
///
/// One frame, <see cref="Step"/>:
///   1. the clock advances;                     5. routines resume;
///   2. BeginFrame systems (input);             6. AfterUpdate systems (animators, tweens);
///   3. Physics systems (fixed steps, triggers);7. LateUpdate, then AfterLateUpdate systems;
///   4. pending Starts, then Update;            8. end-of-frame routines, then deferred destroys.
/// Structural changes (Destroy) are committed only at step 8, so lists never change under an iteration.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _updatables = new();
    private readonly List<Component> _lateUpdatables = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startScratch = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<object> _pendingDestroy = new();
    private readonly List<object> _destroyScratch = new();
    private readonly List<ISceneSystem>[] _systems;
    private readonly Dictionary<Type, ISceneSystem> _systemsByType = new();
    private readonly List<Component> _treeScratch = new();
    private int _buildDepth;
    private bool _listsNeedCompaction;

    public Scene(string name = "Scene")
    {
        Name = name;
        _systems = new List<ISceneSystem>[4];
        for (int i = 0; i < _systems.Length; i++)
        {
            _systems[i] = new List<ISceneSystem>();
        }

        Routines = new RoutineRunner();
        Active = this;
    }

    /// <summary>The scene new objects join.</summary>
    public static Scene? Active { get; set; }

    public string Name { get; }

    public RoutineRunner Routines { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    public bool IsBuilding => _buildDepth > 0;

    /// <summary>Raised after each frame's deferred destroys have been committed.</summary>
    public event Action? FrameEnded;

    public void AddSystem(ISceneSystem system)
    {
        var list = _systems[(int)system.Phase];
        list.Add(system);
        list.Sort((a, b) => a.Order.CompareTo(b.Order));
        _systemsByType[system.GetType()] = system;
    }

    public T? GetSystem<T>()
        where T : class, ISceneSystem => _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one whole frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Step(float unscaledDelta)
    {
        Active = this;
        if (Paused)
        {
            StepPaused();
            return;
        }

        Time.Advance(unscaledDelta);
        TickSystems(FramePhase.BeginFrame);
        TickSystems(FramePhase.Physics);
        RunPendingStarts();
        RunUpdates(_updatables, late: false);
        Routines.Tick();
        TickSystems(FramePhase.AfterUpdate);
        RunUpdates(_lateUpdatables, late: true);
        TickSystems(FramePhase.AfterLateUpdate);
        Routines.TickEndOfFrame();
        CommitDestroys();
        FrameEnded?.Invoke();
    }

    /// <summary>
    /// While true the scene stands still (the game's pause panel is open): no time passes, and no
    /// physics, starts, updates, routines or animation run; only the systems marked
    /// <see cref="IRunsWhilePaused"/> (input, the user interface's events and layout) tick, and
    /// destroys are committed. Setting it back resumes exactly where the scene stopped.
    /// </summary>
    public bool Paused { get; set; }

    private void StepPaused()
    {
        Time.Advance(0f);
        TickSystems(FramePhase.BeginFrame, pausedOnly: true);
        TickSystems(FramePhase.AfterLateUpdate, pausedOnly: true);
        CommitDestroys();
        FrameEnded?.Invoke();
    }

    /// <summary>
    /// Begins building a tree: components added until the matching <see cref="EndBuild"/> are
    /// awoken together afterwards, so every Awake sees the whole tree.
    /// </summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0)
        {
            throw new InvalidOperationException("EndBuild without BeginBuild.");
        }

        if (--_buildDepth > 0)
        {
            return;
        }

        // Awake and enable in creation order; Awake may add components, which join the list.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            if (c.State == LifeState.Created && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                AwakeAndEnable(c);
            }
        }

        _pendingAwake.Clear();
    }

    /// <summary>Destroys a whole object tree at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.DestroyQueued)
        {
            return;
        }

        go.DestroyQueued = true;
        _pendingDestroy.Add(go);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyed || c.DestroyQueued)
        {
            return;
        }

        c.DestroyQueued = true;
        _pendingDestroy.Add(c);
    }

    /// <summary>Destroys everything in the scene now (end of a run or of a test).</summary>
    public void Clear()
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            Destroy(_roots[i]);
        }

        CommitDestroys();
    }

    /// <summary>Finds an object by name anywhere in the scene (active or not).</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var hit = _roots[i].Transform.FindDeep(name);
            if (hit != null && !hit.GameObject.IsDestroyed)
            {
                return hit.GameObject;
            }
        }

        return null;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every live component of type T in the scene,
    /// in hierarchy order. Clearing matters to callers that reuse one list each frame: a component
    /// destroyed since the last call must not linger at its front.
    /// </summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        for (int i = 0; i < _roots.Count; i++)
        {
            _roots[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal void OnComponentAdded(Component c)
    {
        var (update, late) = Component.Overrides(c.GetType());
        if (update)
        {
            _updatables.Add(c);
        }

        if (late)
        {
            _lateUpdatables.Add(c);
        }

        if (_buildDepth > 0)
        {
            _pendingAwake.Add(c);
            return;
        }

        if (c.GameObject.ActiveInHierarchy)
        {
            AwakeAndEnable(c);
        }
    }

    internal void ActivateTree(GameObject root)
    {
        _treeScratch.Clear();
        CollectActive(root, _treeScratch);
        if (_buildDepth > 0)
        {
            for (int i = 0; i < _treeScratch.Count; i++)
            {
                if (_treeScratch[i].State == LifeState.Created && !_pendingAwake.Contains(_treeScratch[i]))
                {
                    _pendingAwake.Add(_treeScratch[i]);
                }
            }

            return;
        }

        // Copy: callbacks may activate or build further objects and reuse the scratch list.
        var list = RentTreeCopy();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                if (c.State == LifeState.Created)
                {
                    AwakeAndEnable(c);
                }
                else if (c.Enabled && !c.EnabledCalled)
                {
                    CallEnable(c);
                }
            }
        }
        finally
        {
            ReturnTreeCopy(list);
        }
    }

    // Copies of the scratch list for the (re-entrant) activation walks, kept for reuse so that showing
    // and hiding objects allocates nothing once warm.
    private readonly Stack<List<Component>> _treeCopies = new();

    private List<Component> RentTreeCopy()
    {
        var copy = _treeCopies.Count > 0 ? _treeCopies.Pop() : new List<Component>();
        copy.AddRange(_treeScratch);
        return copy;
    }

    private void ReturnTreeCopy(List<Component> copy)
    {
        copy.Clear();
        _treeCopies.Push(copy);
    }

    internal void DeactivateTree(GameObject root)
    {
        _treeScratch.Clear();
        CollectAll(root, _treeScratch);
        var list = RentTreeCopy();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.EnabledCalled)
                {
                    CallDisable(c);
                }

                Routines.StopAll(c);
            }
        }
        finally
        {
            ReturnTreeCopy(list);
        }
    }

    internal void CallEnable(Component c)
    {
        if (c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = true;
        Invoke(c, static x => x.OnEnable(), "OnEnable");
        if (!c.Started && !_pendingStart.Contains(c))
        {
            _pendingStart.Add(c);
        }
    }

    internal void CallDisable(Component c)
    {
        if (!c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = false;
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    private void AwakeAndEnable(Component c)
    {
        c.State = LifeState.Awake;
        c.GameObject.HasBeenActive = true;
        Invoke(c, static x => x.Awake(), "Awake");
        if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            CallEnable(c);
        }
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        _startScratch.Clear();
        _startScratch.AddRange(_pendingStart);
        _pendingStart.Clear();
        for (int i = 0; i < _startScratch.Count; i++)
        {
            var c = _startScratch[i];
            if (c.IsDestroyed || c.Started)
            {
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                // Start waits until the component is enabled again.
                continue;
            }

            c.Started = true;
            Invoke(c, static x => x.Start(), "Start");
        }

        _startScratch.Clear();
    }

    private static void RunUpdates(List<Component> list, bool late)
    {
        // The try block sits outside the loop so the common path stays a tight loop;
        // after a failure the pass resumes with the next component.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        int count = span.Length;
        int i = 0;
        while (i < count)
        {
            try
            {
                if (late)
                {
                    for (; i < count; i++)
                    {
                        var c = span[i];
                        if (c.CanUpdate)
                        {
                            c.LateUpdate();
                        }
                    }
                }
                else
                {
                    for (; i < count; i++)
                    {
                        var c = span[i];
                        if (c.CanUpdate)
                        {
                            c.Update();
                        }
                    }
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception($"{(late ? "LateUpdate" : "Update")} of {list[i]}", e);
                i++;
            }
        }
    }

    private void TickSystems(FramePhase phase, bool pausedOnly = false)
    {
        var list = _systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            if (pausedOnly && list[i] is not IRunsWhilePaused)
            {
                continue;
            }

            try
            {
                list[i].Tick(this);
            }
            catch (Exception e)
            {
                EngineLog.Exception($"{phase} system {list[i].GetType().Name}", e);
            }
        }
    }

    /// <summary>Commits deferred destroys, including any queued by OnDestroy callbacks.</summary>
    internal void CommitDestroys()
    {
        while (_pendingDestroy.Count > 0)
        {
            _destroyScratch.Clear();
            _destroyScratch.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            for (int i = 0; i < _destroyScratch.Count; i++)
            {
                switch (_destroyScratch[i])
                {
                    case GameObject go:
                        DestroyTreeNow(go);
                        break;
                    case Component c:
                        DestroyComponentNow(c);
                        break;
                }
            }

            _destroyScratch.Clear();
        }

        if (_listsNeedCompaction)
        {
            _updatables.RemoveAll(static c => c.IsDestroyed);
            _lateUpdatables.RemoveAll(static c => c.IsDestroyed);
            _pendingStart.RemoveAll(static c => c.IsDestroyed);
            _listsNeedCompaction = false;
        }
    }

    private void DestroyTreeNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        var all = new List<Component>();
        CollectAll(go, all);
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].EnabledCalled)
            {
                CallDisable(all[i]);
            }
        }

        for (int i = 0; i < all.Count; i++)
        {
            FinishComponent(all[i]);
        }

        MarkTreeDestroyed(go);
        go.RefreshActiveInHierarchy();
        if (go.Transform.Parent != null)
        {
            go.Transform.Parent.RemoveChildInternal(go.Transform);
        }
        else
        {
            _roots.Remove(go);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.EnabledCalled)
        {
            CallDisable(c);
        }

        FinishComponent(c);
        c.GameObject.RemoveComponentInternal(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Routines.StopAll(c);
        Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        c.State = LifeState.Destroyed;
        _listsNeedCompaction = true;
    }

    private static void MarkTreeDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            MarkTreeDestroyed(go.Transform.GetChild(i).GameObject);
        }
    }

    private static void CollectActive(GameObject go, List<Component> into)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        into.AddRange(go.ComponentList);
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            CollectActive(go.Transform.GetChild(i).GameObject, into);
        }
    }

    private static void CollectAll(GameObject go, List<Component> into)
    {
        into.AddRange(go.ComponentList);
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            CollectAll(go.Transform.GetChild(i).GameObject, into);
        }
    }

    private static void Invoke(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            EngineLog.Exception($"{name} of {c}", e);
        }
    }
}
