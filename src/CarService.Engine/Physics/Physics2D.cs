using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// 2D physics settings and queries against the active scene.
///
/// Order of several hits (every query): nearest first; on equal distance the most recently created
/// collider first. Point queries (a ray whose 2D direction is zero, OverlapPoint) report every
/// collider or trigger containing the point, all at distance 0, so the newest comes first.
/// A ray that starts inside colliders hits them at distance 0, before anything farther along.
/// Queries see triggers unless <see cref="QueriesHitTriggers"/> is off, and only layers in the mask.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerMask.IgnoreRaycastLayer);

    private static readonly int[] CollisionMasks = CreateMasks();

    public static Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Sweeps moving bodies against static ones so fast ones cannot pass through thin walls. The
    /// solver's sweep allocates about 100 bytes per step for each awake body touching static
    /// geometry; scenes that must not allocate and have no fast bodies can turn it off.
    /// </summary>
    public static bool ContinuousCollision { get; set; } = true;

    /// <summary>Grows when the layer matrix changes, so systems refilter their shapes.</summary>
    internal static int MatrixVersion { get; private set; }

    /// <summary>Stops (or restarts) contacts and trigger events between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            CollisionMasks[layer1] &= ~(1 << layer2);
            CollisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            CollisionMasks[layer1] |= 1 << layer2;
            CollisionMasks[layer2] |= 1 << layer1;
        }

        MatrixVersion++;
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => (CollisionMasks[layer1 & 31] & (1 << (layer2 & 31))) == 0;

    /// <summary>The layers that <paramref name="layer"/> collides with.</summary>
    public static int GetLayerCollisionMask(int layer) => CollisionMasks[layer & 31];

    /// <summary>Back to defaults: every layer collides with every layer, standard gravity, triggers queried, continuous collision.</summary>
    public static void ResetSettings()
    {
        Array.Fill(CollisionMasks, -1);
        Gravity = new Vector2(0f, -9.81f);
        QueriesHitTriggers = true;
        ContinuousCollision = true;
        MatrixVersion++;
    }

    /// <summary>The nearest hit (see the class summary for ties and point queries), or a false hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var system = Current;
        if (system == null)
        {
            return default;
        }

        var hits = Scratch.Hits;
        system.RaycastAll(origin, direction, distance, layerMask, hits);
        var first = hits.Count > 0 ? hits[0] : default;
        hits.Clear();
        return first;
    }

    /// <summary>Every hit, in order, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var system = Current;
        if (system == null)
        {
            results.Clear();
            return 0;
        }

        return system.RaycastAll(origin, direction, distance, layerMask, results);
    }

    /// <summary>Every hit, in order, as a new array (allocates; use the list overload every frame).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<RaycastHit2D>();
        RaycastAll(origin, direction, list, distance, layerMask);
        return list.ToArray();
    }

    /// <summary>The newest collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var list = Scratch.Colliders;
        Current?.OverlapPointAll(point, layerMask, list);
        var first = list.Count > 0 ? list[0] : null;
        list.Clear();
        return first;
    }

    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        return Current?.OverlapPointAll(point, layerMask, results) ?? 0;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        OverlapPointAll(point, list, layerMask);
        return list.ToArray();
    }

    /// <summary>The newest collider overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        var list = Scratch.Colliders;
        Current?.OverlapCircleAll(center, radius, layerMask, list);
        var first = list.Count > 0 ? list[0] : null;
        list.Clear();
        return first;
    }

    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        return Current?.OverlapCircleAll(center, radius, layerMask, results) ?? 0;
    }

    private static PhysicsSystem2D? Current => Scene.Active?.GetSystem<PhysicsSystem2D>();

    private static int[] CreateMasks()
    {
        var masks = new int[32];
        Array.Fill(masks, -1);
        return masks;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
        }
    }

    // Main thread only, like the rest of the engine.
    private static class Scratch
    {
        public static readonly List<RaycastHit2D> Hits = new();
        public static readonly List<Collider2D> Colliders = new();
    }
}
