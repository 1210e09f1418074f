using System.Numerics;

namespace CarService;

/// <summary>
/// How a cut along the window border is judged: the length ratio q = border length / stroke length gives
/// the stars (|1 − q| against the three accuracy limits), and the stroke's course (mean distance of its
/// points to the nearest border point) must stay near the border. Also the line helpers the cut uses:
/// densifying the border, closing and simplifying strokes.
/// </summary>
public static class TintingRules
{
    /// <summary>|1 − mean distance| above this fails the cut.</summary>
    public const float CourseLimit = 1.5f;

    /// <summary>A stroke whose ends are this close (or closer) is closed.</summary>
    public const float CloseDistance = 1.0f;

    /// <summary>Stroke points closer than this to the last one are not recorded.</summary>
    public const float MinPointStep = 0.1f;

    /// <summary>
    /// A stroke shorter than this (world units: a few stroke steps) is a slip (a tap, a nudge of the
    /// mouse), not a cut: it is dropped instead of judged, so a stray click does not spoil the film.
    /// </summary>
    public const float SlipLength = 0.3f;

    /// <summary>True when a stroke of <paramref name="strokeLength"/> is too short to be judged as a cut.</summary>
    public static bool IsSlip(float strokeLength) => strokeLength < SlipLength;

    public const float BorderSimplifyTolerance = 0.001f;
    public const float ShapeSimplifyTolerance = 0.1f;

    /// <summary>The outcome of a cut.</summary>
    public readonly record struct CutVerdict(bool Passed, int Stars, bool Correct, float LengthError, float Course);

    /// <summary>
    /// Inserts points along every segment at the fractions k/(2d) (d its length) below 1, so the border
    /// gets a point about every 0.5 units.
    /// </summary>
    public static void Densify(List<Vector3> points)
    {
        int count = points.Count;
        var result = new List<Vector3>(count * 4);
        for (int i = 0; i < count; i++)
        {
            var a = points[i];
            result.Add(a);
            if (i + 1 >= count)
            {
                break;
            }

            var b = points[i + 1];
            float d = Vector3.Distance(a, b);
            if (d <= 0f)
            {
                continue;
            }

            for (int k = 1; k / (2f * d) < 1f; k++)
            {
                result.Add(Vector3.Lerp(a, b, k / (2f * d)));
            }
        }

        points.Clear();
        points.AddRange(result);
    }

    /// <summary>Sum of the segment lengths.</summary>
    public static float Length(IReadOnlyList<Vector3> points)
    {
        float sum = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            sum += Vector3.Distance(points[i - 1], points[i]);
        }

