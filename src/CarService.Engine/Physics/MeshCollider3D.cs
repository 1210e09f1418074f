/*
 * Tests rays against a triangle list held in local space. SetMesh validates and copies the arrays
 * and computes their bounding box; CastLocal first rejects rays that miss that box, then tries
 * each triangle and keeps the nearest hit. The base class's Raycast carries the ray into local
 * space beforehand and turns the result into world terms afterwards.
 */
using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Triangles with texture coordinates in local space. A hit's texture coordinate is the barycentric
/// blend of its triangle's corner coordinates. Triangles are hit from both sides unless
/// <see cref="TwoSided"/> is off; then only from the side where the corners run anticlockwise.
/// </summary>
public sealed class MeshCollider3D : Collider3D
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();
    /// <summary>
    /// Corners of the box around the vertices, recomputed by SetMesh and used both for the early
    /// ray rejection and for the reported bounds.
    /// </summary>
    private Vector3 _min;
    private Vector3 _max;

    public bool TwoSided { get; set; } = true;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>
    /// Sets the mesh (arrays are copied). <paramref name="uvs"/> must match the vertices (or be empty:
    /// hits then report zero); every triangle index must name a vertex.
    /// </summary>
    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<Vector2> uvs, IReadOnlyList<int> triangles)
    {
        // The checks come before any field is assigned, so a rejected mesh leaves the previous one
        // in place.
        if (triangles.Count % 3 != 0)
        {
            throw new ArgumentException("The triangle list must hold whole triangles (a multiple of 3 indices).", nameof(triangles));
        }

        if (uvs.Count != 0 && uvs.Count != vertices.Count)
        {
            throw new ArgumentException($"{uvs.Count} texture coordinates for {vertices.Count} vertices.", nameof(uvs));
        }

        for (int i = 0; i < triangles.Count; i++)
        {
            // The cast turns a negative index into a huge number, so one comparison catches both
            // ends of the range.
            if ((uint)triangles[i] >= (uint)vertices.Count)
            {
                throw new ArgumentException($"Triangle index {triangles[i]} at {i} names no vertex (there are {vertices.Count}).", nameof(triangles));
            }
        }

        _vertices = Copy(vertices);
        _uvs = Copy(uvs);
        _triangles = Copy(triangles);
        // Starts inside out, so the first vertex sets both corners.
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        for (int i = 0; i < _vertices.Length; i++)
        {
            _min = Vector3.Min(_min, _vertices[i]);
            _max = Vector3.Max(_max, _vertices[i]);
        }

        // Without vertices the corners would stay inside out; a zero box replaces them.
        if (_vertices.Length == 0)
        {
            _min = _max = Vector3.Zero;
        }
    }

    internal override bool CastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out Vector2 uv, out int triangle, out Vector3 barycentric)
    {
        // Infinity lets the first finite hit pass the nearest-so-far test below.
        t = float.PositiveInfinity;
        normal = default;
        uv = default;
        triangle = -1;
        barycentric = default;
        if (_triangles.Length == 0 || !RayMeetsBox(o, d, maxT))
        {
            return false;
        }

        for (int i = 0; i < _triangles.Length; i += 3)
        {
            var a = _vertices[_triangles[i]];
            var b = _vertices[_triangles[i + 1]];
            var c = _vertices[_triangles[i + 2]];

            // Möller–Trumbore.
            var e1 = b - a;
            var e2 = c - a;
            var pv = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, pv);
            // A determinant near zero means the ray runs parallel to the triangle or the triangle
            // has no area. It is positive when the ray runs against Cross(e1, e2), so a negative
            // one marks the back side.
            if (MathF.Abs(det) < 1e-12f || (!TwoSided && det < 0f))
            {
                continue;
            }

            float inv = 1f / det;
            var tv = o - a;
            // u is the weight of corner b and v that of c; the rest, 1 - u - v, belongs to a. With
            // u = v = 0.25 the barycentric is (0.5, 0.25, 0.25).
            float u = Vector3.Dot(tv, pv) * inv;
            if (u < 0f || u > 1f)
            {
                continue;
            }

            var qv = Vector3.Cross(tv, e1);
            float v = Vector3.Dot(d, qv) * inv;
            // A sum above 1 would make the weight of a negative, which puts the point beyond the
            // edge from b to c.
            if (v < 0f || u + v > 1f)
            {
                continue;
            }

            float hitT = Vector3.Dot(e2, qv) * inv;
            // At equal distance the triangle earlier in the list stays, since a later one must be
            // strictly nearer.
            if (hitT < 0f || hitT > maxT || hitT >= t)
            {
                continue;
            }

            t = hitT;
            triangle = i / 3;
            barycentric = new Vector3(1f - u - v, u, v);
            // Not unit length and not turned towards the ray; Raycast does both after transforming
            // it.
            normal = Vector3.Cross(e1, e2);
            if (_uvs.Length != 0)
            {
                uv = (_uvs[_triangles[i]] * barycentric.X) + (_uvs[_triangles[i + 1]] * u) + (_uvs[_triangles[i + 2]] * v);
            }
        }

        return triangle >= 0;
    }

    internal override void GetLocalBounds(out Vector3 min, out Vector3 max)
    {
        min = _min;
        max = _max;
    }

    private bool RayMeetsBox(Vector3 o, Vector3 d, float maxT)
    {
        // Starting at 0 rejects boxes wholly behind the origin, while a ray starting inside the
        // box still passes.
        float near = 0f;
        float far = maxT;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : (i == 1 ? o.Y : o.Z);
            float di = i == 0 ? d.X : (i == 1 ? d.Y : d.Z);
            // The padding gives a flat mesh some thickness: with every z at 0 the slab runs from
            // -1e-5 to 1e-5.
            float lo = (i == 0 ? _min.X : (i == 1 ? _min.Y : _min.Z)) - 1e-5f;
            float hi = (i == 0 ? _max.X : (i == 1 ? _max.Y : _max.Z)) + 1e-5f;
            // A ray parallel to this slab never crosses its planes, so only the origin's position
            // counts, and the division by di is avoided.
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

            // The ray is inside the box only where its slab intervals overlap. Intervals 1..3 and
            // 4..6 leave near = 4 and far = 3, a miss.
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far)
            {
                return false;
            }
        }

        return true;
    }

    private static T[] Copy<T>(IReadOnlyList<T> list)
    {
        var a = new T[list.Count];
        for (int i = 0; i < a.Length; i++)
        {
            a[i] = list[i];
        }

        return a;
    }
}
