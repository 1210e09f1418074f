using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Shows the renderers below it in the hierarchy only where its sprite (its alpha) or, without
/// a sprite, its rectangle covers. The group is drawn at the mask's own place in the sorting order;
/// the mask itself is not visible.
/// </summary>
public sealed class SpriteMask : Renderer, ISpriteHolder, IShowsSprite
{
    private string? _spriteName;

    internal List<RenderQueue.Entry> Members { get; } = new();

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

    /// <summary>The closest enabled mask above <paramref name="c"/>'s object (not on the object itself).</summary>
    internal static SpriteMask? FindFor(Component c)
    {
        if (c is SpriteMask)
        {
            return null;
        }

        for (var t = c.Transform.Parent; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is SpriteMask m && m.IsActiveAndEnabled)
                {
                    return m;
                }
            }
        }

        return null;
    }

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
        for (int i = 0; i < Members.Count; i++)
        {
            var r = Members[i].Renderable;
            if (r.IsRendered)
            {
                RenderQueue.DrawOne(context, r, Space);
            }
        }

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