        return sum;
    }

    /// <summary>Appends the first point again when the stroke's ends are at most <see cref="CloseDistance"/> apart.</summary>
    public static bool CloseIfNear(List<Vector3> stroke)
    {
        if (stroke.Count < 2 || Vector3.Distance(stroke[0], stroke[^1]) > CloseDistance)
        {
            return false;
        }

        stroke.Add(stroke[0]);
        return true;
    }

    /// <summary>Ramer–Douglas–Peucker in place: drops points within <paramref name="tolerance"/> of the kept line; ends stay.</summary>
    public static void Simplify(List<Vector3> points, float tolerance)
    {
        if (points.Count < 3)
        {
            return;
        }

        var keep = new bool[points.Count];
        keep[0] = true;
        keep[^1] = true;
        var stack = new Stack<(int, int)>();
        stack.Push((0, points.Count - 1));
        while (stack.Count > 0)
        {
            var (first, last) = stack.Pop();
            float worst = -1f;
            int index = -1;
            for (int i = first + 1; i < last; i++)
            {
                float d = DistanceToSegment(points[i], points[first], points[last]);
                if (d > worst)
                {
                    worst = d;
                    index = i;
                }
            }

            if (index >= 0 && worst > tolerance)
            {
                keep[index] = true;
                stack.Push((first, index));
                stack.Push((index, last));
            }
        }

        int w = 0;
        for (int i = 0; i < points.Count; i++)
        {
            if (keep[i])
            {
                points[w++] = points[i];
            }
        }

        points.RemoveRange(w, points.Count - w);
    }

    public static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 1e-12f)
        {
            return Vector3.Distance(p, a);
        }

        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }

    /// <summary>Mean over the stroke points of the distance to the nearest border point.</summary>
    public static float MeanNearestDistance(IReadOnlyList<Vector3> stroke, IReadOnlyList<Vector3> border)
    {
        if (stroke.Count == 0 || border.Count == 0)
        {
            return float.PositiveInfinity;
        }

        double sum = 0;
        for (int i = 0; i < stroke.Count; i++)
        {
            float best = float.PositiveInfinity;
            for (int j = 0; j < border.Count; j++)
            {
                best = MathF.Min(best, Vector3.Distance(stroke[i], border[j]));
            }

            sum += best;
        }

        return (float)(sum / stroke.Count);
    }

    /// <summary>
    /// The verdict from the length ratio q and the course a = |1 − mean nearest distance|: a above
    /// <see cref="CourseLimit"/> or |1 − q| above the failure limit fails; else |1 − q| at most the
    /// 3-star limit gives 3 stars, below the 2-star limit 2 stars (both with the bonus), else 1 star.
    /// </summary>
    public static CutVerdict Judge(float ratio, float meanDistance, IReadOnlyList<float> accuracy)
    {
        float three = accuracy.Count > 0 ? accuracy[0] : 0.03f;
        float two = accuracy.Count > 1 ? accuracy[1] : 0.08f;
        float fail = accuracy.Count > 2 ? accuracy[2] : 0.2f;
        float course = MathF.Abs(1f - meanDistance);
        float e = MathF.Abs(1f - ratio);

        // NaN (an empty or zero-length stroke) fails too.
        if (!(course <= CourseLimit) || !(e <= fail))
        {
            return new CutVerdict(false, 0, false, e, course);
        }

        if (e <= three)
        {
            return new CutVerdict(true, 3, true, e, course);
        }

        return e < two ? new CutVerdict(true, 2, true, e, course) : new CutVerdict(true, 1, false, e, course);
    }

    /// <summary>Whether <paramref name="p"/> lies inside the closed outline (even–odd, so a crossing stroke still has an inside).</summary>
    public static bool Inside(Vector2 p, IReadOnlyList<Vector2> outline)
    {
        bool inside = false;
        int n = outline.Count;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Distance from <paramref name="p"/> to the closed outline's edges.</summary>
    public static float DistanceToOutline(Vector2 p, IReadOnlyList<Vector2> outline)
    {
        float best = float.PositiveInfinity;
        int n = outline.Count;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            best = MathF.Min(best, DistanceToSegment(new Vector3(p, 0f), new Vector3(outline[j], 0f), new Vector3(outline[i], 0f)));
        }

        return best;
    }

    /// <summary>A circle is clear of the outline when its centre is outside and it touches no edge.</summary>
    public static bool CircleOutside(Vector2 centre, float radius, IReadOnlyList<Vector2> outline) =>
        outline.Count < 3 || (!Inside(centre, outline) && DistanceToOutline(centre, outline) >= radius);

    /// <summary>The scraper's step toward a target: (T − P) normalised × step × speed, capped at 95 % of |T − P|.</summary>
    public static Vector2 ScraperStep(Vector2 position, Vector2 target, float stepTime, float speed = 50f)
    {
        var delta = target - position;
        float distance = delta.Length();
        if (distance <= 1e-6f)
        {
            return Vector2.Zero;
        }

        float length = MathF.Min(stepTime * speed, 0.95f * distance);
        return delta / distance * length;
    }

    /// <summary>The slide-back motion: a fraction min(1, dt × 10) of the way home, snapping within 0.01.</summary>
    public static Vector3 SlideBack(Vector3 position, Vector3 start, float deltaTime, out bool arrived)
    {
        var p = position + ((start - position) * MathF.Min(1f, deltaTime * 10f));
        arrived = Vector3.Distance(p, start) < 0.01f;
        return arrived ? start : p;
    }
}
