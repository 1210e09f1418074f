using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The per-frame chain simulation and the line update.</summary>
public sealed partial class RopeScript
{
    private Vector2 _lastAnchor;
    private Vector2 _lastEnd;
    private float _carry;

    protected override void LateUpdate()
    {
        if (rope && target != null && segments >= 2)
        {
            Simulate(Time.DeltaTime);
        }

        UpdateLine();
    }

    /// <summary>Advances the chain by <paramref name="dt"/> seconds in fixed steps (LateUpdate does this each frame).</summary>
    public void Simulate(float dt)
    {
        if (!rope || target == null || segments < 2)
        {
            return;
        }

        var a3 = Transform.Position;
        var e3 = target.Transform.Position;
        var anchor = new Vector2(a3.X, a3.Y);
        var end = new Vector2(e3.X, e3.Y);
        if (!Finite(anchor) || !Finite(end))
        {
            return;
        }

        _linkLength = RestLink(a3, e3, segments);
        if (Vector2.Distance(end, _lastEnd) > JumpDistance || Vector2.Distance(anchor, _lastAnchor) > JumpDistance)
        {
            // An end thrown far in one frame: following it link by link would leave the rope
            // stretched for many frames, so it hangs at once where it now is.
            LaySagging(anchor, end);
            _lastAnchor = anchor;
            _lastEnd = end;
            _carry = 0f;
            WriteJoints(a3.Z);
            return;
        }

        float h = StepTime > 1e-4f && float.IsFinite(StepTime) ? StepTime : 1f / 120f;
        if (float.IsFinite(dt) && dt > 0f)
        {
            _carry += dt;
        }

        int steps = 0;
        int max = Math.Max(1, MaxStepsPerFrame);
        while (_carry + (h * 1e-3f) >= h && steps < max)
        {
            _carry = MathF.Max(0f, _carry - h);
            steps++;
        }

        if (_carry >= h)
        {
            _carry = 0f;
        }

        if (steps == 0)
        {
            // No time passed: the ends still follow at once, the rest keeps its shape.
            Pin(anchor, end);
            KeepInReach(anchor, end);
        }

        for (int s = 0; s < steps; s++)
        {
            // The ends travel in equal parts over the steps of this frame, so a fast drag cannot
            // pull a link through in one go.
            float f = (s + 1) / (float)steps;
            Step(Vector2.Lerp(_lastAnchor, anchor, f), Vector2.Lerp(_lastEnd, end, f), h);
        }

        _lastAnchor = anchor;
        _lastEnd = end;
        WriteJoints(a3.Z);
    }

    private void Step(Vector2 anchor, Vector2 end, float h)
    {
        int last = segments - 1;
        var g = Physics2D.Gravity * (GravityScale * h * h);
        float keep = MathF.Exp(-MathF.Max(0f, ropeDrag) * 20f * h);

        // A point may move at most a few links per step, whatever happened before.
        float maxMove = MathF.Max(_linkLength * 4f, 0.05f);
        for (int i = 1; i < last; i++)
        {
            var p = _points[i];
            var v = (p - _previous[i]) * keep;
            float len = v.Length();
            if (len > maxMove)
            {
                v *= maxMove / len;
            }

            _previous[i] = p;
            _points[i] = p + v + g;
        }

        Pin(anchor, end);
        float rest = _linkLength;
        Passes(Math.Max(1, Iterations), rest, last);

        // A quick drag can leave the chain stretched after the usual passes: more until it holds its length.
        float limit = TotalLength * 1.01f;
        for (int extra = 0; extra < MaxExtraPasses && ChainLength(last) > limit; extra += 4)
        {
            Passes(4, rest, last);
        }

        KeepInReach(anchor, end);
    }

    private void Passes(int passes, float rest, int last)
    {
        for (int it = 0; it < passes; it++)
        {
            // Alternate directions so neither end is favoured.
            if ((it & 1) == 0)
            {
                for (int i = 0; i < last; i++)
                {
                    Relax(i, rest, last);
                }
            }
            else
            {
                for (int i = last - 1; i >= 0; i--)
                {
                    Relax(i, rest, last);
                }
            }
        }
    }

    private float ChainLength(int last)
    {
        float sum = 0f;
        for (int i = 0; i < last; i++)
        {
            sum += Vector2.Distance(_points[i], _points[i + 1]);
        }

        return sum;
    }

    private void Relax(int i, float rest, int last)
    {
        var a = _points[i];
        var b = _points[i + 1];
        var d = b - a;
        float len = d.Length();
        if (len < 1e-6f)
        {
            return;
        }

        // Pinned ends (the anchor and the end) do not move; free points share the correction.
        float wa = i == 0 ? 0f : 1f;
        float wb = i + 1 == last ? 0f : 1f;
        float w = wa + wb;
        if (w <= 0f)
        {
            return;
        }

        var corr = d * ((len - rest) / (len * w));
        _points[i] = a + (corr * wa);
        _points[i + 1] = b - (corr * wb);
    }

