using System.Collections;
using System.Reflection;

namespace CarService.Engine;

/// <summary>Where a component is in its life. Using a destroyed component fails with its name.</summary>
public enum LifeState
{
    Created,
    Awake,
    Destroyed,
}

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>.
///
/// Execution order (each hook runs at most as stated; an exception in one is logged and the frame goes on):
///   Awake       once, when the object is first active in the hierarchy (at creation for active objects;
///               after the whole tree is built when created by a template). Other components of the tree exist.
///   OnEnable    after Awake, and each time the component becomes enabled and active again.
///   Start       once, before the first Update that follows Awake (at the start of the next frame's update pass).
///   Update      every frame while active and enabled; only for classes that override it.
///   LateUpdate  every frame after all Updates, routines and animators; only for classes that override it.
///   OnDisable   when disabled, deactivated, or before OnDestroy.
///   OnDestroy   once, at the end of the frame in which Destroy was called (also for never-activated components).
/// </summary>
public abstract class Component
{
    private static readonly Dictionary<Type, (bool Update, bool LateUpdate)> OverrideCache = new();
    private bool _enabled = true;
    private bool _started;
    private LifeState _state = LifeState.Created;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public LifeState State
    {
        get => _state;
        internal set
        {
            _state = value;
            RefreshCanUpdate();
        }
    }

    public bool IsDestroyed => State == LifeState.Destroyed;

    internal bool Started
    {
        get => _started;
        set
        {
            _started = value;
            RefreshCanUpdate();
        }
    }

    internal bool EnabledCalled { get; set; }

    internal bool DestroyQueued { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshCanUpdate();
            if (State == LifeState.Awake && GameObject.ActiveInHierarchy)
            {
                if (value)
                {
                    GameObject.Scene.CallEnable(this);
                }
                else
                {
                    GameObject.Scene.CallDisable(this);
                }
            }
        }
    }

    /// <summary>Started, enabled, awake and active: the per-frame test of the update pass, kept current by every change.</summary>
    internal bool CanUpdate;

    public bool IsActiveAndEnabled => _enabled && State == LifeState.Awake && GameObject.ActiveInHierarchy;

    public Scene Scene => GameObject.Scene;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a routine owned by this component; the first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => $"{GetType().Name} on '{(GameObject == null ? "?" : GameObject.Name)}'";

    internal void RefreshCanUpdate() =>
        CanUpdate = _started && _enabled && _state == LifeState.Awake && GameObject != null && GameObject.ActiveInHierarchy;

    internal void ThrowIfDestroyed()
    {
        if (State == LifeState.Destroyed)
        {
            throw new InvalidOperationException($"{this} is destroyed and cannot be used.");
        }
    }

    internal static (bool Update, bool LateUpdate) Overrides(Type type)
    {
        lock (OverrideCache)
        {
            if (!OverrideCache.TryGetValue(type, out var o))
            {
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                o = (type.GetMethod(nameof(Update), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component),
                     type.GetMethod(nameof(LateUpdate), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component));
                OverrideCache[type] = o;
            }

            return o;
        }
    }
}
