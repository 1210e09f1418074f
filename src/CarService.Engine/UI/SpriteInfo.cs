using System.Numerics;

namespace CarService.Engine;

/// <summary>Size of a sprite in pixels and its nine-slice borders (left, top, right, bottom), in pixels.</summary>
public readonly record struct SpriteInfo(Vector2 Size, Vector4 Border);

/// <summary>
/// Where widgets learn sprite sizes (native size, preserve aspect, nine-slice). The renderer installs its
/// art cache here; without one, sprites are unknown and images use their rectangle as it is.
/// </summary>
public static class UISprites
{
    public static Func<string, SpriteInfo?>? Lookup { get; set; }

    public static bool TryGet(string? name, out SpriteInfo info)
    {
        info = default;
        if (string.IsNullOrEmpty(name) || Lookup == null)
        {
            return false;
        }

        var found = Lookup(name);
        if (found == null)
        {
            return false;
        }

        info = found.Value;
        return true;
    }
}
