namespace CarService.Engine;

/// <summary>
/// A change of state, from one state or from any state. It is taken when every condition holds
/// and, with an exit time, once the source state has played that far. Changes are instant
/// (no cross-fade). Built fluently:
/// <code>idle.AddTransition(leave).WhenEqual("State", 1);  open.AddTransition(idle).WithExitTime(1f);</code>
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The source state, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>
    /// Normalised time of the source state (1 = one play-through). Below 1 on a looping state the
    /// transition is tested each time a loop passes that point; otherwise from that point on.
    /// </summary>
    public float ExitTime { get; private set; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to. Off by default.</summary>
    public bool CanTransitionToSelf { get; private set; }

    internal bool UsesTrigger { get; private set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, double threshold = 0d)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        _controller.ThrowIfFrozen();
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        UsesTrigger |= mode == AnimatorConditionMode.Trigger;
        return this;
    }

    public AnimatorTransition WhenEqual(string parameter, int value) => When(parameter, AnimatorConditionMode.IntEquals, value);

    public AnimatorTransition WhenNotEqual(string parameter, int value) => When(parameter, AnimatorConditionMode.IntNotEquals, value);

    public AnimatorTransition WhenGreater(string parameter, int value) => When(parameter, AnimatorConditionMode.IntGreater, value);

    public AnimatorTransition WhenLess(string parameter, int value) => When(parameter, AnimatorConditionMode.IntLess, value);

    public AnimatorTransition WhenFloatGreater(string parameter, float value) => When(parameter, AnimatorConditionMode.FloatGreater, value);

    public AnimatorTransition WhenFloatLess(string parameter, float value) => When(parameter, AnimatorConditionMode.FloatLess, value);

    public AnimatorTransition WhenTrue(string parameter) => When(parameter, AnimatorConditionMode.IsTrue);

    public AnimatorTransition WhenFalse(string parameter) => When(parameter, AnimatorConditionMode.IsFalse);

    public AnimatorTransition WhenTrigger(string trigger) => When(trigger, AnimatorConditionMode.Trigger);

    public AnimatorTransition WithExitTime(float normalizedTime = 1f)
    {
        _controller.ThrowIfFrozen();
        if (normalizedTime < 0f || float.IsNaN(normalizedTime))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "Exit time must be 0 or more.");
        }

        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf(bool allow = true)
    {
        _controller.ThrowIfFrozen();
        CanTransitionToSelf = allow;
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any State"} -> {To.Name}";
}
