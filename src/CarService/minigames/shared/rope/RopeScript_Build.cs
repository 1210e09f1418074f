using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Building, lengthening, shortening and destroying the chain of joints.</summary>
public sealed partial class RopeScript
{
    private const string JointPrefix = "Joint_";

    private Vector2[] _points = new Vector2[8];
    private Vector2[] _previous = new Vector2[8];
    private float _linkLength;

    /// <summary>Lays the rope straight from the anchor to the end, one joint per point after the anchor.</summary>
    public void BuildRope()
    {
        line = GetComponent<LineRenderer>();
        ClearJoints();
        if (target == null)
        {
            return;
        }

        var anchor = Transform.Position;
        var end = target.Transform.Position;
        segments = CountSegments();
        EnsureCapacity(segments);
        line?.SetPositionCount(segments);
        var step = (end - anchor) / (segments - 1);
        joints.Add(null);
        for (int k = 0; k < segments; k++)
        {
            var p = anchor + (step * k);
            segmentPos.Add(p);
            SetPoint(k, p);
            line?.SetPosition(k, new Vector2(p.X, p.Y));
            if (k > 0)
            {
                AddJoint(k, p);
            }
        }

        // The end hangs from the rope: it moves with the anchor's object unless something moves it.
        if (!Transform.IsChildOf(target.Transform))
        {
            target.Transform.SetParent(Transform, worldPositionStays: true);
        }

        _linkLength = RestLink(anchor, end, segments);
        _lastAnchor = new Vector2(anchor.X, anchor.Y);
        _lastEnd = new Vector2(end.X, end.Y);
        _carry = 0f;
        rope = true;
    }

    /// <summary>Adds joints at the end of the chain when the ends moved apart, removes the last ones when they came closer.</summary>
    public void CalculateRopeLength()
    {
        if (target == null)
        {
            return;
        }

        int n = CountSegments();
        if (n > segments)
        {
            Lengthen(n);
        }
        else if (n < segments)
        {
            Shorten(n);
        }
    }

    /// <summary>Removes every joint; the line hides until the next length adjustment rebuilds the rope.</summary>
    public void DestroyRope()
    {
        rope = false;
        ClearJoints();
        segments = 0;
    }

    private void Lengthen(int n)
    {
        if (segments < 2)
        {
            BuildRope();
            return;
        }

        int old = segments;
        var anchor = Transform.Position;
        var end = target!.Transform.Position;
        segments = n;
        EnsureCapacity(n);
        line?.SetPositionCount(n);
        var step = (end - anchor) / (n - 1);

        // The chain grows out of its old end toward the new one, so no new link starts stretched.
        var oldEnd = _points[old - 1];
        var newEnd = new Vector2(end.X, end.Y);
        for (int k = old; k < n; k++)
        {
            var p = anchor + (step * k);
            segmentPos.Add(p);
            var q = Vector2.Lerp(oldEnd, newEnd, (k - old + 1) / (float)(n - old));
            _points[k] = q;
            _previous[k] = q;
            AddJoint(k, p);
            line?.SetPosition(k, q);
        }
    }

    private void Shorten(int n)
    {
        segments = n;
        while (joints.Count > n)
        {
            int last = joints.Count - 1;
            joints[last]?.Destroy();
            joints.RemoveAt(last);
            segmentPos.RemoveAt(last);
        }

        if (line != null)
        {
            line.SetPositionCount(n);
            for (int k = 0; k < n; k++)
            {
                line.SetPosition(k, _points[k]);
            }
        }
    }

    private void AddJoint(int k, Vector3 position)
    {
        var joint = new GameObject(Scene, JointPrefix + k.ToString(System.Globalization.CultureInfo.InvariantCulture), Transform);
        joint.Transform.Position = position;
        joints.Add(joint);
    }

    private void ClearJoints()
    {
        for (int i = 0; i < joints.Count; i++)
        {
            joints[i]?.Destroy();
        }

        joints.Clear();
        segmentPos.Clear();
    }

    private void SetPoint(int k, Vector3 p)
    {
        _points[k] = new Vector2(p.X, p.Y);
        _previous[k] = _points[k];
    }

    private void EnsureCapacity(int n)
    {
        if (_points.Length < n)
        {
            int size = Math.Max(n, _points.Length * 2);
            Array.Resize(ref _points, size);
            Array.Resize(ref _previous, size);
        }
    }

    private float RestLink(Vector3 anchor, Vector3 end, int count)
    {
        // A rope never shrinks to nothing: two ends on one spot still hang a short loop.
        float d = MathF.Max(Vector3.Distance(anchor, end), 0.05f);
        float length = MathF.Max(d * MathF.Max(1f, Slack), float.IsFinite(MinLength) ? MinLength : 0f);
        float link = length / Math.Max(1, count - 1);
        return float.IsFinite(link) ? link : 0f;
    }
}