    private void Pin(Vector2 anchor, Vector2 end)
    {
        int last = segments - 1;
        _points[0] = anchor;
        _previous[0] = anchor;
        _points[last] = end;
        _previous[last] = end;
    }

    /// <summary>
    /// Keeps every point where a rope of this length pinned at both ends can reach (the sum of its
    /// distances to the ends at most the rope's length) and resets a chain that went bad.
    /// </summary>
    private void KeepInReach(Vector2 anchor, Vector2 end)
    {
        int last = segments - 1;
        float total = TotalLength;
        for (int i = 1; i < last; i++)
        {
            var p = _points[i];
            if (!Finite(p))
            {
                ResetStraight(anchor, end);
                return;
            }

            if (Vector2.Distance(p, anchor) + Vector2.Distance(p, end) <= total)
            {
                continue;
            }

            // Slide toward the straight line until inside; the point on the line is always inside.
            float t = Math.Clamp(i / (float)last, 0f, 1f);
            var onLine = Vector2.Lerp(anchor, end, t);
            float lo = 0f;
            float hi = 1f;
            for (int k = 0; k < 10; k++)
            {
                float mid = (lo + hi) * 0.5f;
                var q = Vector2.Lerp(onLine, p, mid);
                if (Vector2.Distance(q, anchor) + Vector2.Distance(q, end) <= total)
                {
                    lo = mid;
                }
                else
                {
                    hi = mid;
                }
            }

            var inside = Vector2.Lerp(onLine, p, lo);

            // Moving the previous position along keeps the point's speed, minus what pointed outward.
            _previous[i] += inside - p;
            _points[i] = inside;
        }
    }

    /// <summary>
    /// Lays the rope at rest, hanging between where its ends are now (a scene settles a rope this way
    /// before it is first seen, so it does not start crumpled and swing itself out).
    /// </summary>
    public void HangAtRest()
    {
        if (!rope || target == null || segments < 2)
        {
            return;
        }

        var a3 = Transform.Position;
        var e3 = target.Transform.Position;
        var anchor = new Vector2(a3.X, a3.Y);
        var end = new Vector2(e3.X, e3.Y);
        if (!Finite(anchor) || !Finite(end))
        {
            return;
        }

        _linkLength = RestLink(a3, e3, segments);
        LaySagging(anchor, end);
        _lastAnchor = anchor;
        _lastEnd = end;
        _carry = 0f;
        WriteJoints(a3.Z);
    }

    /// <summary>Lays the rope at rest along a parabola that hangs below its ends by about the sag a rope of its length has.</summary>
    private void LaySagging(Vector2 anchor, Vector2 end)
    {
        int last = segments - 1;
        float span = Vector2.Distance(anchor, end);
        float total = TotalLength;

        // Arc of a shallow parabola: span + 8 sag^2 / (3 span); deeper ones are shorter than that, so never stretched.
        float sag = span > 1e-4f ? MathF.Sqrt(MathF.Max(0f, 3f * span * (total - span) / 8f)) : total * 0.5f;
        for (int i = 0; i <= last; i++)
        {
            float t = i / (float)last;
            var p = Vector2.Lerp(anchor, end, t) - new Vector2(0f, 4f * sag * t * (1f - t));
            _points[i] = p;
            _previous[i] = p;
        }

        KeepInReach(anchor, end);
    }

    private void ResetStraight(Vector2 anchor, Vector2 end)
    {
        int last = segments - 1;
        for (int i = 0; i <= last; i++)
        {
            var p = Vector2.Lerp(anchor, end, i / (float)last);
            _points[i] = p;
            _previous[i] = p;
        }
    }

    private void WriteJoints(float z)
    {
        int count = Math.Min(joints.Count, segments);
        for (int k = 1; k < count; k++)
        {
            var joint = joints[k];
            if (joint != null && !joint.IsDestroyed)
            {
                joint.Transform.Position = new Vector3(_points[k], z);
            }
        }
    }

    private void UpdateLine()
    {
        if (line == null)
        {
            return;
        }

        if (!rope || segments < 2 || target == null)
        {
            line.Enabled = false;
            return;
        }

        if (line.PositionCount != segments)
        {
            line.SetPositionCount(segments);
        }

        var a = Transform.Position;
        var e = target.Transform.Position;
        line.SetPosition(0, new Vector2(a.X, a.Y));
        for (int k = 1; k < segments - 1; k++)
        {
            line.SetPosition(k, _points[k]);
        }

        line.SetPosition(segments - 1, new Vector2(e.X, e.Y));
        line.Enabled = true;
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
