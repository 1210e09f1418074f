using System.Numerics;

namespace CarService.Engine;

/// <summary>A ray in world space. Cameras make them from screen points; physics casts them.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
