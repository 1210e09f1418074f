/*
 * Switches an object's active state at keys without blending, and writes only on a change.
 */
namespace CarService.Engine;

/// <summary>Shows or hides an object; each key holds until the next.</summary>
public sealed class ActiveTrack : KeyframeTrack<bool>
{
    public ActiveTrack(string path)
        : base(path)
    {
    }

    protected override object? ResolveOn(Transform t) => t.GameObject;

    /// <summary>
    /// At t = 0.99 the result is still a; b needs t = 1.
    /// </summary>
    protected override bool Interpolate(bool a, bool b, float t) => t >= 1f ? b : a;

    protected override void Write(object target, bool value)
    {
        var go = (GameObject)target;
        if (!go.IsDestroyed && go.ActiveSelf != value)
        {
            go.SetActive(value);
        }
    }
}
