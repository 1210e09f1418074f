namespace CarService.Engine;

/// <summary>Swaps the sprite of the object's <see cref="ISpriteHolder"/>; each key holds until the next.</summary>
public sealed class SpriteTrack : KeyframeTrack<string?>
{
    public SpriteTrack(string path)
        : base(path)
    {
    }

    protected override object? ResolveOn(Transform t) => t.GameObject.GetComponent<ISpriteHolder>();

    protected override string? Interpolate(string? a, string? b, float t) => t >= 1f ? b : a;

    protected override void Write(object target, string? value)
    {
        var holder = (ISpriteHolder)target;

        // Only on change: a sprite holder may reload art when its name is set.
        if (!string.Equals(holder.SpriteName, value, StringComparison.Ordinal))
        {
            holder.SpriteName = value;
        }
    }
}
