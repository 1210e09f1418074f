/*
 * Adds a small convex outline as a single polygon, and otherwise splits it with Bayazit's method,
 * falling back to ear clipping when that throws or returns nothing.
 */
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace CarService.Engine;

/// <summary>Turns an outline into convex polygon shapes the solver accepts (at most 8 corners each).</summary>
internal static class PolygonBuilder
{
    public static void AddConvexOrSplit(Vertices outline, List<Shape> shapes, Collider2D owner)
    {
        // Too few corners or almost no area, such as points on one line, adds no shape and logs
        // nothing.
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) < 1e-9f)
        {
            return;
        }

        // Reverses a clockwise outline in place, so the caller's list may change.
        outline.ForceCounterClockWise();
        if (outline.Count <= Settings.MaxPolygonVertices && outline.IsConvex())
        {
            // Density 1 is only a start value; ApplyMass sets the real one for dynamic bodies.
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }

        List<Vertices>? parts = null;
        try
        {
            parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception)
        {
            parts = null;
        }

        if (parts == null || parts.Count == 0)
        {
            try
            {
                parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Earclip, true, 0.001f, false);
            }
            catch (Exception e)
            {
                EngineLog.Warning($"{owner}: outline of {outline.Count} points cannot be split into convex pieces ({e.Message}); it has no shape.");
                return;
            }
        }

        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            // Pieces are checked again, because a split can leave slivers that the solver cannot
            // use.
            if (part.Count >= 3 && part.Count <= Settings.MaxPolygonVertices && MathF.Abs(part.GetSignedArea()) > 1e-9f)
            {
                part.ForceCounterClockWise();
                shapes.Add(new PolygonShape(part, 1f));
            }
        }
    }
}
