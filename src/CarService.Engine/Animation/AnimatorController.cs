namespace CarService.Engine;

/// <summary>
/// The state machine definition shared by every animator that uses it: parameters, states and
/// transitions. A template builds it once in code; the first animator that uses it freezes it
/// (later changes throw), and each animator keeps its own parameter values and current state.
///
/// <code>
/// var c = new AnimatorController("Customer");
/// c.AddInt(AnimatorController.StateParameter);
/// var wait = c.AddState("Wait", waitClip, loop: true);     // the first state is the default
/// var leave = c.AddState("Leave", leaveClip);
/// c.AddAnyStateTransition(leave).WhenEqual("State", 1);
/// leave.AddTransition(wait).WithExitTime(1f).WhenEqual("State", 0);
/// </code>
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The int parameter the game drives most animators with.</summary>
    public const string StateParameter = "State";

    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _parametersByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsFrozen { get; private set; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state entered when an animator is enabled; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            ThrowIfFrozen();
            if (value != null)
            {
                CheckOwn(value);
            }

            _defaultState = value;
        }
    }

    public AnimatorParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue, 0f, false);

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, 0, defaultValue, false);

    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, 0, 0f, defaultValue);

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0, 0f, false);

    /// <param name="speed">Play speed of the state (0 or more), multiplied by the animator's.</param>
    public AnimatorState AddState(string name, AnimationClip? clip, bool loop = false, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        ThrowIfFrozen();
        if (_statesByName.ContainsKey(name))
        {
            throw new ArgumentException($"{this} already has a state '{name}'.", nameof(name));
        }

        if (speed < 0f || float.IsNaN(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{name}' of {this} needs a speed of 0 or more.");
        }

        var state = new AnimatorState(this, name, clip, loop, speed, _states.Count);
        _states.Add(state);
        _statesByName.Add(name, state);
        _defaultState ??= state;
        return state;
    }

    /// <summary>A transition tested from every state, before the current state's own ones.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        ThrowIfFrozen();
        CheckOwn(to);
        var t = new AnimatorTransition(this, null, to);
        _anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => _statesByName.TryGetValue(name, out var s) ? s : null;

    public AnimatorParameter? FindParameter(string name) => _parametersByName.TryGetValue(name, out var p) ? p : null;

    public override string ToString() => $"AnimatorController '{Name}'";

    /// <summary>Checks every condition against the parameters and locks the definition (first use).</summary>
    internal void Freeze()
    {
        if (IsFrozen)
        {
            return;
        }

        for (int i = 0; i < _anyStateTransitions.Count; i++)
        {
            Bind(_anyStateTransitions[i]);
        }

        for (int s = 0; s < _states.Count; s++)
        {
            var state = _states[s];
            for (int i = 0; i < state.Transitions.Count; i++)
            {
                Bind(state.Transitions[i]);
            }

            state.Clip?.Freeze();
        }

        IsFrozen = true;
    }

    internal void ThrowIfFrozen()
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException($"{this} is already used by an animator and cannot change.");
        }
    }

    internal void CheckOwn(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!ReferenceEquals(FindState(state.Name), state))
        {
            throw new ArgumentException($"{state} does not belong to {this}.", nameof(state));
        }
    }

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, int i, float f, bool b)
    {
        ArgumentNullException.ThrowIfNull(name);
        ThrowIfFrozen();
        if (_parametersByName.ContainsKey(name))
        {
            throw new ArgumentException($"{this} already has a parameter '{name}'.", nameof(name));
        }

        var p = new AnimatorParameter(name, type, _parameters.Count, i, f, b);
        _parameters.Add(p);
        _parametersByName.Add(name, p);
        return p;
    }

    private void Bind(AnimatorTransition t)
    {
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            var p = FindParameter(c.Parameter)
                ?? throw new InvalidOperationException($"{this}: transition {t} tests unknown parameter '{c.Parameter}'.");
            var expected = AnimatorCondition.ExpectedType(c.Mode);

            // A bool condition may test a trigger and a trigger condition a bool: same storage.
            bool boolish = expected is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
            bool compatible = p.Type == expected || (boolish && p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger);
            if (!compatible)
            {
                throw new InvalidOperationException($"{this}: transition {t} tests '{c.Parameter}' ({p.Type}) with {c.Mode}.");
            }

            c.ParameterIndex = p.Index;
        }
    }
}
