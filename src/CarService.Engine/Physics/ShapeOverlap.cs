/*
 * Decides whether two shapes overlap by running the solver's contact routine for their pair of
 * kinds and checking whether it produced any contact point. Two edges are handled apart, with a
 * segment crossing test. The contact details are thrown away.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace CarService.Engine;

/// <summary>Exact overlap of two solver shapes (touching within the solver's skin counts), without allocating.</summary>
internal static class ShapeOverlap
{
    public static bool Test(Shape a, ref AetherTransform xfA, Shape b, ref AetherTransform xfB)
    {
        // A struct on the stack, so nothing is allocated; it starts with no points.
        var m = default(Manifold);
        switch (a)
        {
            case CircleShape ca when b is CircleShape cb:
                Collision.CollideCircles(ref m, ca, ref xfA, cb, ref xfB);
                break;
            case PolygonShape pa when b is CircleShape cb:
                Collision.CollidePolygonAndCircle(ref m, pa, ref xfA, cb, ref xfB);
                break;
            case CircleShape ca when b is PolygonShape pb:
                // The solver's routine wants the polygon first, so the shapes are swapped. Each
                // must keep its own transform, or it would be tested in the wrong place.
                Collision.CollidePolygonAndCircle(ref m, pb, ref xfB, ca, ref xfA);
                break;
            case PolygonShape pa when b is PolygonShape pb:
                Collision.CollidePolygons(ref m, pa, ref xfA, pb, ref xfB);
                break;
            case EdgeShape ea when b is CircleShape cb:
                Collision.CollideEdgeAndCircle(ref m, ea, ref xfA, cb, ref xfB);
                break;
            case CircleShape ca when b is EdgeShape eb:
                Collision.CollideEdgeAndCircle(ref m, eb, ref xfB, ca, ref xfA);
                break;
            case EdgeShape ea when b is PolygonShape pb:
                Collision.CollideEdgeAndPolygon(ref m, ea, ref xfA, pb, ref xfB);
                break;
            case PolygonShape pa when b is EdgeShape eb:
                Collision.CollideEdgeAndPolygon(ref m, eb, ref xfB, pa, ref xfA);
                break;
            case EdgeShape ea when b is EdgeShape eb:
                return SegmentsCross(ea, ref xfA, eb, ref xfB);
            // Other kinds, such as chain shapes, count as not overlapping.
            default:
                return false;
        }

        return m.PointCount > 0;
    }

    private static bool SegmentsCross(EdgeShape a, ref AetherTransform xfA, EdgeShape b, ref AetherTransform xfB)
    {
        var p1 = AetherTransform.Multiply(a.Vertex1, ref xfA);
        var p2 = AetherTransform.Multiply(a.Vertex2, ref xfA);
        var q1 = AetherTransform.Multiply(b.Vertex1, ref xfB);
        var q2 = AetherTransform.Multiply(b.Vertex2, ref xfB);
        // The signs of d1 and d2 tell on which side of line q the ends of p lie; d3 and d4 do the
        // same for q against p. For p (0,0)-(2,2) and q (0,2)-(2,0) they are -4, 4, 4, -4, so the
        // segments cross.
        float d1 = Cross(q2.X - q1.X, q2.Y - q1.Y, p1.X - q1.X, p1.Y - q1.Y);
        float d2 = Cross(q2.X - q1.X, q2.Y - q1.Y, p2.X - q1.X, p2.Y - q1.Y);
        float d3 = Cross(p2.X - p1.X, p2.Y - p1.Y, q1.X - p1.X, q1.Y - p1.Y);
        float d4 = Cross(p2.X - p1.X, p2.Y - p1.Y, q2.X - p1.X, q2.Y - p1.Y);
        // Zero is accepted, so an end lying exactly on the other segment counts as touching.
        return d1 * d2 <= 0f && d3 * d4 <= 0f;
    }

    /// <summary>
    /// Positive when b points anticlockwise from a.
    /// </summary>
    private static float Cross(float ax, float ay, float bx, float by) => (ax * by) - (ay * bx);
}
