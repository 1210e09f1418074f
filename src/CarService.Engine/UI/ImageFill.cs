using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Geometry of filled images, in a rectangle's own units (y down). Radial fills sweep by angle from
/// the middle of the origin edge, clockwise on screen unless told otherwise, as a convex polygon of at
/// most <see cref="MaxRadialPoints"/> points (the centre first).
/// </summary>
public static class ImageFill
{
    public const int MaxRadialPoints = 8;

    /// <summary>The shown part of a horizontal or vertical fill, with its UV rectangle.</summary>
    public static (Rect Local, Rect Uv) Linear(Rect rect, Rect uv, FillMethod method, int origin, float amount)
    {
        amount = Mathf.Clamp01(amount);
        if (method == FillMethod.Horizontal)
        {
            float w = rect.Width * amount;
            float uw = uv.Width * amount;
            return origin == FillOrigin.Right
                ? (new Rect(rect.XMax - w, rect.Y, w, rect.Height), new Rect(uv.XMax - uw, uv.Y, uw, uv.Height))
                : (new Rect(rect.X, rect.Y, w, rect.Height), new Rect(uv.X, uv.Y, uw, uv.Height));
        }

        float h = rect.Height * amount;
        float uh = uv.Height * amount;
        return origin == FillOrigin.Top
            ? (new Rect(rect.X, rect.Y, rect.Width, h), new Rect(uv.X, uv.Y, uv.Width, uh))
            : (new Rect(rect.X, rect.YMax - h, rect.Width, h), new Rect(uv.X, uv.YMax - uh, uv.Width, uh));
    }

    /// <summary>Fills the polygon of a 360-degree radial fill; answers its point count (0 when empty).</summary>
    public static int Radial360(Rect rect, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f || points.Length < MaxRadialPoints)
        {
            return 0;
        }

        // Angles in degrees clockwise on screen from 12 o'clock.
        float start = origin switch
        {
            FillOrigin.RadialRight => 90f,
            FillOrigin.RadialTop => 0f,
            FillOrigin.RadialLeft => 270f,
            _ => 180f,
        };
        float sweep = amount * 360f * (clockwise ? 1f : -1f);
        float end = start + sweep;

        int n = 0;
        Add(rect, Vector2.Zero, points, ref n);
        Add(rect, OnSquare(start), points, ref n);
        if (clockwise)
        {
            for (float corner = (MathF.Floor((start - 45f) / 90f) * 90f) + 135f; corner < end; corner += 90f)
            {
                Add(rect, OnSquare(corner), points, ref n);
            }
        }
        else
        {
            for (float corner = (MathF.Ceiling((start - 45f) / 90f) * 90f) - 45f; corner > end; corner -= 90f)
            {
                Add(rect, OnSquare(corner), points, ref n);
            }
        }

        Add(rect, OnSquare(end), points, ref n);
        return n;
    }

    /// <summary>Area of a polygon (shoelace), for checks.</summary>
    public static float Area(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += (p[i].X * q.Y) - (q.X * p[i].Y);
        }

        return MathF.Abs(a) / 2f;
    }

    /// <summary>Where the direction at <paramref name="degrees"/> leaves the square [-1, 1]^2.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Sin(r), -MathF.Cos(r));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    private static void Add(Rect rect, Vector2 sq, Span<Vector2> points, ref int n)
    {
        var t = (sq + Vector2.One) / 2f;
        points[n++] = new Vector2(rect.X + (t.X * rect.Width), rect.Y + (t.Y * rect.Height));
    }
}
