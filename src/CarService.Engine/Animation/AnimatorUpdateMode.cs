namespace CarService.Engine;

/// <summary>Which clock drives an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: stops when the game is paused with a time scale of 0.</summary>
    Normal,

    /// <summary>Unscaled time: keeps playing during a pause (pause menus, curtains).</summary>
    UnscaledTime,
}

/// <summary>A snapshot of the state an animator is playing.</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(AnimatorState? state, float time)
    {
        State = state;
        Time = time;
    }

    public AnimatorState? State { get; }

    /// <summary>Seconds played in the state (not wrapped for loops).</summary>
    public float Time { get; }

    public string? Name => State?.Name;

    public float Length => State?.Length ?? 0f;

    public bool Loop => State?.Loop ?? false;

    /// <summary>1 per play-through; the whole part counts finished loops; 1 for a state without length.</summary>
    public float NormalizedTime => State == null ? 0f : (State.Length <= 0f ? 1f : Time / State.Length);

    public bool IsName(string name) => State != null && string.Equals(State.Name, name, StringComparison.Ordinal);
}
