/*
 * Checks the 2D ray, point and circle queries: which collider answers, in what order, and with
 * what distance, point and normal. Most tests place colliders and query at once without running a
 * frame, so the queries have to pick up pending changes themselves. Two ordering rules run through
 * the expected lists: nearer hits come first, and equal ones go from newest to oldest. A ray with
 * zero direction acts as a point query.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsTestScene
{
    /// <summary>
    /// A layer index, not a mask; queries need it shifted, as in 1 &lt;&lt; Draggable.
    /// </summary>
    private const int Draggable = 8;

    [Fact]
    public void A_ray_hits_the_nearest_collider_on_its_layers_and_misses_the_others()
    {
        var near = Box(At("near", 3f, 0f), 1f, 1f);
        var far = Box(At("far", 6f, 0f, Draggable), 1f, 1f);

        var hit = Physics2D.Raycast(new Vector2(0f, 0f), new Vector2(1f, 0f), 10f, Physics2D.AllLayers);
        Assert.True(hit);
        Assert.Same(near, hit.Collider);
        // The box is 1 wide around x = 3, so its near side is at 2.5; as a fraction of the 10 long
        // ray that is 0.25.
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(0.25f, hit.Fraction, 3);
        Assert.Equal(new Vector2(2.5f, 0f), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 3);

        // The direction has length 5, yet the distance comes out as 5.5 world units, so only its
        // heading counts.
        var onDraggable = Physics2D.Raycast(Vector2.Zero, new Vector2(5f, 0f), 10f, 1 << Draggable);
        Assert.Same(far, onDraggable.Collider);
        Assert.Equal(5.5f, onDraggable.Distance, 3);

        // Three ways to miss: a layer with nothing on it, a ray that ends at 2 before the side at
        // 2.5, and a ray pointing away.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, 1 << 3));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f, Physics2D.AllLayers));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX, 100f, Physics2D.AllLayers));

        var all = new List<RaycastHit2D>();
        Assert.Equal(2, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, all, 100f, Physics2D.AllLayers));
        Assert.Same(near, all[0].Collider);
        Assert.Same(far, all[1].Collider);
    }

    [Fact]
    public void A_named_layer_mask_selects_its_layer()
    {
        // The name must be registered before the lookups below, which would otherwise not find it.
        LayerMask.SetLayerName(Draggable, "Draggable");
        var hose = Box(At("hose", 0f, 0f, LayerMask.NameToLayer("Draggable")), 1f, 1f);
        Box(At("car", 0f, 0f), 4f, 4f);
        // Both boxes contain the origin and the car is the newer, so it would win without the
        // mask.
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 1000f, LayerMask.GetMask("Draggable"));
        Assert.Same(hose, hit.Collider);
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
    }

    [Fact]
    public void A_point_query_returns_every_containing_collider_newest_first()
    {
        var oldest = Box(At("body", 0f, 0f), 4f, 4f);
        var middle = Circle(At("cap", 0.5f, 0f), 1f);
        var trigger = Box(At("hole", 0.5f, 0.5f), 1f, 1f, trigger: true);
        Box(At("elsewhere", 10f, 0f), 1f, 1f);
        // The newest collider, and its line runs right through the query point, but an edge
        // encloses no area and so must be missing from the results.
        var edge = At("edge", 0f, 0f).AddComponent<EdgeCollider2D>();
        edge.SetPoints(new[] { new Vector2(-1f, 0.5f), new Vector2(1f, 0.5f) });

        var p = new Vector2(0.5f, 0.5f);
        var viewRay = Physics2D.Raycast(p, Vector2.Zero, 1000f, Physics2D.AllLayers);
        Assert.Same(trigger, viewRay.Collider);
        // With no direction there is nothing to travel: the distance is 0 and the hit point is the
        // query point itself.
        Assert.Equal(0f, viewRay.Distance);
        Assert.Equal(p, viewRay.Point);

        var hits = new List<RaycastHit2D>();
        Physics2D.RaycastAll(p, Vector2.Zero, hits, 1000f, Physics2D.AllLayers);
        // All three contain (0.5, 0.5): the large box, the circle half a unit from its centre, and
        // the trigger centred on it. They come back in reverse order of creation.
        Assert.Equal(new Collider2D[] { trigger, middle, oldest }, hits.Select(h => h.Collider!).ToArray());

        var overlaps = new List<Collider2D>();
        Physics2D.OverlapPointAll(p, overlaps, Physics2D.AllLayers);
        Assert.Equal(new Collider2D[] { trigger, middle, oldest }, overlaps);
        Assert.Same(trigger, Physics2D.OverlapPoint(p));

        Physics2D.QueriesHitTriggers = false;
        // With triggers left out, the next newest collider answers.
        Assert.Same(middle, Physics2D.OverlapPoint(p));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5f, 5f)));
    }

    [Fact]
    public void A_ray_from_inside_hits_there_first_and_equal_distances_go_to_the_newest()
    {
        var inside = Box(At("inside", 0f, 0f), 2f, 2f);
        var older = Box(At("older", 5f, 0f), 1f, 1f);
        // The shift of 0.2 in y leaves the left side at x = 4.5, the same as the older box, so
        // only age can decide between them.
        var newer = Box(At("newer", 5f, 0.2f), 1f, 1f);

        var hits = new List<RaycastHit2D>();
        Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, hits, 100f, Physics2D.AllLayers);
        Assert.Equal(new Collider2D[] { inside, newer, older }, hits.Select(h => h.Collider!).ToArray());
        Assert.Equal(0f, hits[0].Distance);
        // Starting inside, the ray crosses no side that could supply a normal, so the result
        // points back against the ray.
        Assert.Equal(-Vector2.UnitX, hits[0].Normal);
        Assert.Equal(hits[1].Distance, hits[2].Distance, 4);
    }

    [Fact]
    public void A_concave_outline_contains_its_arms_but_not_its_notch()
    {
        var l = At("film", 0f, 0f).AddComponent<PolygonCollider2D>();

        // An L: clockwise on purpose, the winding must not matter.
        l.SetPath(new[] { new Vector2(0, 0), new Vector2(0, 2), new Vector2(1, 2), new Vector2(1, 1), new Vector2(2, 1), new Vector2(2, 0) });

        Assert.Same(l, Physics2D.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.Same(l, Physics2D.OverlapPoint(new Vector2(1.5f, 0.5f)));
        // This point lies in the bounding box of the L but in neither arm.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 1.5f)));
        // Going down at x = 1.5 the ray must reach the lower arm's top at y = 1. A convex hull
        // around the outline would stop it at 1.5.
        var hit = Physics2D.Raycast(new Vector2(1.5f, 3f), -Vector2.UnitY, 10f);
        Assert.Equal(1f, hit.Point.Y, 3);
    }

    [Fact]
    public void Queries_see_objects_moved_scaled_or_made_earlier_in_the_frame()
    {
        var go = At("thing", 0f, 0f);
        var box = Box(go, 1f, 1f);
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));

        // No frame runs between the move and the query, so the query has to bring the collider up
        // to date first.
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(10f, 0f)));

        go.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        // Scaled by 4 the box covers x from 8 to 12.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(11.9f, 0f)));

        var parent = At("parent", 0f, 0f);
        go.Transform.SetParent(parent.Transform);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Reparenting kept the box at (10, 0); the parent's quarter turn carries it to (0, 10)
        // with its long side now along y, from 8 to 12.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(0f, 11.9f)));
        var bounds = box.Bounds;
        Assert.Equal(0f, bounds.Center.X, 2);
        // The bounds follow the turned shape, so the scaled width of 4 now shows up as height.
        Assert.Equal(4f, bounds.Height, 2);

        box.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 10f)));
    }

    [Fact]
    public void OverlapCircle_finds_shapes_it_touches()
    {
        var a = Box(At("a", 0f, 0f), 1f, 1f);
        var b = Circle(At("b", 3f, 0f), 0.5f);
        var list = new List<Collider2D>();
        // The circle reaches from 0.4 to 2.0: past a's side at 0.5, but short of b's at 2.5.
        Assert.Same(a, Physics2D.OverlapCircle(new Vector2(1.2f, 0f), 0.8f));
        // Now it reaches from 0.4 to 2.6 and touches both.
        Assert.Equal(2, Physics2D.OverlapCircleAll(new Vector2(1.5f, 0f), 1.1f, list));
        Assert.Equal(new Collider2D[] { b, a }, list);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.5f, 3f), 1f));
    }

    [Fact]
    public void Outlines_with_many_points_crossing_or_flat_ones_never_break_the_scene()
    {
        var round = At("round", 0f, 0f).AddComponent<PolygonCollider2D>();
        // 24 points on a circle of radius 2, to try an outline with far more corners than a simple
        // box.
        var ring = new Vector2[24];
        for (int i = 0; i < ring.Length; i++)
        {
            float a = i * MathF.Tau / ring.Length;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2f;
        }

        round.SetPath(ring);
        var bow = At("bow", 10f, 0f).AddComponent<PolygonCollider2D>();
        // The first and third sides cross at the centre, so this outline has no consistent inside.
        bow.SetPath(new[] { new Vector2(-1, -1), new Vector2(1, 1), new Vector2(1, -1), new Vector2(-1, 1) });
        var flat = At("flat", 20f, 0f).AddComponent<PolygonCollider2D>();
        // Three points in one line, which enclose no area.
        flat.SetPath(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0) });
        var logged = new List<string>();
        var old = EngineLog.Sink;
        // The sink is static, so the finally block puts the old one back even when an assertion
        // fails.
        EngineLog.Sink = (_, m) => logged.Add(m);
        try
        {
            Frames(3);
            Assert.Same(round, Physics2D.OverlapPoint(new Vector2(1.8f, 0.3f)));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(1.9f, 1.9f)));
            // On the line of the flat outline, which still has no inside to hit.
            Assert.Null(Physics2D.OverlapPoint(new Vector2(20.5f, 0f)));
            // The result is ignored on purpose, as only a throw would fail; which area a crossing
            // outline covers is left open.
            _ = Physics2D.OverlapPoint(new Vector2(10f, 0.5f));
        }
        finally
        {
            EngineLog.Sink = old;
        }

        Assert.DoesNotContain(logged, m => m.Contains("Exception"));
    }
}
