/*
 * Answers ray, point and circle queries and supplies the overlap pass with candidates and exact
 * shape tests. A public query syncs from transforms, sets the layer mask and trigger switch, lets
 * the solver's tree report fixtures to a callback, narrows the result where needed and sorts it.
 * The callbacks get no query arguments, so _queryMask, _queryTriggers and, for rays, _rayLength
 * must be set before the world is asked. Results gather in _candidates and _hitScratch, which are
 * shared, so one query has to finish with them before another starts.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace CarService.Engine;

public sealed partial class PhysicsSystem2D
{
    // Longest ray handed to the solver's tree; longer requests are cut to this.
    private const float MaxRayLength = 1_000_000f;

    /// <summary>
    /// Both delegates are made once in the constructor, so a query allocates none.
    /// </summary>
    private readonly QueryReportFixtureDelegate _queryCallback;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    /// <summary>
    /// Filled by OnQueryFixture without duplicates. OverlapPass loops over it while calling
    /// Overlaps, so Overlaps must not run a query that refills it.
    /// </summary>
    private readonly List<Collider2D> _candidates = new();
    private readonly List<RaycastHit2D> _hitScratch = new();
    /// <summary>
    /// Reused by circle queries: the radius is set each time, the position stays zero and the
    /// transform carries the centre.
    /// </summary>
    private readonly CircleShape _queryCircle = new(1f, 0f);
    private int _queryMask;
    private bool _queryTriggers;
    private float _rayLength;

    /// <summary>
    /// Every hit of a ray, in the documented order: nearest first; on equal distance the most
    /// recently created collider first. Colliders that contain the origin are hit at distance 0 with
    /// the reverse of the ray as normal. A direction of (near) zero length makes a point query:
    /// every collider containing <paramref name="origin"/>, newest first, normal zero.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        // Cleared before the input checks, so a rejected origin leaves an empty list instead of
        // the previous hits.
        results.Clear();
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            return 0;
        }

        SyncAll();
        _queryMask = layerMask;
        _queryTriggers = Physics2D.QueriesHitTriggers;
        float len = direction.Length();
        // The negated comparison also catches NaN. Otherwise the direction is normalised: (0, 5)
        // becomes (0, 1), so distance is in world units whatever the length of the direction.
        bool pointQuery = !(len > 1e-6f) || !float.IsFinite(len);
        var dir = pointQuery ? Vector2.Zero : direction / len;
        // NaN and negative distances become 0, which skips the ray below and leaves only colliders
        // containing the origin.
        if (float.IsNaN(distance) || distance < 0f)
        {
            distance = 0f;
        }

        // Colliders containing the origin come first, at distance 0.
        CollectPoint(origin);
        for (int i = 0; i < _candidates.Count; i++)
        {
            results.Add(new RaycastHit2D(_candidates[i], origin, -dir, 0f, 0f));
        }

        if (!pointQuery && distance > 0f)
        {
            // An infinite distance becomes 1,000,000, which keeps the end point finite for the
            // solver.
            _rayLength = MathF.Min(distance, MaxRayLength);
            _hitScratch.Clear();
            var end = origin + (dir * _rayLength);
            _world.RayCast(_rayCallback, new AVec(origin.X, origin.Y), new AVec(end.X, end.Y));
            for (int i = 0; i < _hitScratch.Count; i++)
            {
                var hit = _hitScratch[i];
                // A collider that contains the origin is already listed at distance 0. No ray hit
                // is nearer than that, so its entry stays and the collider is not listed twice.
                int at = IndexOf(results, hit.Collider!);
                if (at < 0)
                {
                    results.Add(hit);
                }
                else if (hit.Distance < results[at].Distance)
                {
                    results[at] = hit;
                }
            }

            _hitScratch.Clear();
        }

        SortHits(results);
        return results.Count;
    }

    /// <summary>Colliders containing <paramref name="point"/>, newest first.</summary>
    public int OverlapPointAll(Vector2 point, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        SyncAll();
        _queryMask = layerMask;
        _queryTriggers = Physics2D.QueriesHitTriggers;
        CollectPoint(point);
        // Copied out, because _candidates is overwritten by the next query or overlap pass.
        results.AddRange(_candidates);
        SortNewestFirst(results);
        return results.Count;
    }

    /// <summary>Colliders overlapping the circle, newest first.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        // Written as a negation so that a NaN radius is refused along with zero and negative ones.
        if (!(radius > 0f) || !float.IsFinite(radius) || !float.IsFinite(center.X) || !float.IsFinite(center.Y))
        {
            return 0;
        }

        SyncAll();
        _queryMask = layerMask;
        _queryTriggers = Physics2D.QueriesHitTriggers;
        _candidates.Clear();
        // The box only preselects. With radius 1 around (0, 0), a tiny shape at (0.9, 0.9) lies
        // inside the box but about 1.27 from the centre, and the exact test below drops it.
        var aabb = new AABB(new AVec(center.X - radius, center.Y - radius), new AVec(center.X + radius, center.Y + radius));
        _world.QueryAABB(_queryCallback, ref aabb);
        _queryCircle.Radius = radius;
        _queryCircle.Position = AVec.Zero;
        var xfCircle = new AetherTransform(new AVec(center.X, center.Y), 0f);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            c.Body!.GetTransform(out var xf);
            for (int k = 0; k < c.Fixtures.Count; k++)
            {
                if (ShapeOverlap.Test(_queryCircle, ref xfCircle, c.Fixtures[k].Shape, ref xf))
                {
                    results.Add(c);
                    // One overlapping fixture is enough; going on could add the same collider
                    // again.
                    break;
                }
            }
        }

        _candidates.Clear();
        SortNewestFirst(results);
        return results.Count;
    }

    /// <summary>
    /// True when at least one fixture contains the point; a collider without fixtures contains
    /// nothing.
    /// </summary>
    internal static bool Contains(Collider2D c, Vector2 point)
    {
        var p = new AVec(point.X, point.Y);
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            if (c.Fixtures[i].TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Exact overlap of two colliders, true at the first fixture pair that meets. A collider
    /// without a body, for example after RemoveBody and before it is attached again, overlaps
    /// nothing.
    /// </summary>
    internal static bool Overlaps(Collider2D a, Collider2D b)
    {
        if (a.Body == null || b.Body == null)
        {
            return false;
        }

        a.Body.GetTransform(out var xfA);
        b.Body.GetTransform(out var xfB);
        for (int i = 0; i < a.Fixtures.Count; i++)
        {
            var fa = a.Fixtures[i];
            // Boxes are computed from the current pose, and the cheap box test comes first so that
            // the exact test runs only for fixtures that are close.
            fa.Shape.ComputeAABB(out var boxA, ref xfA, 0);
            for (int k = 0; k < b.Fixtures.Count; k++)
            {
                var fb = b.Fixtures[k];
                fb.Shape.ComputeAABB(out var boxB, ref xfB, 0);
                if (AABB.TestOverlap(ref boxA, ref boxB) && ShapeOverlap.Test(fa.Shape, ref xfA, fb.Shape, ref xfB))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Needs a collider that has a body and at least one fixture.
    /// </summary>
    internal static Rect BoundsOf(Collider2D c)
    {
        // Computed from the body's pose (the fixtures' cached boxes lag behind moved static bodies),
        // without the solver's skin around polygons.
        c.Body!.GetTransform(out var xf);
        // Started inside out, so the first fixture's box replaces both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            var shape = c.Fixtures[i].Shape;
            shape.ComputeAABB(out var box, ref xf, 0);
            // A polygon's box is widened by its radius, so an edge at 0.5 with radius 0.01 is
            // reported at 0.51 and brought back to 0.5. A circle's radius is its real size and
            // stays.
            float skin = shape is PolygonShape ? shape.Radius : 0f;
            min = Vector2.Min(min, new Vector2(box.LowerBound.X + skin, box.LowerBound.Y + skin));
            max = Vector2.Max(max, new Vector2(box.UpperBound.X - skin, box.UpperBound.Y - skin));
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>Fills the candidates with colliders whose bounds meet the collider's bounds (every layer, triggers too).</summary>
    private void CollectCandidates(Collider2D c)
    {
        // Mask -1 has every layer bit set; OverlapPass applies the layer matrix itself. This
        // overwrites the settings of the last query, so each query must set its own.
        _queryMask = -1;
        _queryTriggers = true;
        _candidates.Clear();
        c.Body!.GetTransform(out var xf);
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            // A collider near several of these fixtures is reported more than once; OnQueryFixture
            // keeps the first report.
            c.Fixtures[i].Shape.ComputeAABB(out var box, ref xf, 0);
            _world.QueryAABB(_queryCallback, ref box);
        }
    }

    /// <summary>Fills the candidates with colliders (matching the query mask) that contain the point.</summary>
    private void CollectPoint(Vector2 point)
    {
        _candidates.Clear();
        // A small box around the point, 1e-4 to each side, for the tree to search; Contains then
        // decides with the exact point.
        var aabb = new AABB(new AVec(point.X - 1e-4f, point.Y - 1e-4f), new AVec(point.X + 1e-4f, point.Y + 1e-4f));
        _world.QueryAABB(_queryCallback, ref aabb);
        int w = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (Contains(_candidates[i], point))
            {
                // Accepted entries move forward over rejected ones. w never passes i, so nothing
                // is overwritten before it has been read.
                _candidates[w++] = _candidates[i];
            }
        }

        _candidates.RemoveRange(w, _candidates.Count - w);
    }

    /// <summary>
    /// Layer 5 tests bit 1 &lt;&lt; 5 = 32, so mask 32 accepts it and mask 31 does not. The &amp;
    /// 31 keeps the layer within the 32 bits of the mask.
    /// </summary>
    private bool Accepts(Collider2D c) =>
        (_queryTriggers || !c.IsTrigger) && (_queryMask & (1 << (c.GameObject.Layer & 31))) != 0;

    /// <summary>
    /// Returning true asks the tree for the next fixture; false would end the query early.
    /// </summary>
    private bool OnQueryFixture(Fixture fixture)
    {
        if (fixture.Tag is Collider2D c && Accepts(c) && !_candidates.Contains(c))
        {
            _candidates.Add(c);
        }

        return true;
    }

    private float OnRayFixture(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !Accepts(c))
        {
            // A fraction of -1 tells the solver to ignore this fixture and carry on with the ray
            // unchanged.
            return -1f;
        }

        // The fraction runs from 0 to 1 along the ray: 0.25 of a ray of length 40 is distance 10.
        float d = fraction * _rayLength;
        var hit = new RaycastHit2D(c, new Vector2(point.X, point.Y), new Vector2(normal.X, normal.Y), d, fraction);
        int at = IndexOf(_hitScratch, c);
        if (at < 0)
        {
            // Keeps one hit per collider, the nearest of its fixtures; fixtures can be reported in
            // any order, so a later one may replace it.
            _hitScratch.Add(hit);
        }
        else if (d < _hitScratch[at].Distance)
        {
            _hitScratch[at] = hit;
        }

        // Keep going: every hit is wanted, the order is ours.
        return 1f;
    }

    private static int IndexOf(List<RaycastHit2D> hits, Collider2D c)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == c)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Nearest first; ties go to the most recently created collider. Insertion sort: short lists, no allocation.</summary>
    private static void SortHits(List<RaycastHit2D> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            var x = hits[i];
            int k = i - 1;
            while (k >= 0 && Before(x, hits[k]))
            {
                hits[k + 1] = hits[k];
                k--;
            }

            hits[k + 1] = x;
        }
    }

    /// <summary>
    /// Relies on Ids growing with creation. Hits at distance 2 with Ids 3 and 8 and at distance 1
    /// with Id 5 sort to 5, 8, 3.
    /// </summary>
    private static bool Before(in RaycastHit2D a, in RaycastHit2D b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider!.Id > b.Collider!.Id);

    /// <summary>
    /// Insertion sort by falling Id: 4, 9, 6 becomes 9, 6, 4.
    /// </summary>
    private static void SortNewestFirst(List<Collider2D> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int k = i - 1;
            while (k >= 0 && list[k].Id < x.Id)
            {
                list[k + 1] = list[k];
                k--;
            }

            list[k + 1] = x;
        }
    }
}
