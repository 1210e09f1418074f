using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Base of the drawing components: sorting fields and the world transform helper.
/// Children of a <see cref="SpriteMask"/> are drawn by that mask, inside it, as one group.
/// </summary>
public abstract class Renderer : Component, IRenderable
{
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Hides the renderer without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    public virtual bool IsRendered => Visible;

    public virtual RenderSpace Space => RenderSpace.World;

    public abstract void Render(DrawContext context);

    /// <summary>Sets the context's transform to this object's world matrix seen by the current camera.</summary>
    protected void UseWorldTransform(DrawContext context)
    {
        var world = Transform.LocalToWorld;
        var camera = context.Camera;
        var view = context.View;
        if (camera != null && !camera.Orthographic && world.M43 != 0f)
        {
            // Perspective: an object off the z = 0 plane is scaled by its own depth.
            view = camera.GetViewMatrix(context.Width, context.Height, world.M43);
        }

        context.Transform = Transform2D.FromWorld(world) * view;
    }

    /// <summary>The 2D part (x, y, rotation about z, scale) of a world matrix.</summary>
    protected static Matrix3x2 To2D(Matrix4x4 m) => Transform2D.FromWorld(m);
}
