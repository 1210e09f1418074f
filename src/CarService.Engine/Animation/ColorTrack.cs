/*
 * Feeds the base track's keys to an ITintable, blending the four channels in straight lines; since
 * Smooth is not overridden, Smooth keys ease by smoothstep instead of following a Catmull-Rom
 * curve.
 */
namespace CarService.Engine;

/// <summary>Animates the whole colour (alpha included) of the object's <see cref="ITintable"/>.</summary>
public sealed class ColorTrack : KeyframeTrack<Color>
{
    public ColorTrack(string path)
        : base(path)
    {
    }

    protected override object? ResolveOn(Transform t) => t.GameObject.GetComponent<ITintable>();

    protected override Color Interpolate(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    protected override void Write(object target, Color value) => ((ITintable)target).Color = value;
}
