using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// A rectangle of <see cref="Size"/> in its transform's local xy plane, centred on
/// <see cref="Center"/>. Texture coordinates run from (0, 0) at the local bottom-left corner
/// (-x, -y) to (1, 1) at the top-right, as on a sprite.
/// </summary>
public sealed class QuadCollider3D : Collider3D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Center { get; set; }

    internal override bool CastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out Vector2 uv, out int triangle, out Vector3 barycentric)
    {
        normal = -Vector3.UnitZ;
        triangle = -1;
        barycentric = default;
        uv = default;
        t = 0f;
        if (MathF.Abs(d.Z) < 1e-9f)
        {
            return false;
        }

        t = -o.Z / d.Z;
        if (!(t >= 0f) || t > maxT)
        {
            return false;
        }

        float x = o.X + (d.X * t) - Center.X;
        float y = o.Y + (d.Y * t) - Center.Y;
        var half = Size / 2f;
        if (MathF.Abs(x) > MathF.Abs(half.X) || MathF.Abs(y) > MathF.Abs(half.Y))
        {
            return false;
        }

        uv = new Vector2((x / Size.X) + 0.5f, (y / Size.Y) + 0.5f);
        return true;
    }

    internal override void GetLocalBounds(out Vector3 min, out Vector3 max)
    {
        var half = new Vector3(Vector2.Abs(Size) / 2f, 0f);
        var c = new Vector3(Center, 0f);
        min = c - half;
        max = c + half;
    }
}
