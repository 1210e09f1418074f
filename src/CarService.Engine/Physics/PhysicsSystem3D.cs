/*
 * Answers ray and box queries by testing each registered collider in turn, with no spatial index.
 * Queries filter by layer mask, and ray casts also by the global trigger setting. Before defines
 * the hit order shared by Raycast and RaycastAll, so the single hit agrees with the first of the
 * full list. For gives each scene its one instance, created on first request, and Add and Remove
 * maintain the list the queries walk.
 */
namespace CarService.Engine;

/// <summary>
/// The 3D colliders of one scene, for ray casts and overlap tests (no dynamics: nothing to step).
/// Hit order: nearest first; on equal distance the most recently created collider first.
/// </summary>
public sealed class PhysicsSystem3D : ISceneSystem
{
    private readonly List<Collider3D> _colliders = new();

    public FramePhase Phase => FramePhase.Physics;

    public int Order => 1;

    public int ColliderCount => _colliders.Count;

    public static PhysicsSystem3D For(Scene scene)
    {
        var system = scene.GetSystem<PhysicsSystem3D>();
        if (system == null)
        {
            system = new PhysicsSystem3D();
            scene.AddSystem(system);
        }

        return system;
    }

    public void Tick(Scene scene)
    {
    }

    /// <summary>Every hit along the ray into <paramref name="results"/> (cleared first), in hit order.</summary>
    public int RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit3D> results)
    {
        results.Clear();
        bool triggers = Physics3D.QueriesHitTriggers;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // The collider's layer selects one bit of the mask: layer 3 needs bit value 8, and a
            // mask of 0 hits nothing.
            if ((!triggers && c.IsTrigger) || (layerMask & (1 << (c.GameObject.Layer & 31))) == 0)
            {
                continue;
            }

            if (c.Raycast(ray, out var hit, maxDistance))
            {
                results.Add(hit);
            }
        }

        // Insertion sort: short lists, no allocation.
        for (int i = 1; i < results.Count; i++)
        {
            var x = results[i];
            int k = i - 1;
            while (k >= 0 && Before(x, results[k]))
            {
                results[k + 1] = results[k];
                k--;
            }

            results[k + 1] = x;
        }

        return results.Count;
    }

    /// <summary>The nearest hit (newest on a tie).</summary>
    public bool Raycast(Ray ray, out RaycastHit3D nearest, float maxDistance, int layerMask)
    {
        // A null Collider marks that nothing has been hit yet, and it also decides the return
        // value.
        nearest = default;
        bool triggers = Physics3D.QueriesHitTriggers;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if ((!triggers && c.IsTrigger) || (layerMask & (1 << (c.GameObject.Layer & 31))) == 0)
            {
                continue;
            }

            // The full maxDistance is passed each time, not the nearest distance so far, so that
            // ties reach Before.
            if (c.Raycast(ray, out var hit, maxDistance) && (nearest.Collider == null || Before(hit, nearest)))
            {
                nearest = hit;
            }
        }

        return nearest.Collider != null;
    }

    /// <summary>Colliders whose world bounds meet <paramref name="bounds"/>, newest first.</summary>
    public int OverlapBounds(Bounds3D bounds, int layerMask, List<Collider3D> results)
    {
        results.Clear();
        // The trigger setting is not consulted here, so triggers are reported too.
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if ((layerMask & (1 << (c.GameObject.Layer & 31))) != 0 && c.Bounds.Intersects(bounds))
            {
                results.Add(c);
            }
        }

        // List order is the order of adding, and a collider removed and added again keeps its Id
        // but moves to the end. Sorting by descending Id settles the order; the backward walk
        // leaves little to move.
        for (int i = 1; i < results.Count; i++)
        {
            var x = results[i];
            int k = i - 1;
            while (k >= 0 && results[k].Id < x.Id)
            {
                results[k + 1] = results[k];
                k--;
            }

            results[k + 1] = x;
        }

        return results.Count;
    }

    internal void Add(Collider3D c)
    {
        // A second Add of the same collider is ignored, as it would otherwise be reported twice.
        if (!_colliders.Contains(c))
        {
            _colliders.Add(c);
        }
    }

    internal void Remove(Collider3D c) => _colliders.Remove(c);

    /// <summary>
    /// Strictly before: at equal distance 5, Id 9 precedes Id 4, and a hit never precedes itself.
    /// </summary>
    private static bool Before(in RaycastHit3D a, in RaycastHit3D b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider!.Id > b.Collider!.Id);
}
