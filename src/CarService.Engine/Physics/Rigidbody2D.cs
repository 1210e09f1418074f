/*
 * Wraps one solver body as a component. Settings and velocities live in fields, so they can be set
 * before a solver body exists; once Body is assigned, setters also push to it and the velocity
 * getters read from it. OnEnable registers with the scene's physics system, and OnDisable copies
 * the velocities back before removal. Pose changes go through the Transform or through move
 * targets left for the next fixed step, not straight to the solver body. Public angles are
 * degrees, solver angles radians.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace CarService.Engine;

/// <summary>
/// A 2D body simulated at fixed steps. Its colliders are those on its object and on children that
/// have no body of their own. Dynamic bodies write their pose to the Transform after each step;
/// setting the Transform from outside moves (teleports) the body before the next step, keeping its
/// velocity. Angles are in degrees, positive anticlockwise. Only x and y are simulated: z stays.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _continuous;
    /// <summary>
    /// Holds the last velocity assigned, or the copy taken in OnDisable. While a body is simulated
    /// this can be out of date, so read the property instead.
    /// </summary>
    private Vector2 _velocity;
    private float _angularVelocity;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            ApplySettings();
        }
    }

    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        // False selects Dynamic whatever the type was before, so it turns a Static body Dynamic
        // too.
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms, spread over the colliders by their areas.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            // Keeps mass finite and positive: zero, -5 and NaN all become 0.0001. The solver body
            // isn't touched here; MassDirty only marks that the mass has to be spread over the
            // colliders again.
            _mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            MassDirty = true;
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = float.IsFinite(value) ? value : 0f;
            ApplySettings();
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            ApplySettings();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            ApplySettings();
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            ApplySettings();
        }
    }

    /// <summary>Continuous collision against other moving bodies (fast small objects).</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            ApplySettings();
        }
    }

    public Vector2 Velocity
    {
        get => Body == null ? _velocity : new Vector2(Body.LinearVelocity.X, Body.LinearVelocity.Y);
        set
        {
            // The field is written even when the body is Static or missing, so the value is there
            // for InitialVelocity.
            _velocity = Sanitize(value);
            if (Body != null && _bodyType != RigidbodyType2D.Static)
            {
                Body.LinearVelocity = new AVec(_velocity.X, _velocity.Y);
                // A sleeping body isn't integrated, so it's woken for the new velocity to take
                // effect.
                Body.Awake = true;
            }
        }
    }

    /// <summary>Degrees per second, positive anticlockwise.</summary>
    public float AngularVelocity
    {
        get => Body == null ? _angularVelocity : Body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            _angularVelocity = float.IsFinite(value) ? value : 0f;
            if (Body != null && _bodyType != RigidbodyType2D.Static)
            {
                Body.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
                Body.Awake = true;
            }
        }
    }

    /// <summary>World position of the body (its Transform's x, y while not simulated).</summary>
    public Vector2 Position
    {
        get
        {
            if (Body != null)
            {
                // SyncAll runs before the pose is read, so whatever it changes on the body is part
                // of the result.
                Sim?.SyncAll();
                return new Vector2(Body!.Position.X, Body.Position.Y);
            }

            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.Position;
            // Only the Transform is written, keeping its z; the body takes over the new place when
            // the two are synchronised.
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>World angle in degrees.</summary>
    public float Rotation
    {
        get
        {
            if (Body != null)
            {
                Sim?.SyncAll();
                return Body!.Rotation * Mathf.Rad2Deg;
            }

            return PhysicsSystem2D.AngleOf(Transform) * Mathf.Rad2Deg;
        }
        set => PhysicsSystem2D.SetAngle(Transform, value * Mathf.Deg2Rad);
    }

    public bool IsAwake => Body?.Awake ?? false;

    internal PhysicsSystem2D? Sim { get; set; }

    internal Body? Body { get; set; }

    /// <summary>
    /// Starts true so that a new body gets its mass, and is raised again by Mass and by a type
    /// change in ApplySettings.
    /// </summary>
    internal bool MassDirty { get; set; } = true;

    internal int SyncedVersion { get; set; } = -1;

    internal int Depth { get; set; }

    /// <summary>
    /// A separate flag is needed because (0, 0) is a valid target and can't stand for "none".
    /// </summary>
    internal bool HasMoveTarget { get; set; }

    internal Vector2 MoveTarget { get; set; }

    internal bool HasRotationTarget { get; set; }

    internal float RotationTarget { get; set; }

    internal bool MoveApplied { get; set; }

    internal AVec SavedVelocity { get; set; }

    internal float SavedAngularVelocity { get; set; }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next fixed step, sweeping through
    /// what lies between (a kinematic body pushes dynamic ones). Its own velocity is kept.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        // A target that isn't finite is ignored and leaves an earlier request in place; a second
        // valid call before the step replaces the first.
        if (float.IsFinite(position.X) && float.IsFinite(position.Y))
        {
            MoveTarget = position;
            HasMoveTarget = true;
        }
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next fixed step.</summary>
    public void MoveRotation(float angle)
    {
        if (float.IsFinite(angle))
        {
            // Stored in radians, unlike the degrees taken: 90 becomes about 1.571.
            RotationTarget = angle * Mathf.Deg2Rad;
            HasRotationTarget = true;
        }
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        // Forces need a simulated Dynamic body; otherwise the call is dropped, not kept for later.
        if (Body == null || _bodyType != RigidbodyType2D.Dynamic || !float.IsFinite(force.X) || !float.IsFinite(force.Y))
        {
            return;
        }

        var f = new AVec(force.X, force.Y);
        if (mode == ForceMode2D.Impulse)
        {
            // An impulse changes velocity at once by impulse / mass: 10 on a mass of 2 adds 5. A
            // force of 10 would add only 0.1 over a step of 0.02 s.
            Body.ApplyLinearImpulse(f);
        }
        else
        {
            Body.ApplyForce(f);
        }
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || _bodyType != RigidbodyType2D.Dynamic || !float.IsFinite(force.X) || !float.IsFinite(force.Y))
        {
            return;
        }

        var f = new AVec(force.X, force.Y);
        // A point away from the centre of mass also turns the body: a force of (0, 10) applied 2
        // units to its right gives a torque of 20, anticlockwise.
        var p = new AVec(worldPoint.X, worldPoint.Y);
        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(f, p);
        }
        else
        {
            Body.ApplyForce(f, p);
        }
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || _bodyType != RigidbodyType2D.Dynamic || !float.IsFinite(torque))
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyAngularImpulse(torque);
        }
        else
        {
            Body.ApplyTorque(torque);
        }
    }

    public void WakeUp()
    {
        if (Body != null)
        {
            Body.Awake = true;
        }
    }

    public void Sleep()
    {
        if (Body != null)
        {
            // Putting the body to sleep also clears its velocities and pending forces in the
            // solver, so WakeUp doesn't resume the old motion.
            Body.Awake = false;
        }
    }

    protected internal override void OnEnable() => PhysicsSystem2D.For(Scene).AddBody(this);

    protected internal override void OnDisable()
    {
        if (Body != null)
        {
            // Must happen before RemoveBody: without a Body the getters return the fields, and the
            // motion reached in the simulation would be lost for the next enable.
            _velocity = Velocity;
            _angularVelocity = AngularVelocity;
        }

        Sim?.RemoveBody(this);
    }

    /// <summary>Pushes the settings onto the simulated body.</summary>
    internal void ApplySettings()
    {
        var b = Body;
        if (b == null)
        {
            return;
        }

        // The solver's enum is written out in full because plain BodyType means this class's
        // property here. A value outside the enum is treated as Dynamic.
        var type = _bodyType switch
        {
            RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
            RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
            _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
        };
        if (b.BodyType != type)
        {
            b.BodyType = type;
            // The solver recomputes mass data when the type changes, so Mass has to be applied
            // again.
            MassDirty = true;
        }

        b.LinearDamping = _drag;
        b.AngularDamping = _angularDrag;
        b.FixedRotation = _freezeRotation;
        b.IsBullet = _continuous;
        // The solver's own gravity is used only at a scale of exactly 1. At any other scale, such
        // as 0.5, it's switched off for this body, and a scaled pull has to be applied as a force
        // outside this method.
        b.IgnoreGravity = _gravityScale != 1f;
    }

    /// <summary>
    /// Hands out the stored fields, not the properties: once Body is assigned the properties would
    /// read the new body instead. The angular value is in degrees per second.
    /// </summary>
    internal void InitialVelocity(out Vector2 velocity, out float angularVelocity)
    {
        velocity = _velocity;
        angularVelocity = _angularVelocity;
    }

    /// <summary>
    /// One bad component zeroes the whole vector: (3, NaN) gives (0, 0), not (3, 0).
    /// </summary>
    private static Vector2 Sanitize(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : Vector2.Zero;
}
