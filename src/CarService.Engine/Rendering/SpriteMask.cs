using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Shows the renderers below it in the hierarchy only where its sprite (its alpha) or, without
/// a sprite, its rectangle covers. The group is drawn at the mask's own place in the sorting order;
/// the mask itself is not visible.
/// </summary>
public sealed class SpriteMask : RenderGroup, ISpriteHolder, IShowsSprite
{
    private string? _spriteName;

    /// <summary>The mask picture; its alpha decides what shows.</summary>
    public Sprite? Sprite { get; set; }

    Sprite? IShowsSprite.ShownSprite => Sprite;

    public string? SpriteName
    {
        get => _spriteName;
        set
        {
            _spriteName = value;
            Sprite = value == null ? null : Art.GetSprite(value);
        }
    }

    /// <summary>Mask rectangle in local units used when there is no sprite (centred on the object).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public override void Render(DrawContext context)
    {
        context.BeginMask();
        UseWorldTransformFor(context);
        if (Sprite != null)
        {
            context.DrawSprite(Sprite, Color.White);
        }
        else
        {
            context.FillRect(new Rect(-Size.X * 0.5f, -Size.Y * 0.5f, Size.X, Size.Y), Color.White);
        }

        context.BeginMaskedContent();
        DrawMembers(context);
        context.EndMask();
    }

    private void UseWorldTransformFor(DrawContext context)
    {
        if (context.Space == RenderSpace.World)
        {
            UseWorldTransform(context);
        }
    }
}
