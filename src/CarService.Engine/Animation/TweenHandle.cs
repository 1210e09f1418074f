namespace CarService.Engine;

/// <summary>
/// A safe reference to a pooled tween: once the tween is finished or killed (and maybe reused
/// for another), the handle reports inactive and its commands do nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween, int version)
    {
        _tween = tween;
        _version = version;
    }

    public bool IsActive => _tween != null && _tween.Version == _version && !_tween.IsKilled;

    public void Kill(bool complete = false)
    {
        if (IsActive)
        {
            _tween!.Kill(complete);
        }
    }

    public void Complete()
    {
        if (IsActive)
        {
            _tween!.Complete();
        }
    }

    public void Pause()
    {
        if (IsActive)
        {
            _tween!.Pause();
        }
    }

    public void Play()
    {
        if (IsActive)
        {
            _tween!.Play();
        }
    }
}
