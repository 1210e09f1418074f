using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace CarService.Engine;

/// <summary>A pin: the two anchors stay together and the bodies turn freely (or within limits, or by a motor).</summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque = 10000f;

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>Lowest angle in degrees of this body relative to the connected one, counted from the angle at creation.</summary>
    public float LowerAngle
    {
        get => _lowerAngle;
        set
        {
            _lowerAngle = value;
            ApplyLimits();
        }
    }

    public float UpperAngle
    {
        get => _upperAngle;
        set
        {
            _upperAngle = value;
            ApplyLimits();
        }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            ApplyLimits();
        }
    }

    /// <summary>Motor speed in degrees per second.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set
        {
            _motorSpeed = value;
            ApplyLimits();
        }
    }

    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set
        {
            _maxMotorTorque = value;
            ApplyLimits();
        }
    }

    /// <summary>Current angle of this body relative to the connected one, in degrees.</summary>
    public float JointAngle => Native is RevoluteJoint r ? -r.JointAngle * Mathf.Rad2Deg : 0f;

    internal override Joint CreateNative(Body a, Body b, AVec anchorA, AVec anchorB) =>
        new RevoluteJoint(a, b, anchorA, anchorB, false);

    internal override void ApplyLimits()
    {
        if (Native is not RevoluteJoint r)
        {
            return;
        }

        // The solver's body A is this body and B the connected one; its angle is B's relative to A, ours the reverse.
        float lo = MathF.Min(_lowerAngle, _upperAngle) * Mathf.Deg2Rad;
        float hi = MathF.Max(_lowerAngle, _upperAngle) * Mathf.Deg2Rad;
        r.LimitEnabled = _useLimits;
        r.SetLimits(-hi, -lo);
        r.MotorEnabled = _useMotor;
        r.MotorSpeed = -_motorSpeed * Mathf.Deg2Rad;
        r.MaxMotorTorque = _maxMotorTorque;
        BodyA?.Awake = true;
    }
}
