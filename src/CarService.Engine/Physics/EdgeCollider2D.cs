/*
 * Keeps a private list of points and turns each neighbouring pair into one solver edge when
 * BuildShapes runs. Replacing the points marks the shape dirty.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace CarService.Engine;

/// <summary>An open polyline of segments (no inside: point queries never hit it).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    public Vector2[] Points
    {
        // Returns a copy, because writing into the live array would change the points without
        // marking the shape dirty.
        get => (Vector2[])_points.Clone();
        set => SetPoints(value);
    }

    public int PointCount => _points.Length;

    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        var copy = new Vector2[points.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = points[i];
        }

        _points = copy;
        MarkShapeDirty();
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        // Three points give two segments; one point or none gives no shape.
        for (int i = 0; i + 1 < _points.Length; i++)
        {
            var a = Vector2.Transform(_points[i] + Offset, toBody);
            var b = Vector2.Transform(_points[i + 1] + Offset, toBody);
            // Skips segments no longer than 1e-5 in body space, such as those from repeated
            // points.
            if (Vector2.DistanceSquared(a, b) > 1e-10f)
            {
                shapes.Add(new EdgeShape(ToAether(a), ToAether(b)));
            }
        }
    }
}
