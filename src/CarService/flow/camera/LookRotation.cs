using System.Numerics;

namespace CarService;

/// <summary>Rotations that turn +z (the camera's forward) to a given direction, world y up.</summary>
public static class LookRotation
{
    /// <summary>
    /// The rotation whose forward is <paramref name="forward"/> and whose up leans to
    /// <paramref name="up"/>; identity for a zero or broken direction.
    /// </summary>
    public static Quaternion Of(Vector3 forward, Vector3 up)
    {
        float length = forward.Length();
        if (!(length > 1e-6f) || float.IsInfinity(length))
        {
            return Quaternion.Identity;
        }

        var f = forward / length;
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight along the up axis: any right direction across it will do.
            r = Vector3.Cross(Vector3.UnitZ, f);
            if (r.LengthSquared() < 1e-12f)
            {
                r = Vector3.UnitX;
            }
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);

        // Row vectors: the rows are where x, y and z go.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion Of(Vector3 forward) => Of(forward, Vector3.UnitY);
}
