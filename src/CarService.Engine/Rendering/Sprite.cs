using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// A region of a texture shown as one picture: source rectangle in texture pixels (y down),
/// pivot (0..1, y up: (0.5, 0.5) is the centre, (0, 0) the bottom-left), pixels per world unit
/// and an optional nine-slice border (left, bottom, right, top, in texture pixels).
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, Rect? source = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        Texture = texture;
        Source = source ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public Texture Texture { get; }

    public Rect Source { get; }

    public Vector2 Pivot { get; set; }

    public float PixelsPerUnit { get; set; }

    /// <summary>Nine-slice border in texture pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; set; }

    public string Name { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    /// <summary>Size in texture pixels (canvas pixels when drawn unscaled on the canvas).</summary>
    public Vector2 PixelSize => new(Source.Width, Source.Height);
}
