using System.Numerics;

namespace CarService.Engine;

/// <summary>Helpers between the 3D transform of a scene object and the 2D matrices drawing uses.</summary>
public static class Transform2D
{
    /// <summary>The x/y affine part of a world matrix (z is dropped).</summary>
    public static Matrix3x2 FromWorld(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Uniform scale of a matrix (length of its x axis).</summary>
    public static float ScaleOf(Matrix3x2 m) => MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));

    /// <summary>Rotation in degrees of a matrix's x axis, in its own y direction.</summary>
    public static float AngleOf(Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
}
