/*
 * Checks 3D ray casts against quads, meshes and boxes, along with layer, trigger and tie rules,
 * bounds overlap and the refusal of bad mesh data. SeatQuad and SquareMesh place shapes with easy
 * numbers, so distances and texture coordinates can be worked out by hand. The tests cast straight
 * after placing the objects and run no frames. Unlike in 2D, a ray from inside a box or with zero
 * direction hits nothing here.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Physics;

public sealed class Raycast3DTests : PhysicsTestScene
{
    /// <summary>A 4 x 2 quad at z = 5, seen by a camera looking along +z.</summary>
    private static QuadCollider3D SeatQuad(float angleY = 0f)
    {
        var go = new GameObject("seat");
        go.Transform.Position = new Vector3(1f, 0f, 5f);
        go.Transform.LocalEulerAngles = new Vector3(0f, angleY, 0f);
        // The scale doubles the width of 2 set below, giving 4 by 2: x from -1 to 3 and y from -1
        // to 1.
        go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var quad = go.AddComponent<QuadCollider3D>();
        quad.Size = new Vector2(2f, 2f);
        return quad;
    }

    [Theory]
    [InlineData(1f, 0f, 0.5f, 0.5f)]
    [InlineData(-1f, -1f, 0f, 0f)]
    [InlineData(3f, 1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 0.75f, 0.75f)]
    [InlineData(0f, -0.5f, 0.25f, 0.25f)]
    public void A_ray_along_the_view_hits_the_quad_with_its_texture_coordinate(float x, float y, float u, float v)
    {
        var quad = SeatQuad();
        Assert.True(Physics3D.Raycast(new Ray(new Vector3(x, y, -10f), Vector3.UnitZ), out var hit, 100f));
        Assert.Same(quad, hit.Collider);
        Assert.Equal(15f, hit.Distance, 4);
        // u is (x + 1) / 4 and v is (y + 1) / 2, so (2, 0.5) gives 0.75 for both. Rays exactly on
        // a corner still count as hits.
        Assert.Equal(u, hit.TextureCoord.X, 4);
        Assert.Equal(v, hit.TextureCoord.Y, 4);
        // The normal faces the side the ray came from.
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(5f, hit.Point.Z, 4);
    }

    [Theory]
    [InlineData(3.01f, 0f)]
    [InlineData(1f, 1.01f)]
    [InlineData(-1.2f, 0f)]
    public void A_ray_past_the_quad_edge_misses(float x, float y)
    {
        SeatQuad();
        // The quad ends at x = -1, x = 3 and y = 1; the three cases pass just outside these.
        Assert.False(Physics3D.Raycast(new Ray(new Vector3(x, y, -10f), Vector3.UnitZ), out _, 100f));
    }

    [Fact]
    public void A_turned_quad_is_hit_from_behind_and_too_short_a_ray_misses()
    {
        SeatQuad(angleY: 180f);

        // Turned half round: local +x now points to world -x, so the world left edge is u = 1.
        Assert.True(Physics3D.Raycast(new Ray(new Vector3(-0.9f, 0f, 20f), -Vector3.UnitZ), out var hit));
        // The point is 1.9 left of the centre, which is 0.95 in local units after the turn and the
        // scale of 2, so u is (0.95 + 1) / 2.
        Assert.Equal(0.975f, hit.TextureCoord.X, 3);
        // Compared by distance, because the half turn leaves tiny rounding errors in the normal.
        Assert.True(Vector3.Distance(Vector3.UnitZ, hit.Normal) < 1e-5f, $"normal {hit.Normal}");
        // The quad is 5 away, 0.1 beyond the end of this ray.
        Assert.False(Physics3D.Raycast(new Ray(new Vector3(1f, 0f, 0f), Vector3.UnitZ), out _, 4.9f));
    }

    /// <summary>
    /// The corner (-1, -1) and the centre lie on the diagonal shared by both triangles; the
    /// expected answer there is triangle 0.
    /// </summary>
    public static TheoryData<float, float, int, float, float> MeshCases => new()
    {
        // x, y, triangle, u, v on a 2 x 2 square of two triangles, texture rotated a quarter turn.
        { -1f, -1f, 0, 1f, 0f },
        { 1f, -1f, 0, 1f, 1f },
        { -1f, 1f, 1, 0f, 0f },
        { 0f, 0f, 0, 0.5f, 0.5f },
        { 0.5f, -0.5f, 0, 0.75f, 0.75f },
        { -0.5f, 0.5f, 1, 0.25f, 0.25f },
    };

    private static MeshCollider3D SquareMesh()
    {
        var go = new GameObject("stain");
        go.Transform.Position = new Vector3(0f, 0f, 2f);
        var mesh = go.AddComponent<MeshCollider3D>();
        var corners = new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) };
        // These make u = (1 - y) / 2 and v = (x + 1) / 2, so (0.5, -0.5) maps to (0.75, 0.75).
        // Swapping u and v in the blend would give wrong corners.
        var uvs = new[] { new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1), new Vector2(0, 0) };
        // Triangle 0 is the lower right half and triangle 1 the upper left, split from (-1, -1) to
        // (1, 1).
        mesh.SetMesh(corners, uvs, new[] { 0, 1, 2, 0, 2, 3 });
        return mesh;
    }

    [Theory]
    [MemberData(nameof(MeshCases))]
    public void A_ray_hits_a_mesh_with_the_blended_texture_coordinate(float x, float y, int triangle, float u, float v)
    {
        var mesh = SquareMesh();
        // Pulled in slightly so that corner rays do not depend on rounding at the rim. This shifts
        // the coordinates by at most 0.0005, well within the two decimals checked.
        Assert.True(Physics3D.Raycast(new Vector3(x * 0.999f, y * 0.999f, -1f), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(mesh, hit.Collider);
        Assert.Equal(triangle, hit.TriangleIndex);
        Assert.Equal(u, hit.TextureCoord.X, 2);
        Assert.Equal(v, hit.TextureCoord.Y, 2);
        // The three weights share out one whole, which is what makes the blended coordinate valid.
        Assert.Equal(1f, hit.Barycentric.X + hit.Barycentric.Y + hit.Barycentric.Z, 4);
        Assert.Equal(3f, hit.Distance, 4);
    }

    [Fact]
    public void A_one_sided_mesh_is_hit_only_from_its_front()
    {
        var mesh = SquareMesh();
        // Meshes answer from both sides unless told otherwise: the ray test above hits this same
        // square from its back.
        mesh.TwoSided = false;

        // The corners run anticlockwise as seen from +z, so that side is the front.
        bool fromFront = Physics3D.Raycast(new Vector3(0.2f, 0.1f, 10f), -Vector3.UnitZ, out _);
        bool fromBack = Physics3D.Raycast(new Vector3(0.2f, 0.1f, -10f), Vector3.UnitZ, out _);
        Assert.True(fromFront);
        Assert.False(fromBack);
    }

    [Fact]
    public void Boxes_are_hit_on_the_near_face_and_not_from_inside()
    {
        var go = new GameObject("can");
        go.Transform.Position = new Vector3(0f, 0f, 10f);
        go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var box = go.AddComponent<BoxCollider3D>();

        Assert.True(Physics3D.Raycast(new Vector3(0.5f, 0f, 0f), Vector3.UnitZ, out var hit));
        Assert.Same(box, hit.Collider);
        // Scaled by 2 the box reaches from z = 9 to 11, and the near face counts.
        Assert.Equal(9f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        // x = 0.5 on a face from -1 to 1 is three quarters of the way across.
        Assert.Equal(0.75f, hit.TextureCoord.X, 4);
        Assert.Equal(0.5f, hit.TextureCoord.Y, 4);

        // From the side, the face at x = 1 is 4 away from x = 5, and the normal changes with the
        // face.
        Assert.True(Physics3D.Raycast(new Vector3(5f, 0.5f, 10f), -Vector3.UnitX, out hit));
        Assert.Equal(Vector3.UnitX, hit.Normal);
        Assert.Equal(4f, hit.Distance, 4);

        // This ray starts at the centre, and the far face it leaves through is not reported.
        Assert.False(Physics3D.Raycast(new Vector3(0f, 0f, 10f), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Layers_triggers_and_ties_decide_which_collider_answers()
    {
        var older = SeatQuad();
        // Same place and size as the first, so the distances are equal and the newer one has to
        // win.
        var newer = SeatQuad();
        var ray = new Ray(new Vector3(1f, 0f, 0f), Vector3.UnitZ);
        Assert.True(Physics3D.Raycast(ray, out var hit));
        Assert.Same(newer, hit.Collider);

        newer.GameObject.Layer = 6;
        // The mask holds all layers but 6, which leaves the older quad.
        Assert.True(Physics3D.Raycast(ray, out hit, 100f, ~(1 << 6)));
        Assert.Same(older, hit.Collider);

        older.IsTrigger = true;
        Physics3D.QueriesHitTriggers = false;
        try
        {
            Assert.False(Physics3D.Raycast(ray, out _, 100f, ~(1 << 6)));
        }
        finally
        {
            // The setting is static, so it is restored even on failure; the checks below also need
            // triggers counted again.
            Physics3D.QueriesHitTriggers = true;
        }

        var all = new List<RaycastHit3D>();
        // No mask is given here, so the quad on layer 6 is back and both are found.
        Assert.Equal(2, Physics3D.RaycastAll(ray, all));
        Assert.Same(newer, all[0].Collider);

        older.GameObject.SetActive(false);
        // An inactive object's collider no longer takes part, even though it was not removed.
        Assert.Equal(1, Physics3D.RaycastAll(ray, all));
        Assert.False(Physics3D.Raycast(new Ray(ray.Origin, Vector3.Zero), out _));
    }

    [Fact]
    public void Overlap_of_bounds_tells_a_film_over_its_target()
    {
        var target = new GameObject("target").AddComponent<BoxCollider3D>();
        target.Size = new Vector3(2f, 2f, 1f);
        var film = new GameObject("film").AddComponent<QuadCollider3D>();
        film.Transform.Position = new Vector3(1.5f, 0f, 0f);
        // The target covers x from -1 to 1. The film is centred outside it at 1.5, so only its own
        // width makes the bounds meet.
        Assert.True(Physics3D.CheckOverlap(film, target));
        film.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.False(Physics3D.CheckOverlap(film, target));
    }

    [Fact]
    public void Bad_meshes_are_refused_with_a_reason()
    {
        var mesh = new GameObject("bad").AddComponent<MeshCollider3D>();
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // Index 3 points past the three vertices.
        Assert.Throws<ArgumentException>(() => mesh.SetMesh(v, Array.Empty<Vector2>(), new[] { 0, 1, 3 }));
        // One texture coordinate cannot serve three vertices.
        Assert.Throws<ArgumentException>(() => mesh.SetMesh(v, new[] { Vector2.Zero }, new[] { 0, 1, 2 }));
        // Two indices do not make up a triangle.
        Assert.Throws<ArgumentException>(() => mesh.SetMesh(v, Array.Empty<Vector2>(), new[] { 0, 1 }));
    }
}
