using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace CarService.Engine;

/// <summary>
/// A closed outline (convex or not, in either winding) in local coordinates. Concave outlines and
/// outlines with many points are split into convex pieces; an outline that cannot be split (it
/// crosses itself) is logged and has no shape.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private System.Numerics.Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>The outline; setting copies the array.</summary>
    public System.Numerics.Vector2[] Points
    {
        get => (System.Numerics.Vector2[])_points.Clone();
        set => SetPath(value);
    }

    public int PointCount => _points.Length;

    public void SetPath(IReadOnlyList<System.Numerics.Vector2> points)
    {
        var copy = new System.Numerics.Vector2[points.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = points[i];
        }

        _points = copy;
        MarkShapeDirty();
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        if (_points.Length < 3)
        {
            return;
        }

        var v = new Vertices(_points.Length);
        for (int i = 0; i < _points.Length; i++)
        {
            var p = ToAether(System.Numerics.Vector2.Transform(_points[i] + Offset, toBody));
            if (v.Count == 0 || Dist2(v[^1], p) > 1e-10f)
            {
                v.Add(p);
            }
        }

        if (v.Count > 1 && Dist2(v[0], v[^1]) <= 1e-10f)
        {
            v.RemoveAt(v.Count - 1);
        }

        PolygonBuilder.AddConvexOrSplit(v, shapes, this);
    }

    private static float Dist2(nkast.Aether.Physics2D.Common.Vector2 a, nkast.Aether.Physics2D.Common.Vector2 b) =>
        ((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y));
}
