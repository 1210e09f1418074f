using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Maps world points onto the texture of the object's sprite: texture pixels, UV and whole pixel coordinates.</summary>
public sealed class SpriteCoordinateMap : Component
{
    private SpriteRenderer? _renderer;

    public Sprite? Sprite => (_renderer ??= GetComponent<SpriteRenderer>())?.Sprite;

    /// <summary>Whole-number width and height of the sprite's rectangle.</summary>
    public (int Width, int Height) SpriteSize => Sprite is { } s ? ((int)s.Source.Width, (int)s.Source.Height) : (0, 0);

    /// <summary>Pixels-per-unit × local point, offset by the sprite's rectangle origin and its pivot (in pixels).</summary>
    public Vector2 TextureSpaceCoord(Vector3 world)
    {
        var s = Sprite;
        if (s == null)
        {
            return Vector2.Zero;
        }

        var l = Transform.InverseTransformPoint(world);
        var pivot = new Vector2(s.Pivot.X * s.Source.Width, s.Pivot.Y * s.Source.Height);
        return new Vector2((s.PixelsPerUnit * l.X) + s.Source.X + pivot.X, (s.PixelsPerUnit * l.Y) + s.Source.Y + pivot.Y);
    }

    public Vector2 TextureSpaceUV(Vector3 world)
    {
        var s = Sprite;
        if (s == null || s.Texture.Width == 0 || s.Texture.Height == 0)
        {
            return Vector2.Zero;
        }

        var c = TextureSpaceCoord(world);
        return new Vector2(c.X / s.Texture.Width, c.Y / s.Texture.Height);
    }

    public (int X, int Y) TexturePixelCoord(Vector3 world)
    {
        var s = Sprite;
        if (s == null)
        {
            return (0, 0);
        }

        var uv = TextureSpaceUV(world);
        return ((int)(uv.X * s.Source.Width), (int)(uv.Y * s.Source.Height));
    }
}
