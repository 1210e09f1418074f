/*
 * Checks polygon triangulation by comparing areas, and Catmull-Rom interpolation at both ends of
 * its range. Polygons supplies convex and concave outlines, with one L shape in both windings, so
 * that either vertex direction is covered.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Rendering;

public sealed class GeometryTests
{
    public static TheoryData<Vector2[]> Polygons => new()
    {
        new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(4, 3) },
        new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10), new Vector2(20, 10), new Vector2(20, 20), new Vector2(0, 20) },
        new[] { new Vector2(0, 20), new Vector2(20, 20), new Vector2(20, 10), new Vector2(10, 10), new Vector2(10, 0), new Vector2(0, 0) },
        new[] { new Vector2(0, 0), new Vector2(5, 8), new Vector2(10, 0), new Vector2(10, 10), new Vector2(0, 10) },
        new[] { new Vector2(0, 0), new Vector2(3, 1), new Vector2(6, 0), new Vector2(5, 3), new Vector2(6, 6), new Vector2(3, 5), new Vector2(0, 6), new Vector2(1, 3) },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Triangulation_covers_the_polygon_area_exactly(Vector2[] polygon)
    {
        // A simple polygon of n corners splits into n - 2 triangles: the L shape has 6 corners, so
        // 4 triangles and 12 output points.
        var output = new Vector2[(polygon.Length - 2) * 3];
        int n = Geometry.Triangulate(polygon, new int[polygon.Length], output);
        Assert.Equal((polygon.Length - 2) * 3, n);

        float area = 0f;
        for (int i = 0; i < n; i += 3)
        {
            // Absolute areas are added, so a flipped or overlapping triangle raises the sum
            // instead of cancelling out; the L shape must come to 300.
            area += MathF.Abs(Geometry.SignedArea2(output.AsSpan(i, 3))) * 0.5f;
        }

        Assert.Equal(MathF.Abs(Geometry.SignedArea2(polygon)) * 0.5f, area, 3);
    }

    [Fact]
    public void Catmull_rom_passes_through_its_middle_points()
    {
        var p0 = new Vector2(0, 0);
        var p1 = new Vector2(1, 2);
        var p2 = new Vector2(3, 1);
        var p3 = new Vector2(4, 4);
        // The outer points only shape the curve: t = 0 gives p1 exactly, and t = 1 gives p2 within
        // rounding.
        Assert.Equal(p1, Geometry.CatmullRom(p0, p1, p2, p3, 0f));
        var end = Geometry.CatmullRom(p0, p1, p2, p3, 1f);
        Assert.Equal(p2.X, end.X, 4);
        Assert.Equal(p2.Y, end.Y, 4);
    }
}
