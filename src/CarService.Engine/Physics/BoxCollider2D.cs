/*
 * Supplies the 2D solver with a four-cornered polygon. Setting the size only marks the shape
 * dirty; the corners are computed from size and offset when BuildShapes runs.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace CarService.Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private System.Numerics.Vector2 _size = System.Numerics.Vector2.One;

    public System.Numerics.Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        // Half extents, tested by magnitude so a negative size still gives a shape. A size of (2,
        // 0) gives h = (1, 0) and adds nothing, which keeps zero-area polygons out.
        var h = _size / 2f;
        if (MathF.Abs(h.X) < 1e-6f || MathF.Abs(h.Y) < 1e-6f)
        {
            return;
        }

        var o = Offset;
        // For a positive size the corners run anticlockwise before toBody is applied.
        var v = new Vertices(4)
        {
            ToAether(System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(-h.X, -h.Y), toBody)),
            ToAether(System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(h.X, -h.Y), toBody)),
            ToAether(System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(h.X, h.Y), toBody)),
            ToAether(System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(-h.X, h.Y), toBody)),
        };
        PolygonBuilder.AddConvexOrSplit(v, shapes, this);
    }
}
