namespace CarService.Engine;

/// <summary>A state of a controller: a clip (or none), whether it loops, its speed and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly AnimatorController _controller;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, bool loop, float speed, int index)
    {
        _controller = controller;
        Name = name;
        Clip = clip;
        Loop = loop;
        Speed = speed;
        Index = index;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public bool Loop { get; }

    /// <summary>Multiplies the animator's speed for this state (0 or more).</summary>
    public float Speed { get; }

    public int Index { get; }

    /// <summary>Seconds of one play-through at speed 1 (0 without a clip).</summary>
    public float Length => Clip?.Length ?? 0f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a way from this state to <paramref name="to"/>; tested in the order added.</summary>
    public AnimatorTransition AddTransition(AnimatorState to)
    {
        _controller.ThrowIfFrozen();
        _controller.CheckOwn(to);
        var t = new AnimatorTransition(_controller, this, to);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => $"AnimatorState '{Name}'";
}
