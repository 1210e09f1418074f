using nkast.Aether.Physics2D.Dynamics.Joints;

namespace CarService.Engine;

/// <summary>A springy distance: the anchors are pulled back towards <see cref="DistanceJoint2D.Distance"/>.</summary>
public sealed class SpringJoint2D : DistanceJoint2D
{
    private float _frequency = 1f;
    private float _dampingRatio;

    /// <summary>Oscillations per second of the spring (stiffness).</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            _frequency = MathF.Max(0.01f, value);
            ApplyLimits();
        }
    }

    /// <summary>0 springs forever, 1 settles without overshoot.</summary>
    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = Math.Clamp(value, 0f, 1f);
            ApplyLimits();
        }
    }

    internal override void ApplySpring(DistanceJoint joint)
    {
        joint.Frequency = _frequency;
        joint.DampingRatio = _dampingRatio;
    }
}
