namespace CarService.Engine;

/// <summary>Base of the values a routine can yield. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>True when the routine may go on; called once per frame while it waits.</summary>
    internal abstract bool KeepWaiting();

    internal virtual void Begin()
    {
    }

    internal virtual bool AtEndOfFrame => false;
}

/// <summary>Waits the given seconds of scaled time (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds : Wait
{
    private double _until;

    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    internal override void Begin() => _until = Time.Elapsed + Seconds;

    internal override bool KeepWaiting() => Time.Elapsed < _until - 1e-9;
}

/// <summary>Waits the given seconds of real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime : Wait
{
    private double _until;

    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    internal override void Begin() => _until = Time.UnscaledElapsed + Seconds;

    internal override bool KeepWaiting() => Time.UnscaledElapsed < _until - 1e-9;
}

/// <summary>Waits until the condition holds (checked once per frame).</summary>
public sealed class WaitUntil : Wait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition)
    {
        _condition = condition;
    }

    internal override bool KeepWaiting() => !_condition();
}

/// <summary>Waits while the condition holds (checked once per frame).</summary>
public sealed class WaitWhile : Wait
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition)
    {
        _condition = condition;
    }

    internal override bool KeepWaiting() => _condition();
}

/// <summary>Resumes at the end of the current frame, after LateUpdate.</summary>
public sealed class WaitForEndOfFrame : Wait
{
    public static readonly WaitForEndOfFrame Instance = new();

    internal override bool AtEndOfFrame => true;

    internal override bool KeepWaiting() => false;
}

/// <summary>Waits a number of frames (1 is the same as yielding null).</summary>
public sealed class WaitFrames : Wait
{
    private long _until;

    public WaitFrames(int frames)
    {
        Frames = frames;
    }

    public int Frames { get; }

    internal override void Begin() => _until = Time.FrameCount + Frames;

    internal override bool KeepWaiting() => Time.FrameCount < _until;
}
