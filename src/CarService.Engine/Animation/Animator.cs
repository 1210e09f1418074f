namespace CarService.Engine;

/// <summary>
/// Plays the states of a shared <see cref="AnimatorController"/> on its object and fires the
/// clips' events. The scene's <see cref="AnimationSystem"/> advances every enabled animator once
/// per frame, after Update and routines.
///
/// Contract:
///   OnEnable   enters the state given to <see cref="Play"/> while disabled, else the default
///              state, at time 0. Parameter values are kept across disable/enable.
///   Advance    tests transitions (any-state first, then the current state's, in order added),
///              moves the state's time, fires every event whose time is reached, exactly once per
///              play-through and in time order, and samples the clip. A long frame is split at
///              exit times and at events that change parameters, so a state left before an event's
///              time never fires it, and the next state gets the rest of the frame.
///   Events     go to every <see cref="IAnimationEventReceiver"/> on this object, then <see cref="EventRaised"/>.
///   Looping    states fire their events again on every loop; a non-looping state holds its last frame.
/// </summary>
public sealed partial class Animator : Component
{
    /// <summary>Guards against transition cycles that take no time (A to B to A ...).</summary>
    private const int MaxStepsPerAdvance = 32;

    /// <summary>Seconds within which two clip times count as the same moment (float drift).</summary>
    private const double TimeEpsilon = 1e-5;

    private AnimatorController? _controller;
    private AnimatorState? _state;
    private double _stateTime;
    private bool _inclusiveStart;
    private int _generation;
    private AnimatorState? _pendingState;
    private float _pendingNormalizedTime;
    private float _speed = 1f;
    private AnimationSystem? _system;
    private readonly Dictionary<AnimationClip, object?[]> _bindings = new();

    /// <summary>Raised after the receivers on this object for each fired event (code listeners elsewhere).</summary>
    public event Action<Animator, AnimationClipEvent>? EventRaised;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
            {
                return;
            }

            // Checked first: a faulty definition leaves the animator as it was.
            value?.Freeze();
            _controller = value;
            _state = null;
            _pendingState = null;
            _bindings.Clear();
            ResetParameters();
            if (value != null && IsActiveAndEnabled)
            {
                EnterState(value.DefaultState, 0f);
            }
        }
    }

    /// <summary>Multiplies every state's speed; 0 freezes the animator (negative counts as 0).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public AnimatorState? CurrentState => _state;

    public AnimatorStateInfo CurrentStateInfo => new(_state, (float)_stateTime);

    /// <summary>The name of the state being played, or null before the first state.</summary>
    public string? GetCurrentStateName() => _state?.Name;

    /// <summary>Play-throughs of the current state so far (1 = once through; loops count on).</summary>
    public float GetNormalizedTime() => CurrentStateInfo.NormalizedTime;

    public bool IsInState(string name) => _state != null && string.Equals(_state.Name, name, StringComparison.Ordinal);

    public bool HasState(string name) => _controller?.FindState(name) != null;

    /// <summary>
    /// Starts the named state now at <paramref name="normalizedTime"/> (its events from there on fire
    /// at the next advance). On a disabled animator the state is entered when it is enabled.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            WarnOnce("state:" + stateName, $"{this}: no state '{stateName}' to play.");
            return;
        }

        float n = float.IsNaN(normalizedTime) || normalizedTime < 0f ? 0f : normalizedTime;
        if (!IsActiveAndEnabled)
        {
            _pendingState = state;
            _pendingNormalizedTime = n;
            return;
        }

        EnterState(state, n);
    }

    /// <summary>Forgets resolved track targets, e.g. after children were added or replaced.</summary>
    public void Rebind() => _bindings.Clear();

    /// <summary>Writes the current state's pose now, without moving time or firing events.</summary>
    public void Sample()
    {
        if (_state != null)
        {
            SampleState(_state);
        }
    }

    protected internal override void OnEnable()
    {
        _system = AnimationSystem.Of(Scene);
        _system.Register(this);
        if (_controller == null)
        {
            return;
        }

        var start = _pendingState ?? _controller.DefaultState;
        float n = _pendingState != null ? _pendingNormalizedTime : 0f;
        _pendingState = null;
        EnterState(start, n);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
    }

    private void EnterState(AnimatorState? state, float normalizedTime)
    {
        _state = state;
        _stateTime = state == null ? 0d : normalizedTime * (double)state.Length;
        _inclusiveStart = true;
        _generation++;
    }
}
