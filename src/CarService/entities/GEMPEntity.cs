using CarService.Engine;

namespace CarService;

/// <summary>
/// Base of every addressable scene component: an identifier (<see cref="Event"/>) and custom data that
/// entity messages are matched against (<see cref="CheckProperties"/>), and the common commands.
///
/// Life:
///   created    <see cref="ManualStart"/> true: waits for <see cref="Init"/> (the factory calls
///              <c>CommonUtils.InitEntity</c>); false: initialises itself in Awake.
///   Init       once: registers with the bus, takes the animator on the object, applies
///              <see cref="StringEvent"/>, then <see cref="AfterBaseInit"/>. Until then it obeys nothing.
///   destroyed  unregisters, only when it was initialised (the engine runs OnDestroy for every component,
///              never-initialised ones included, and those were never registered).
///
/// Animation events: a clip reaches the entity through the engine's <see cref="IAnimationEventReceiver"/>
/// with an event named "EntityOnAnimationEvent" (<see cref="AnimationEventName"/>) whose int parameter is
/// the id passed to <see cref="EntityOnAnimationEvent"/>. Events of other names are left alone.
/// </summary>
public abstract class GEMPEntity : Component,
    IEntitySetActive,
    IEntityDestroy,
    IEntityAnimatorState,
    IEntityAnimatorSetTriger,
    IEntitySetAnimationEvent,
    IEntitySetPosition,
    IEntitySetRotation,
    IAnimationEventReceiver
{
    /// <summary>The clip event name that runs <see cref="EntityOnAnimationEvent"/> with its int parameter.</summary>
    public const string AnimationEventName = nameof(EntityOnAnimationEvent);

    /// <summary>The entity's identifier (set by the template).</summary>
    public GEMP.Events Event;

    /// <summary>When it names a member of <see cref="GEMP.Events"/> (by name or number), it replaces <see cref="Event"/> at initialisation.</summary>
    public string StringEvent = string.Empty;

    /// <summary>Tells apart entities sharing an identifier.</summary>
    public EntityCustomData CustomData = new();

    /// <summary>True: wait for an explicit <see cref="Init"/>; false: initialise when created.</summary>
    public bool ManualStart = true;

    protected Animator? animator;

    private Dictionary<int, List<GEMPBaseMessage>>? _animationEvents;
    private bool _inited;

    public bool IsInited => _inited;

    public Animator? EntityAnimator => animator;

    /// <summary>Initialises once; later calls do nothing.</summary>
    public void Init()
    {
        if (_inited || IsDestroyed)
        {
            return;
        }

        GEMP.AddAllInterfaceListeners(this);
        animator = GetComponent<Animator>();
        _inited = true;
        if (!string.IsNullOrEmpty(StringEvent) && TryParseEvent(StringEvent, out var parsed) && parsed != Event)
        {
            Event = parsed;
        }

        AfterBaseInit();
    }

    /// <summary>Hook at the end of <see cref="Init"/>.</summary>
    public virtual void AfterBaseInit()
    {
    }

    /// <summary>Emits the entity's <see cref="Event"/> with its <see cref="CustomData"/>.</summary>
    public void EmitEvent() => GEMP.Emit(Event, CustomData);

    /// <summary>Identifiers equal, and the message's custom id is -1 or the entity's own.</summary>
    public bool CheckProperties(EntityMessage message) => message != null && message.Addresses(Event, CustomData);

    /// <summary>Emits, in queue order and once, the messages queued for <paramref name="id"/>.</summary>
    public void EntityOnAnimationEvent(int id)
    {
        if (_animationEvents == null || !_animationEvents.TryGetValue(id, out var list))
        {
            return;
        }

        // The count is read anew each turn: messages queued for this id meanwhile go out too.
        for (int i = 0; i < list.Count; i++)
        {
            list[i].Emit();
        }

        if (_animationEvents.TryGetValue(id, out var now) && ReferenceEquals(now, list))
        {
            _animationEvents.Remove(id);
        }
    }

    /// <summary>Number of messages waiting for the animation event <paramref name="id"/>.</summary>
    public int QueuedAnimationMessages(int id) =>
        _animationEvents != null && _animationEvents.TryGetValue(id, out var list) ? list.Count : 0;

    void IAnimationEventReceiver.OnAnimationEvent(Animator source, AnimationClipEvent e)
    {
        if (string.Equals(e.Name, AnimationEventName, StringComparison.Ordinal))
        {
            EntityOnAnimationEvent(e.IntParameter);
        }
    }

    public void I_EntitySetActive(object? data)
    {
        if (data is EntitySetActive_Message m && CheckProperties(m))
        {
            GameObject.SetActive(m.Active);
        }
    }

    public void I_EntityDestroy(object? data)
    {
        if (data is EntityMessage m && CheckProperties(m))
        {
            GameObject.Destroy();
        }
    }

    public void I_EntityAnimatorState(object? data)
    {
        if (data is not EntityAnimatorState_Message m || !CheckProperties(m) || animator == null)
        {
            return;
        }

        if (!GameObject.ActiveInHierarchy)
        {
            LogSystem.Log("Object " + GameObject.Name + " is disabled, animations won't started", LogSystem.LogImportance.unimportant, LogSystem.NotificationType.Log);
        }

        animator.SetInteger(AnimatorController.StateParameter, m.State);
    }

    public void I_EntityAnimatorSetTriger(object? data)
    {
        if (data is EntityAnimatorSetTriger_Message m && CheckProperties(m) && animator != null && m.TrigerName != null)
        {
            animator.SetTrigger(m.TrigerName);
        }
    }

    public void I_EntitySetAnimationEvent(object? data)
    {
        if (data is not EntitySetAnimationEvent_Message m || !CheckProperties(m) || animator == null || m.Message == null)
        {
            return;
        }

        _animationEvents ??= new Dictionary<int, List<GEMPBaseMessage>>();
        if (!_animationEvents.TryGetValue(m.EventId, out var list))
        {
            list = new List<GEMPBaseMessage>();
            _animationEvents.Add(m.EventId, list);
        }

        list.Add(m.Message);
    }

    public void I_EntitySetPosition(object? data)
    {
        if (data is not EntitySetPosition_Message m || !CheckProperties(m))
        {
            return;
        }

        if (m.IsLocal)
        {
            Transform.LocalPosition = m.Position;
        }
        else
        {
            Transform.Position = m.Position;
        }
    }

    public void I_EntitySetRotation(object? data)
    {
        if (data is EntitySetRotation_Message m && CheckProperties(m))
        {
            Transform.Rotation = Mathf.Euler(m.Rotation);
        }
    }

    /// <summary>A member of <see cref="GEMP.Events"/> by name or by number; undefined numbers do not count.</summary>
    public static bool TryParseEvent(string text, out GEMP.Events value)
    {
        if (Enum.TryParse(text.Trim(), ignoreCase: false, out value) && Enum.IsDefined(value))
        {
            return true;
        }

        value = default;
        return false;
    }

    protected override void Awake()
    {
        if (!ManualStart)
        {
            Init();
        }
    }

    protected override void OnDestroy()
    {
        // Only a registered entity unregisters: a never-initialised one would log a false "remove double".
        if (_inited && GEMP.IsRegistered(this))
        {
            GEMP.RemoveAllInterfaceListeners(this);
        }
    }

    /// <summary>Removes the registration of an entity whose object is gone (bus clean-up).</summary>
    protected void UnregisterIfGone()
    {
        if ((IsDestroyed || GameObject == null || GameObject.IsDestroyed) && GEMP.IsRegistered(this))
        {
            GEMP.RemoveAllInterfaceListeners(this);
        }
    }
}
