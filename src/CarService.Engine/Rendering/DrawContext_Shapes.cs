/*
 * Turns filled shapes and lines into triangle lists in target pixels and hands them to the
 * backend. Most shapes write local points into the shared _outline buffer; then a fan fill, an
 * ear-clipping fill or a stroke maps those points through the current transform, fills _triangles
 * and passes the used part to FillCounted. FillTriangles takes ready triangles and skips the
 * outline. The next shape overwrites both buffers, so an outline has to be built and consumed
 * within one call. Whoever writes to a buffer makes room with the matching Ensure method first.
 */
using System.Numerics;

namespace CarService.Engine;

/// <summary>Filled shapes and lines. Points are local; they go through <see cref="Transform"/>.</summary>
public sealed partial class DrawContext
{
    /// <summary>
    /// Scratch buffers shared by the shapes here. They grow on demand and never shrink, so only the
    /// first count entries a builder reports are valid; the rest is left over from earlier shapes.
    /// </summary>
    private Vector2[] _outline = new Vector2[64];
    private Vector2[] _triangles = new Vector2[192];
    private int[] _earIndex = new int[64];

    /// <summary>Fills a local triangle list (3 vertices per triangle).</summary>
    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color)
    {
        if (color.A <= 0f || vertices.Length < 3)
        {
            return;
        }

        EnsureTriangles(vertices.Length);
        var m = Transform;
        for (int i = 0; i < vertices.Length; i++)
        {
            _triangles[i] = Vector2.Transform(vertices[i], m);
        }

        // Vertices that do not complete a triangle are dropped: 7 vertices draw as 6.
        FillCounted(_triangles.AsSpan(0, vertices.Length - (vertices.Length % 3)), color);
    }

    public void FillRect(Rect rect, Color color)
    {
        // The corners go round the edge in order, as the fan needs, and each is transformed on its
        // own, so a rotated rectangle fills correctly.
        EnsureOutline(4);
        _outline[0] = new Vector2(rect.X, rect.Y);
        _outline[1] = new Vector2(rect.XMax, rect.Y);
        _outline[2] = new Vector2(rect.XMax, rect.YMax);
        _outline[3] = new Vector2(rect.X, rect.YMax);
        FillOutlineConvex(4, color);
    }

    /// <summary>A rectangle with round corners; the radius is clamped to half the shorter side.</summary>
    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        int n = BuildRoundedRect(rect, radius, 0);
        FillOutlineConvex(n, color);
    }

    /// <summary>
    /// The line is centred on the rectangle's edge, so half of the width lies outside it.
    /// </summary>
    public void StrokeRoundedRect(Rect rect, float radius, float width, Color color)
    {
        int n = BuildRoundedRect(rect, radius, 0);
        StrokeOutline(n, width, color, closed: true);
    }

    public void FillCircle(Vector2 center, float radius, Color color) => FillEllipse(center, radius, radius, color);

    public void FillEllipse(Vector2 center, float radiusX, float radiusY, Color color)
    {
        int n = BuildArc(center, radiusX, radiusY, 0f, 360f, 0, closedLoop: true);
        FillOutlineConvex(n, color);
    }

    public void StrokeCircle(Vector2 center, float radius, float width, Color color)
    {
        int n = BuildArc(center, radius, radius, 0f, 360f, 0, closedLoop: true);
        StrokeOutline(n, width, color, closed: true);
    }

    /// <summary>A pie slice from <paramref name="startDegrees"/> sweeping <paramref name="sweepDegrees"/> (positive turns from +x towards +y).</summary>
    public void FillPie(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color)
    {
        // A full turn in either direction has no straight sides, so it is drawn as a closed
        // circle.
        if (MathF.Abs(sweepDegrees) >= 360f)
        {
            FillCircle(center, radius, color);
            return;
        }

        // With the centre as point 0, each fan triangle is the centre plus two neighbouring arc
        // points. That keeps slices wider than 180 degrees correct although they are not convex.
        EnsureOutline(1);
        _outline[0] = center;
        int n = BuildArc(center, radius, radius, startDegrees, sweepDegrees, 1, closedLoop: false);
        FillOutlineConvex(n, color);
    }

    /// <summary>Fills any simple polygon, convex or not (ear clipping).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3 || color.A <= 0f)
        {
            return;
        }

        // Copied because the ear-clipping fill transforms the points in place and the caller's
        // span is read-only.
        EnsureOutline(points.Length);
        points.CopyTo(_outline);
        FillOutlineConcave(points.Length, color);
    }

    /// <summary>
    /// Fills the closed smooth shape through <paramref name="controlPoints"/> (a closed
    /// Catmull-Rom spline), like a spline-filled 2D shape; concave outlines are fine.
    /// </summary>
    public void FillSplineShape(ReadOnlySpan<Vector2> controlPoints, Color color, int segmentsPerSpan = 8)
    {
        int n = BuildSpline(controlPoints, segmentsPerSpan, closed: true);
        if (n >= 3)
        {
            FillOutlineConcave(n, color);
        }
    }

    /// <summary>Strokes the smooth curve through <paramref name="controlPoints"/>.</summary>
    public void DrawSpline(ReadOnlySpan<Vector2> controlPoints, float width, Color color, bool closed = false, int segmentsPerSpan = 8)
    {
        int n = BuildSpline(controlPoints, segmentsPerSpan, closed);
        StrokeOutline(n, width, color, closed);
    }

    public void DrawLine(Vector2 a, Vector2 b, float width, Color color)
    {
        EnsureOutline(2);
        _outline[0] = a;
        _outline[1] = b;
        StrokeOutline(2, width, color, closed: false);
    }

    /// <summary>Joined line segments of <paramref name="width"/> local units, with round joins.</summary>
    public void DrawPolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false)
    {
        EnsureOutline(points.Length);
        points.CopyTo(_outline);
        StrokeOutline(points.Length, width, color, closed);
    }

    /// <summary>
    /// Writes the outline from index start and returns the index after its last point. The radius
    /// is limited to half the shorter side: a 100 x 40 rectangle asked for 30 gets 20. A radius of
    /// zero or less gives the four plain corners.
    /// </summary>
    private int BuildRoundedRect(Rect rect, float radius, int start)
    {
        float r = MathF.Max(0f, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f));
        if (r <= 0f)
        {
            EnsureOutline(start + 4);
            _outline[start] = new Vector2(rect.X, rect.Y);
            _outline[start + 1] = new Vector2(rect.XMax, rect.Y);
            _outline[start + 2] = new Vector2(rect.XMax, rect.YMax);
            _outline[start + 3] = new Vector2(rect.X, rect.YMax);
            return start + 4;
        }

        int n = start;
        // The four quarter arcs follow each other by rising angle, so the straight sides arise
        // between the last point of one arc and the first of the next. Another order would make
        // the outline cross itself.
        n = BuildArc(new Vector2(rect.XMax - r, rect.YMax - r), r, r, 0f, 90f, n, closedLoop: false);
        n = BuildArc(new Vector2(rect.X + r, rect.YMax - r), r, r, 90f, 90f, n, closedLoop: false);
        n = BuildArc(new Vector2(rect.X + r, rect.Y + r), r, r, 180f, 90f, n, closedLoop: false);
        n = BuildArc(new Vector2(rect.XMax - r, rect.Y + r), r, r, 270f, 90f, n, closedLoop: false);
        return n;
    }

    /// <summary>Writes arc points from <paramref name="start"/>; returns the new count.</summary>
    private int BuildArc(Vector2 center, float rx, float ry, float startDegrees, float sweepDegrees, int start, bool closedLoop)
    {
        // The segment count follows the radius in target pixels, so large circles stay smooth and
        // small ones cheap. At scale 1 a radius of 48 gives 29 + 8 = 37 segments for a full turn,
        // and a 90 degree arc gets 10 of them (9.25 rounded up).
        float pixels = MathF.Max(rx, ry) * Transform2D.ScaleOf(Transform);
        int full = Math.Clamp((int)MathF.Ceiling(pixels * 0.6f) + 8, 12, 128);
        int segments = Math.Max(2, (int)MathF.Ceiling(full * MathF.Abs(sweepDegrees) / 360f));
        // A closed loop leaves out the end point, which would repeat the first; an open arc needs
        // both ends, so one more point than segments.
        int count = closedLoop ? segments : segments + 1;
        EnsureOutline(start + count);
        float a0 = startDegrees * (MathF.PI / 180f);
        float step = sweepDegrees * (MathF.PI / 180f) / segments;
        for (int i = 0; i < count; i++)
        {
            float a = a0 + (step * i);
            _outline[start + i] = new Vector2(center.X + (MathF.Cos(a) * rx), center.Y + (MathF.Sin(a) * ry));
        }

        return start + count;
    }

    /// <summary>
    /// Samples a Catmull-Rom curve through the control points and returns the number of points
    /// written, 0 for fewer than two control points. Four points at 8 segments per span give 32
    /// points closed and 25 open.
    /// </summary>
    private int BuildSpline(ReadOnlySpan<Vector2> p, int segmentsPerSpan, bool closed)
    {
        int n = p.Length;
        if (n < 2)
        {
            return 0;
        }

        segmentsPerSpan = Math.Max(1, segmentsPerSpan);
        int spans = closed ? n : n - 1;
        int count = (spans * segmentsPerSpan) + (closed ? 0 : 1);
        EnsureOutline(count);
        int k = 0;
        for (int s = 0; s < spans; s++)
        {
            // Each span runs from p1 to p2, with p0 and p3 shaping its tangents. A closed curve
            // wraps round for them, while an open one repeats its end point: in the first span of
            // four points p0 is p[3] closed but p[0] open.
            var p0 = p[closed ? (s - 1 + n) % n : Math.Max(s - 1, 0)];
            var p1 = p[s];
            var p2 = p[(s + 1) % n];
            var p3 = p[closed ? (s + 2) % n : Math.Min(s + 2, n - 1)];
            for (int j = 0; j < segmentsPerSpan; j++)
            {
                _outline[k++] = Geometry.CatmullRom(p0, p1, p2, p3, j / (float)segmentsPerSpan);
            }
        }

        // Spans write their start but not their end, so an open curve still lacks its last point.
        // A closed one returns to p[0], already written.
        if (!closed)
        {
            _outline[k++] = p[n - 1];
        }

        return k;
    }

    /// <summary>
    /// Fans triangles out from point 0: four points give (0, 1, 2) and (0, 2, 3). This suits convex
    /// outlines, or ones where point 0 sees the whole edge, as in a pie; other outlines need
    /// FillOutlineConcave.
    /// </summary>
    private void FillOutlineConvex(int count, Color color)
    {
        if (count < 3 || color.A <= 0f)
        {
            return;
        }

        int triangles = count - 2;
        EnsureTriangles(triangles * 3);
        var m = Transform;
        var first = Vector2.Transform(_outline[0], m);
        var prev = Vector2.Transform(_outline[1], m);
        for (int i = 0; i < triangles; i++)
        {
            var next = Vector2.Transform(_outline[i + 2], m);
            _triangles[i * 3] = first;
            _triangles[(i * 3) + 1] = prev;
            _triangles[(i * 3) + 2] = next;
            prev = next;
        }

        FillCounted(_triangles.AsSpan(0, triangles * 3), color);
    }

    private void FillOutlineConcave(int count, Color color)
    {
        if (count < 3 || color.A <= 0f)
        {
            return;
        }

        var m = Transform;
        // Overwrites the outline with target pixels, so it must not be transformed or used as
        // local points again afterwards.
        for (int i = 0; i < count; i++)
        {
            _outline[i] = Vector2.Transform(_outline[i], m);
        }

        // A simple polygon of n points splits into n - 2 triangles.
        EnsureTriangles((count - 2) * 3);
        if (_earIndex.Length < count)
        {
            _earIndex = new int[Math.Max(count, _earIndex.Length * 2)];
        }

        int written = Geometry.Triangulate(_outline.AsSpan(0, count), _earIndex, _triangles);
        FillCounted(_triangles.AsSpan(0, written), color);
    }

    /// <summary>
    /// Makes a separate two-triangle quad for each segment, plus round joins on thick lines. Open
    /// lines get no joins at their two ends, which stay flat.
    /// </summary>
    private void StrokeOutline(int count, float width, Color color, bool closed)
    {
        if (count < 2 || color.A <= 0f || width <= 0f)
        {
            return;
        }

        var m = Transform;
        // Points are transformed before they are widened, so the width has to be brought to target
        // pixels too.
        float half = width * 0.5f * Transform2D.ScaleOf(m);
        int segments = closed ? count : count - 1;
        int joins = closed ? count : count - 2;
        const int JoinFan = 8;
        // Room for the worst case; k tracks what is really written, which is less when segments or
        // joins are skipped. An open line of 5 points reserves 4 * 6 + 3 * 24 = 96 vertices.
        EnsureTriangles((segments * 6) + (Math.Max(0, joins) * JoinFan * 3));
        int k = 0;
        for (int i = 0; i < segments; i++)
        {
            var a = Vector2.Transform(_outline[i], m);
            var b = Vector2.Transform(_outline[(i + 1) % count], m);
            var d = b - a;
            float len = d.Length();
            // Repeated points have no direction, and dividing by their length below would give
            // unusable vertices.
            if (len < 1e-5f)
            {
                continue;
            }

            // Perpendicular to the segment and half the line width long: for d = (10, 0) and half
            // = 2 it is (0, 2), making a quad 4 pixels thick.
            var nrm = new Vector2(-d.Y, d.X) * (half / len);
            _triangles[k++] = a + nrm;
            _triangles[k++] = b + nrm;
            _triangles[k++] = b - nrm;
            _triangles[k++] = a + nrm;
            _triangles[k++] = b - nrm;
            _triangles[k++] = a - nrm;
        }

        // Round joins keep corners of thick lines closed.
        if (half >= 1.5f)
        {
            for (int j = 0; j < joins; j++)
            {
                // An open line starts at point 1, since point 0 is an end and not a corner.
                var c = Vector2.Transform(_outline[closed ? j : j + 1], m);
                for (int s = 0; s < JoinFan; s++)
                {
                    float a0 = s * (MathF.PI * 2f / JoinFan);
                    float a1 = (s + 1) * (MathF.PI * 2f / JoinFan);
                    _triangles[k++] = c;
                    _triangles[k++] = c + new Vector2(MathF.Cos(a0) * half, MathF.Sin(a0) * half);
                    _triangles[k++] = c + new Vector2(MathF.Cos(a1) * half, MathF.Sin(a1) * half);
                }
            }
        }

        FillCounted(_triangles.AsSpan(0, k), color);
    }

    /// <summary>
    /// Resizing keeps the points already written, which shapes built in several steps rely on: the
    /// pie's centre and the earlier corner arcs must survive growth.
    /// </summary>
    private void EnsureOutline(int n)
    {
        if (_outline.Length < n)
        {
            Array.Resize(ref _outline, Math.Max(n, _outline.Length * 2));
        }
    }

    /// <summary>
    /// Growth drops the old contents, so ask for the full size before writing the first vertex.
    /// </summary>
    private void EnsureTriangles(int n)
    {
        if (_triangles.Length < n)
        {
            _triangles = new Vector2[Math.Max(n, _triangles.Length * 2)];
        }
    }

    /// <summary>
    /// Counts the batch, then draws it. The cross product is twice a triangle's area, hence the
    /// final half: (0,0), (10,0), (0,10) adds 50 pixels. The absolute value stops opposite windings
    /// from cancelling out. Overlapping triangles count twice, and parts outside the clip or target
    /// count too.
    /// </summary>
    private void FillCounted(ReadOnlySpan<Vector2> vertices, Color color)
    {
        _counts.ShapeBatches++;
        _counts.Triangles += vertices.Length / 3;
        float area = 0f;
        for (int i = 0; i + 2 < vertices.Length; i += 3)
        {
            Vector2 a = vertices[i], b = vertices[i + 1], c = vertices[i + 2];
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)));
        }

        _counts.ShapePixels += (long)(area * 0.5f);
        _backend.FillTriangles(vertices, color);
    }
}
