using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// 3D ray casts against quads, boxes and meshes of the active scene, returning the texture
/// coordinate of the hit. Hit order: nearest first; on equal distance the most recently created
/// collider first. No 3D dynamics: colliders stand where their transforms put them.
/// </summary>
public static class Physics3D
{
    public const int AllLayers = -1;

    public const int DefaultRaycastLayers = Physics2D.DefaultRaycastLayers;

    public static bool QueriesHitTriggers { get; set; } = true;

    public static bool Raycast(Ray ray, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var system = Scene.Active?.GetSystem<PhysicsSystem3D>();
        return system != null && system.Raycast(ray, out hit, maxDistance, layerMask);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every hit, in order, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit3D> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var system = Scene.Active?.GetSystem<PhysicsSystem3D>();
        if (system == null)
        {
            results.Clear();
            return 0;
        }

        return system.RaycastAll(ray, maxDistance, layerMask, results);
    }

    /// <summary>Whether two colliders' world bounds overlap (enough for "is the film over its target").</summary>
    public static bool CheckOverlap(Collider3D a, Collider3D b) =>
        a.IsActiveAndEnabled && b.IsActiveAndEnabled && a.Bounds.Intersects(b.Bounds);

    /// <summary>Colliders whose world bounds meet <paramref name="bounds"/>, newest first.</summary>
    public static int OverlapBounds(Bounds3D bounds, List<Collider3D> results, int layerMask = AllLayers)
    {
        var system = Scene.Active?.GetSystem<PhysicsSystem3D>();
        if (system == null)
        {
            results.Clear();
            return 0;
        }

        return system.OverlapBounds(bounds, layerMask, results);
    }
}
