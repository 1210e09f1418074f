using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Draws a sprite at the object's world transform: natural size (pixels / 100 world units) times
/// the transform's scale, pivot on the object's position, tinted, optionally mirrored or nine-sliced
/// to <see cref="Size"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer, ITintable, ISpriteHolder, IShowsSprite
{
    private string? _spriteName;
    private Sprite? _sprite;

    // A name whose picture is still being rasterised ahead (Art.Prefetch): taken when first needed.
    private string? _waitingFor;

    Sprite? IShowsSprite.ShownSprite => _sprite;

    public Sprite? Sprite
    {
        get
        {
            if (_waitingFor != null)
            {
                string name = _waitingFor;
                _waitingFor = null;
                _sprite = Art.GetDetailedSprite(name, _detail);
            }

            return _sprite;
        }

        set
        {
            _waitingFor = null;
            _sprite = value;
        }
    }

    /// <summary>
    /// Setting a name loads the art of that name (cached). A picture being rasterised ahead on a worker is
    /// taken when the sprite is first needed (usually its first frame), so building a scene does not wait for it.
    /// </summary>
    public string? SpriteName
    {
        get => _spriteName ?? Sprite?.Name;
        set
        {
            _spriteName = value;
            if (!string.IsNullOrEmpty(value) && _detail == 1 && Art.IsPrefetching(value))
            {
                _sprite = null;
                _waitingFor = value;
                return;
            }

            Sprite = string.IsNullOrEmpty(value) ? null : Art.GetDetailedSprite(value, _detail);
        }
    }

    private int _detail = 1;

    /// <summary>
    /// Pixels of the art per pixel of its file (1 by default): set it above 1, before the name, on a
    /// picture scaled up far beyond its file's size so it stays sharp. Its world size does not change.
    /// </summary>
    public int Detail
    {
        get => _detail;
        set
        {
            _detail = Math.Max(1, value);
            if (_spriteName != null)
            {
                SpriteName = _spriteName;
            }
        }
    }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>When set, the sprite is drawn nine-sliced (or stretched, without a border) to this size in world units, around its pivot.</summary>
    public Vector2? Size { get; set; }

    public override bool IsRendered => Visible && Sprite != null && Color.A > 0f;

    public override void Render(DrawContext context)
    {
        var sprite = Sprite;
        if (sprite == null)
        {
            return;
        }

        UseWorldTransform(context);
        if (Size is { } size)
        {
            var dest = new Rect(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
            if (sprite.Border != Vector4.Zero)
            {
                context.DrawSpriteSliced(sprite, dest, Color, 1f / sprite.PixelsPerUnit);
            }
            else
            {
                context.DrawSprite(sprite, dest, Color, FlipX, FlipY);
            }

            return;
        }

        context.DrawSprite(sprite, Color, FlipX, FlipY);
    }
}
