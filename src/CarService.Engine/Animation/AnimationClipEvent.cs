namespace CarService.Engine;

/// <summary>
/// A named moment of a clip. When an animator's play-through reaches <see cref="Time"/>, every
/// <see cref="IAnimationEventReceiver"/> on the animator's object gets this event (the same
/// instance each time, so delivery allocates nothing). Parameters not given are 0 / 0 / null.
/// </summary>
public sealed class AnimationClipEvent
{
    public AnimationClipEvent(float time, string name, int intParameter = 0, float floatParameter = 0f, string? stringParameter = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (time < 0f || float.IsNaN(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Animation event '{name}' needs a time of 0 or more.");
        }

        Time = time;
        Name = name;
        IntParameter = intParameter;
        FloatParameter = floatParameter;
        StringParameter = stringParameter;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public string Name { get; }

    public int IntParameter { get; }

    public float FloatParameter { get; }

    public string? StringParameter { get; }

    /// <summary>The clip the event belongs to (set when it is added).</summary>
    public AnimationClip? Clip { get; internal set; }

    public override string ToString() => $"{Name}({IntParameter}) at {Time:0.###}s";
}
