using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace CarService.Engine;

/// <summary>Keeps the two anchors at <see cref="Distance"/> (or at most that far, as a rope).</summary>
public class DistanceJoint2D : Joint2D
{
    private float _distance = 1f;

    /// <summary>The distance kept; with <see cref="AutoConfigureDistance"/> taken from the anchors when made.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = MathF.Max(0.005f, value);
            AutoConfigureDistance = false;
            ApplyLimits();
        }
    }

    public bool AutoConfigureDistance { get; set; } = true;

    /// <summary>Only a longest distance: the anchors may come closer (a rope).</summary>
    public bool MaxDistanceOnly { get; set; }

    internal override Joint CreateNative(Body a, Body b, AVec anchorA, AVec anchorB)
    {
        if (AutoConfigureDistance)
        {
            var wa = a.GetWorldPoint(anchorA);
            var wb = b.GetWorldPoint(anchorB);
            _distance = MathF.Max(0.005f, Vector2.Distance(new Vector2(wa.X, wa.Y), new Vector2(wb.X, wb.Y)));
        }

        if (MaxDistanceOnly && this is not SpringJoint2D)
        {
            return new RopeJoint(a, b, anchorA, anchorB, false) { MaxLength = _distance };
        }

        return new DistanceJoint(a, b, anchorA, anchorB, false);
    }

    internal override void ApplyLimits()
    {
        switch (Native)
        {
            case DistanceJoint d:
                d.Length = _distance;
                ApplySpring(d);
                break;
            case RopeJoint r:
                r.MaxLength = _distance;
                break;
        }

        BodyA?.Awake = true;
    }

    internal virtual void ApplySpring(DistanceJoint joint)
    {
        joint.Frequency = 0f;
        joint.DampingRatio = 0f;
    }
}
