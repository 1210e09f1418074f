namespace CarService.Engine;

/// <summary>Chained settings of a tween; each returns the same tween (of its own type).</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.AssignEase(ease);
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.AssignDelay(seconds);
        return tween;
    }

    /// <param name="loops">Number of loops; -1 for ever.</param>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        tween.AssignLoops(loops, type);
        return tween;
    }

    /// <summary>With true the tween runs on unscaled time (keeps going while the game is paused).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        tween.AssignUnscaled(unscaled);
        return tween;
    }

    /// <summary>The object kill/complete by target finds the tween with.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.AssignTarget(target);
        return tween;
    }

    /// <summary>Kills the tween quietly once <paramref name="owner"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, GameObject? owner)
        where T : Tween
    {
        tween.AssignLink(owner);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.AssignOnStart(callback);
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.AssignOnUpdate(callback);
        return tween;
    }

    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.AssignOnStepComplete(callback);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.AssignOnComplete(callback);
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.AssignOnKill(callback);
        return tween;
    }
}
