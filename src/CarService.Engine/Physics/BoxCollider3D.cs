using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Center"/> in local space. The texture coordinate of a
/// hit runs 0..1 across the face that was hit: (z, y) on the x faces, (x, z) on the y faces, (x, y) on
/// the z faces, each from the face's minimum corner.
/// </summary>
public sealed class BoxCollider3D : Collider3D
{
    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Center { get; set; }

    internal override bool CastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out Vector2 uv, out int triangle, out Vector3 barycentric)
    {
        triangle = -1;
        barycentric = default;
        uv = default;
        normal = default;
        t = 0f;
        var half = Vector3.Abs(Size) / 2f;
        var min = Center - half;
        var max = Center + half;
        float near = float.NegativeInfinity;
        float far = float.PositiveInfinity;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i);
            float di = Get(d, i);
            float lo = Get(min, i);
            float hi = Get(max, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi)
                {
                    return false;
                }

                continue;
            }

            float t1 = (lo - oi) / di;
            float t2 = (hi - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > near)
            {
                near = t1;
                axis = i;
            }

            far = MathF.Min(far, t2);
            if (near > far)
            {
                return false;
            }
        }

        // Starting inside (near < 0) is no hit, as for solid colliders everywhere.
        if (axis < 0 || near < 0f || near > maxT)
        {
            return false;
        }

        t = near;
        var p = o + (d * t);
        var rel = (p - min) / Vector3.Max(max - min, new Vector3(1e-12f));
        normal = axis switch
        {
            0 => new Vector3(-MathF.Sign(d.X), 0f, 0f),
            1 => new Vector3(0f, -MathF.Sign(d.Y), 0f),
            _ => new Vector3(0f, 0f, -MathF.Sign(d.Z)),
        };
        uv = axis switch
        {
            0 => new Vector2(rel.Z, rel.Y),
            1 => new Vector2(rel.X, rel.Z),
            _ => new Vector2(rel.X, rel.Y),
        };
        return true;
    }

    internal override void GetLocalBounds(out Vector3 min, out Vector3 max)
    {
        var half = Vector3.Abs(Size) / 2f;
        min = Center - half;
        max = Center + half;
    }

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : (i == 1 ? v.Y : v.Z);
}
