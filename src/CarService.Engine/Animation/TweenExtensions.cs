/*
 * Turns calls on a transform or tint into tweeners that are already running when they are
 * returned. The public starters only pick a property and pack the end value; ForTransform and
 * ForTint then take a tweener from a scene's runner, set it up and assign its target and link. The
 * runner ticks it from the scene's next pass, so chained settings belong right after the call. The
 * DOKill methods search a runner by that same target reference.
 */
using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Tweens started from the object they animate. Each targets its transform or tint (for kill and
/// complete by target) and stops quietly when the object is destroyed.
/// </summary>
public static class TweenExtensions
{
    public static Tweener DOMove(this Transform transform, Vector3 end, float duration) =>
        ForTransform(transform, TweenProperty.Position, end, duration);

    public static Tweener DOLocalMove(this Transform transform, Vector3 end, float duration) =>
        ForTransform(transform, TweenProperty.LocalPosition, end, duration);

    public static Tweener DOScale(this Transform transform, Vector3 end, float duration) =>
        ForTransform(transform, TweenProperty.LocalScale, end, duration);

    public static Tweener DOScale(this Transform transform, float end, float duration) =>
        ForTransform(transform, TweenProperty.LocalScale, new Vector3(end), duration);

    /// <summary>World rotation in degrees, each axis tweened as a number (720 turns twice).</summary>
    public static Tweener DORotate(this Transform transform, Vector3 endEuler, float duration) =>
        ForTransform(transform, TweenProperty.EulerAngles, endEuler, duration);

    public static Tweener DOLocalRotate(this Transform transform, Vector3 endEuler, float duration) =>
        ForTransform(transform, TweenProperty.LocalEulerAngles, endEuler, duration);

    /// <summary>
    /// Alpha travels in X alone, which is where Tweener reads and writes it for this property.
    /// </summary>
    public static Tweener DOFade(this ITintable tint, float alpha, float duration) =>
        ForTint(tint, TweenProperty.Alpha, new Vector4(alpha, 0f, 0f, 0f), duration);

    public static Tweener DOColor(this ITintable tint, Color end, float duration) =>
        ForTint(tint, TweenProperty.Color, new Vector4(end.R, end.G, end.B, end.A), duration);

    /// <summary>Kills the tweens of this transform; with <paramref name="complete"/> they jump to their ends.</summary>
    public static int DOKill(this Transform transform, bool complete = false) =>
        AnimationSystem.Of(transform.GameObject.Scene).Tweens.Kill(transform, complete);

    /// <summary>
    /// Uses the runner choice of ForTint, since Kill searches just one runner's list.
    /// </summary>
    public static int DOKill(this ITintable tint, bool complete = false) => RunnerFor(tint).Kill(tint, complete);

    private static Tweener ForTransform(Transform transform, TweenProperty property, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = AnimationSystem.Of(transform.GameObject.Scene).Tweens.Tweener();
        t.SetupTransform(property, transform, end, duration);
        t.AssignTarget(transform);
        t.AssignLink(transform.GameObject);
        return t;
    }

    private static Tweener ForTint(ITintable tint, TweenProperty property, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(tint);
        var t = RunnerFor(tint).Tweener();
        t.SetupTint(property, tint, end, duration);
        t.AssignTarget(tint);
        // A tint that is not a component gets no link, so its tween runs until it ends or is
        // killed.
        if (tint is Component c)
        {
            t.AssignLinkComponent(c);
            t.AssignLink(c.GameObject);
        }

        return t;
    }

    /// <summary>
    /// A tint without a game object has no scene of its own and falls back to the active scene;
    /// Tweens.Runner throws when there is none.
    /// </summary>
    private static TweenRunner RunnerFor(ITintable tint) =>
        tint is Component { GameObject: not null } c ? AnimationSystem.Of(c.Scene).Tweens : Tweens.Runner();
}
