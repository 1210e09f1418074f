using System.Numerics;

namespace CarService.Engine;

/// <summary>Where a 3D ray met a collider, with the texture coordinate of that point.</summary>
public readonly struct RaycastHit3D
{
    internal RaycastHit3D(Collider3D collider, Vector3 point, Vector3 normal, float distance, Vector2 textureCoord, int triangleIndex, Vector3 barycentric)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        TextureCoord = textureCoord;
        TriangleIndex = triangleIndex;
        Barycentric = barycentric;
    }

    public Collider3D? Collider { get; }

    public Vector3 Point { get; }

    /// <summary>Unit surface normal in world space, facing the ray's origin.</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }

    /// <summary>Texture coordinate at the hit: interpolated for meshes, across the face for quads and boxes.</summary>
    public Vector2 TextureCoord { get; }

    /// <summary>The mesh triangle hit (index into the triangle list / 3), or -1 for quads and boxes.</summary>
    public int TriangleIndex { get; }

    /// <summary>Weights of the hit triangle's three corners (they sum to 1); zero for quads and boxes.</summary>
    public Vector3 Barycentric { get; }

    public Transform? Transform => Collider?.Transform;

    public GameObject? GameObject => Collider?.GameObject;

    public static implicit operator bool(RaycastHit3D hit) => hit.Collider != null;
}
