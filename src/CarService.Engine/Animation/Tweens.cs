using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Entry point of the tweens of the active scene (the DO... extensions use their object's scene).
/// <code>
/// Tweens.To(() => _fill, v => _fill = v, 1f, 0.4f).SetEase(Ease.OutCubic);
/// Tweens.DelayedCall(0.5f, ShowResult);
/// </code>
/// </summary>
public static class Tweens
{
    /// <summary>The tween runner of <paramref name="scene"/> (the active scene by default).</summary>
    public static TweenRunner Runner(Scene? scene = null) =>
        AnimationSystem.Of(scene ?? Scene.Active ?? throw new InvalidOperationException("No active scene for tweens.")).Tweens;

    /// <summary>Tweens a number read by <paramref name="getter"/> at the start to <paramref name="end"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Runner().Tweener();
        t.SetupFloat(getter, setter, end, duration);
        return t;
    }

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tweener To(Action<float> setter, float from, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Runner().Tweener();
        t.SetupFloat(null, setter, to, duration);
        t.From(from);
        return t;
    }

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Runner().Tweener();
        t.SetupVector(getter, setter, end, duration);
        return t;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public static Tweener DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = Runner().Tweener();
        t.SetupDelay(delay);
        t.AssignOnComplete(callback);
        t.AssignUnscaled(unscaled);
        return t;
    }

    public static Sequence Sequence() => Runner().Sequence();

    public static int Kill(object target, bool complete = false) => Runner().Kill(target, complete);

    public static int Complete(object target) => Runner().Complete(target);

    public static bool IsTweening(object target) => Runner().IsTweening(target);

    public static void KillAll(bool complete = false) => Runner().KillAll(complete);
}
