using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// A shape that 3D rays can hit; it has no dynamics. Shapes are defined in the local space of the
/// transform (scale, rotation and parents apply) and tested there, so nothing is rebuilt when
/// objects move. Rays that start inside a box do not hit it; quads are hit from both sides.
/// </summary>
public abstract class Collider3D : Component
{
    private static int _nextId;

    protected Collider3D()
    {
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Creation order; later colliders win ties in queries.</summary>
    public int Id { get; }

    /// <summary>A trigger volume: still hit by rays unless <see cref="Physics3D.QueriesHitTriggers"/> is off.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>World bounding box.</summary>
    public Bounds3D Bounds
    {
        get
        {
            GetLocalBounds(out var min, out var max);
            return Bounds3D.Transformed(min, max, Transform.LocalToWorld);
        }
    }

    /// <summary>Casts against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float len = ray.Direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !IsFinite(ray.Origin) || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }

        var dir = ray.Direction / len;
        var toWorld = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
        {
            return false;
        }

        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(dir, toLocal);
        if (!CastLocal(o, d, maxDistance, out float t, out var localNormal, out var uv, out int triangle, out var bary))
        {
            return false;
        }

        // Normals go by the inverse transpose, so they stay upright under non-uniform scale.
        var n = Mathf.SafeNormalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        if (Vector3.Dot(n, dir) > 0f)
        {
            n = -n;
        }

        hit = new RaycastHit3D(this, ray.Origin + (dir * t), n, t, uv, triangle, bary);
        return true;
    }

    /// <summary>
    /// Local ray test. <paramref name="d"/> is the world unit direction carried into local space, so
    /// the parameter <paramref name="t"/> equals the world distance.
    /// </summary>
    internal abstract bool CastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out Vector2 uv, out int triangle, out Vector3 barycentric);

    internal abstract void GetLocalBounds(out Vector3 min, out Vector3 max);

    protected internal override void OnEnable() => PhysicsSystem3D.For(Scene).Add(this);

    protected internal override void OnDisable() => PhysicsSystem3D.For(Scene).Remove(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
