/*
 * Keeps one animator's live parameter values and tests transitions against them. Values sit in
 * three arrays indexed by the parameter's index in the controller, so ResetParameters has to size
 * and fill them before a value is read or written. The public accessors look a name up through
 * Find, which turns a misuse into a logged warning and a null that they treat as "do nothing" or a
 * default value. ConditionsHold reads the arrays when a transition is tested, and ConsumeTriggers
 * clears its triggers once it is taken.
 */
namespace CarService.Engine;

/// <summary>Parameter values of one animator (the controller only declares them).</summary>
public sealed partial class Animator
{
    /// <summary>
    /// All three arrays have one slot per declared parameter, whatever its type, so p.Index fits
    /// each of them. Bools and triggers share _bools.
    /// </summary>
    private int[] _ints = Array.Empty<int>();
    private float[] _floats = Array.Empty<float>();
    private bool[] _bools = Array.Empty<bool>();
    /// <summary>
    /// Raised when a stored value really changes, not on each set call. RunEvents compares it
    /// around event delivery to notice that a receiver changed a parameter and transitions need
    /// testing again.
    /// </summary>
    private int _parameterVersion;
    private HashSet<string>? _warned;

    public bool HasParameter(string name) => _controller?.FindParameter(name) != null;

    public void SetInteger(string name, int value)
    {
        var p = Find(name, AnimatorParameterType.Int, nameof(SetInteger));
        if (p != null && _ints[p.Index] != value)
        {
            _ints[p.Index] = value;
            _parameterVersion++;
        }
    }

    public int GetInteger(string name)
    {
        var p = Find(name, AnimatorParameterType.Int, nameof(GetInteger));
        return p == null ? 0 : _ints[p.Index];
    }

    public void SetFloat(string name, float value)
    {
        var p = Find(name, AnimatorParameterType.Float, nameof(SetFloat));
        // Equals treats NaN as equal to NaN, unlike the != operator, so storing NaN repeatedly
        // does not count as a change each time.
        if (p != null && !_floats[p.Index].Equals(value))
        {
            _floats[p.Index] = value;
            _parameterVersion++;
        }
    }

    public float GetFloat(string name)
    {
        var p = Find(name, AnimatorParameterType.Float, nameof(GetFloat));
        return p == null ? 0f : _floats[p.Index];
    }

    public void SetBool(string name, bool value)
    {
        var p = Find(name, AnimatorParameterType.Bool, nameof(SetBool));
        SetFlag(p, value);
    }

    public bool GetBool(string name)
    {
        var p = Find(name, AnimatorParameterType.Bool, nameof(GetBool));
        return p != null && _bools[p.Index];
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => SetFlag(Find(name, AnimatorParameterType.Trigger, nameof(SetTrigger)), true);

    public void ResetTrigger(string name) => SetFlag(Find(name, AnimatorParameterType.Trigger, nameof(ResetTrigger)), false);

    public bool IsTriggerSet(string name)
    {
        var p = Find(name, AnimatorParameterType.Trigger, nameof(IsTriggerSet));
        return p != null && _bools[p.Index];
    }

    private void SetFlag(AnimatorParameter? p, bool value)
    {
        if (p != null && _bools[p.Index] != value)
        {
            _bools[p.Index] = value;
            _parameterVersion++;
        }
    }

    private void ResetParameters()
    {
        // Without a controller the arrays become empty; Find then returns null before any of them
        // is indexed.
        int n = _controller?.Parameters.Count ?? 0;
        _ints = new int[n];
        _floats = new float[n];
        _bools = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var p = _controller!.Parameters[i];
            _ints[i] = p.DefaultInt;
            _floats[i] = p.DefaultFloat;
            _bools[i] = p.DefaultBool;
        }

        _parameterVersion++;
    }

    private AnimatorParameter? Find(string name, AnimatorParameterType type, string operation)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_controller == null)
        {
            // One key covers all names and operations, so a missing controller is logged once
            // however many parameters are used.
            WarnOnce("nocontroller", $"{this} has no controller; {operation}(\"{name}\") is ignored.");
            return null;
        }

        var p = _controller.FindParameter(name);
        if (p == null)
        {
            WarnOnce(name, $"{this}: {_controller} has no parameter '{name}'; {operation} is ignored.");
            return null;
        }

        if (p.Type != type)
        {
            // The key is the name alone: after one warning about a parameter, other wrong uses of
            // the same name stay silent.
            WarnOnce(name, $"{this}: parameter '{name}' is {p.Type}; {operation} is ignored.");
            return null;
        }

        return p;
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            // The index is -1 until the controller is frozen, so conditions can only be tested
            // against a frozen controller.
            int k = c.ParameterIndex;
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.IntEquals => _ints[k] == (int)c.Threshold,
                AnimatorConditionMode.IntNotEquals => _ints[k] != (int)c.Threshold,
                AnimatorConditionMode.IntGreater => _ints[k] > (int)c.Threshold,
                AnimatorConditionMode.IntLess => _ints[k] < (int)c.Threshold,
                AnimatorConditionMode.FloatGreater => _floats[k] > (float)c.Threshold,
                AnimatorConditionMode.FloatLess => _floats[k] < (float)c.Threshold,
                AnimatorConditionMode.IsFalse => !_bools[k],
                _ => _bools[k],
            };
            if (!ok)
            {
                return false;
            }
        }

        // A transition without conditions gets here at once and holds.
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        if (!t.UsesTrigger)
        {
            return;
        }

        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            // Both checks matter: a Trigger condition may be bound to a plain bool, which must
            // keep its value, and an IsTrue test of a trigger does not consume it.
            if (c.Mode == AnimatorConditionMode.Trigger && _controller!.Parameters[c.ParameterIndex].Type == AnimatorParameterType.Trigger)
            {
                // Leaves _parameterVersion alone, since the transition being taken is already the
                // reaction to this value.
                _bools[c.ParameterIndex] = false;
            }
        }
    }

    /// <summary>Logs a misuse once per animator and key, so a per-frame mistake cannot flood the log.</summary>
    private void WarnOnce(string key, string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key))
        {
            EngineLog.Warning(message);
        }
    }
}
