using CarService.Engine;

namespace CarService;

/// <summary>
/// A placeholder screen's entity until the real screen views exist: answers showing and hiding for its
/// identifier, animator triggers, and the messages queued on an animation event (run in order when the
/// object's animator fires that event, as the preload screen's screen change needs).
/// Registers with the bus when initialised, unregisters when destroyed.
/// </summary>
public sealed class StandInViewEntity : Component, IEntitySetActive, IEntityAnimatorSetTriger, IEntitySetAnimationEvent, IAnimationEventReceiver
{
    private readonly Dictionary<int, List<GEMPBaseMessage>> _queued = new();
    private readonly List<GEMPBaseMessage> _running = new();

    public GEMP.Events Event { get; set; }

    public EntityCustomData? CustomData { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Initialises every stand-in entity of the tree, inactive ones included.</summary>
    public static void InitAll(GameObject root)
    {
        var found = new List<StandInViewEntity>();
        root.GetComponentsInChildren(found, includeInactive: true);
        for (int i = 0; i < found.Count; i++)
        {
            found[i].Init();
        }
    }

    public void Init()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        GEMP.AddAllInterfaceListeners(this);
    }

    public void I_EntitySetActive(object? data)
    {
        if (data is EntitySetActive_Message m && m.Addresses(Event, CustomData) && !GameObject.IsDestroyed)
        {
            GameObject.SetActive(m.Active);
        }
    }

    public void I_EntityAnimatorSetTriger(object? data)
    {
        if (data is not EntityAnimatorSetTriger_Message m || !m.Addresses(Event, CustomData))
        {
            return;
        }

        var animator = GetComponent<Animator>();
        if (animator != null && animator.HasParameter(m.TrigerName))
        {
            animator.SetTrigger(m.TrigerName);
        }
    }

    public void I_EntitySetAnimationEvent(object? data)
    {
        if (data is not EntitySetAnimationEvent_Message m || !m.Addresses(Event, CustomData) || m.Message == null)
        {
            return;
        }

        if (!_queued.TryGetValue(m.EventId, out var list))
        {
            list = new List<GEMPBaseMessage>();
            _queued[m.EventId] = list;
        }

        list.Add(m.Message);
    }

    public void OnAnimationEvent(Animator animator, AnimationClipEvent e)
    {
        if (!_queued.TryGetValue(e.IntParameter, out var list) || list.Count == 0)
        {
            return;
        }

        // Taken out first: a queued message may queue more for the next play-through.
        _running.Clear();
        _running.AddRange(list);
        list.Clear();
        for (int i = 0; i < _running.Count; i++)
        {
            _running[i].Emit();
        }

        _running.Clear();
    }

    /// <summary>Messages waiting for animation event <paramref name="eventId"/>.</summary>
    public int QueuedCount(int eventId) => _queued.TryGetValue(eventId, out var list) ? list.Count : 0;

    protected override void OnDestroy()
    {
        if (IsInitialized)
        {
            GEMP.RemoveAllInterfaceListeners(this);
            IsInitialized = false;
        }
    }
}
