using System.Numerics;

namespace CarService.Engine;

/// <summary>Polygon helpers shared by the drawing code.</summary>
public static class Geometry
{
    /// <summary>Point on the Catmull-Rom segment from p1 to p2 at t in 0..1.</summary>
    public static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    /// <summary>Twice the signed area (positive when the points turn anticlockwise in y-up axes).</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            a += (p[j].X * p[i].Y) - (p[i].X * p[j].Y);
        }

        return a;
    }

    /// <summary>
    /// Ear-clips a simple polygon into <paramref name="output"/> (3 vertices per triangle, needs
    /// room for (n - 2) * 3); <paramref name="indexScratch"/> needs room for n. Returns the vertex
    /// count written. A self-intersecting outline still fills (the leftovers are fanned).
    /// </summary>
    public static int Triangulate(ReadOnlySpan<Vector2> p, int[] indexScratch, Vector2[] output)
    {
        int n = p.Length;
        if (n < 3)
        {
            return 0;
        }

        bool ccw = SignedArea2(p) > 0f;
        for (int i = 0; i < n; i++)
        {
            indexScratch[i] = i;
        }

        int remaining = n;
        int k = 0;
        int guard = 0;
        int v = 0;
        while (remaining > 3 && guard < remaining * 2)
        {
            v %= remaining;
            int prev = indexScratch[(v - 1 + remaining) % remaining];
            int cur = indexScratch[v];
            int next = indexScratch[(v + 1) % remaining];
            if (IsEar(p, indexScratch, remaining, prev, cur, next, ccw))
            {
                output[k++] = p[prev];
                output[k++] = p[cur];
                output[k++] = p[next];
                for (int j = v; j < remaining - 1; j++)
                {
                    indexScratch[j] = indexScratch[j + 1];
                }

                remaining--;
                guard = 0;
                v = Math.Max(0, v - 1);
            }
            else
            {
                v = (v + 1) % remaining;
                guard++;
            }
        }

        // The last triangle, or a fan over what could not be clipped (degenerate input).
        for (int i = 1; i < remaining - 1; i++)
        {
            output[k++] = p[indexScratch[0]];
            output[k++] = p[indexScratch[i]];
            output[k++] = p[indexScratch[i + 1]];
        }

        return k;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, int[] idx, int remaining, int prev, int cur, int next, bool ccw)
    {
        var a = p[prev];
        var b = p[cur];
        var c = p[next];
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (ccw ? cross <= 0f : cross >= 0f)
        {
            return false;
        }

        for (int i = 0; i < remaining; i++)
        {
            int q = idx[i];
            if (q == prev || q == cur || q == next)
            {
                continue;
            }

            if (InTriangle(p[q], a, b, c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = ((p.X - b.X) * (a.Y - b.Y)) - ((a.X - b.X) * (p.Y - b.Y));
        float d2 = ((p.X - c.X) * (b.Y - c.Y)) - ((b.X - c.X) * (p.Y - c.Y));
        float d3 = ((p.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (p.Y - a.Y));
        bool neg = d1 < 0 || d2 < 0 || d3 < 0;
        bool pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
