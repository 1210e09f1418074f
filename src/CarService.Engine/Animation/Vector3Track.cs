using System.Numerics;

namespace CarService.Engine;

/// <summary>Which vector of a transform a <see cref="Vector3Track"/> writes.</summary>
public enum TransformProperty
{
    LocalPosition,
    LocalScale,

    /// <summary>Local rotation in degrees (x, y, z); a key of 360 after 0 turns a full circle.</summary>
    LocalEulerAngles,
}

/// <summary>Animates the local position, scale or rotation of an object.</summary>
public sealed class Vector3Track : KeyframeTrack<Vector3>
{
    public Vector3Track(string path, TransformProperty property)
        : base(path)
    {
        Property = property;
    }

    public TransformProperty Property { get; }

    protected override object? ResolveOn(Transform t) => t;

    protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    protected override Vector3 Smooth(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) => new(
        CatmullRom(p0.X, p1.X, p2.X, p3.X, t),
        CatmullRom(p0.Y, p1.Y, p2.Y, p3.Y, t),
        CatmullRom(p0.Z, p1.Z, p2.Z, p3.Z, t));

    protected override void Write(object target, Vector3 value)
    {
        var t = (Transform)target;
        switch (Property)
        {
            case TransformProperty.LocalPosition:
                t.LocalPosition = value;
                break;
            case TransformProperty.LocalScale:
                t.LocalScale = value;
                break;
            default:
                t.LocalEulerAngles = value;
                break;
        }
    }
}
