/*
 * Supplies the 2D solver with one circle, its radius and centre carried into body space when
 * BuildShapes runs.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace CarService.Engine;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>; scaled by the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        // The row lengths are the x and y scales, whatever the rotation. Radius 0.5 under scale
        // (2, 3) becomes 1.5.
        float sx = new Vector2(toBody.M11, toBody.M12).Length();
        float sy = new Vector2(toBody.M21, toBody.M22).Length();
        float r = MathF.Abs(_radius) * MathF.Max(sx, sy);
        // NaN fails every comparison, so it needs its own test.
        if (r < 1e-6f || float.IsNaN(r))
        {
            return;
        }

        shapes.Add(new CircleShape(r, 1f) { Position = ToAether(Vector2.Transform(Offset, toBody)) });
    }
}
