namespace CarService.Engine;

/// <summary>
/// A renderer that draws the renderers below it in the hierarchy itself, as one group at its own
/// place in the sorting order (a mask clips them, an image effect processes them). The render queue
/// hands each renderer to the closest enabled group above it; groups nest (a group's group draws it).
/// </summary>
public abstract class RenderGroup : Renderer
{
    /// <summary>This frame's members, sorted by the queue before the group draws.</summary>
    internal List<RenderQueue.Entry> Members { get; } = new();

    /// <summary>
    /// The closest enabled group above <paramref name="c"/>'s object (not on the object itself). Masks do
    /// not nest: a mask below another mask draws on its own, as before groups existed.
    /// </summary>
    internal static RenderGroup? FindFor(Component c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is RenderGroup g && g.IsActiveAndEnabled)
                {
                    return c is SpriteMask && g is SpriteMask ? null : g;
                }
            }
        }

        return null;
    }

    /// <summary>Draws the members into <paramref name="context"/>, each as the queue would.</summary>
    protected void DrawMembers(DrawContext context)
    {
        for (int i = 0; i < Members.Count; i++)
        {
            var r = Members[i].Renderable;
            if (r.IsRendered)
            {
                RenderQueue.DrawOne(context, r, Space);
            }
        }
    }
}
