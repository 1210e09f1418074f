using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Draws the door material's picture over the door plane: a square of <see cref="Size"/> world units centred
/// on the object, texture coordinate (0, 0) at its bottom-left corner as on the plane's collider.
/// </summary>
public sealed class DentedDoorRenderer : Renderer
{
    public DoorMaterial Material { get; } = new();

    public Vector2 Size { get; set; } = Vector2.One;

    public override bool IsRendered => Visible && Material.Output != null;

    public override void Render(DrawContext context)
    {
        var picture = Material.Output;
        if (picture == null)
        {
            return;
        }

        UseWorldTransform(context);
        var dest = new Rect(-Size.X * 0.5f, -Size.Y * 0.5f, Size.X, Size.Y);
        context.DrawTexture(picture, new Rect(0, 0, picture.Width, picture.Height), dest, Color.White);
    }

    protected override void OnDestroy() => Material.Dispose();
}
