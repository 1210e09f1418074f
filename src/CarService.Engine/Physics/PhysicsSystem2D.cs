using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace CarService.Engine;

/// <summary>
/// The 2D simulation of one scene, ticked at <see cref="FramePhase.Physics"/> (before Update).
///
/// Each frame the scaled frame time fills an accumulator that runs fixed steps of
/// <see cref="Time.FixedDeltaTime"/>, at most <see cref="MaxStepsPerFrame"/>; when that is not
/// enough the backlog is dropped, so a slow frame slows the game instead of stalling it.
/// One fixed step:
///   1. FixedUpdate of registered <see cref="IFixedUpdatable"/> components;
///   2. sync from transforms: bodies and colliders moved by code, parents or animations follow them;
///      changed shapes, layers and joints are rebuilt;
///   3. the solver step (MovePosition sweeps, gravity scale as a force);
///   4. dynamic and moving kinematic bodies write their pose to their Transform;
///   5. the overlap pass: every trigger is tested against every collider (bounds, then exact shape,
///      honouring the layer matrix) — this also covers pairs the solver never pairs, such as two
///      colliders that are both moved by their transforms;
///   6. collision and trigger events are raised (enter, stay, exit), in the order they arose.
/// Exits caused by disabling, deactivating or destroying a collider are raised at the start of the
/// next physics tick. Queries (<see cref="Physics2D"/>) sync from transforms first, so they see
/// objects moved or created earlier in the same frame.
/// </summary>
public sealed partial class PhysicsSystem2D : ISceneSystem
{
    private readonly World _world;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Joint2D> _joints = new();
    private readonly List<IFixedUpdatable> _fixedUpdatables = new();
    private readonly List<nkast.Aether.Physics2D.Collision.Shapes.Shape> _shapeScratch = new();
    private Body? _ground;
    private float _accumulator;
    private bool _attachmentsDirty;
    private bool _depthDirty;
    private bool _fixedListDirty;
    private int _matrixVersion = -1;

    public PhysicsSystem2D()
    {
        _world = new World(new AVec(Physics2D.Gravity.X, Physics2D.Gravity.Y));

        // One thread, one order: the same inputs give the same run.
        _world.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        _world.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        _world.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        _world.ContactManager.ContactFilter = ContactFilter;
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
        _queryCallback = OnQueryFixture;
        _rayCallback = OnRayFixture;
    }

    public FramePhase Phase => FramePhase.Physics;

    public int Order => 0;

    /// <summary>Most fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 4;

    /// <summary>Fixed steps run in the last frame (0 when the frame was shorter than a step).</summary>
    public int StepsLastFrame { get; private set; }

    /// <summary>Fixed steps run since the system was made.</summary>
    public long StepCount { get; private set; }

    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    /// <summary>The scene's physics system, made and added on first use.</summary>
    public static PhysicsSystem2D For(Scene scene)
    {
        var system = scene.GetSystem<PhysicsSystem2D>();
        if (system == null)
        {
            system = new PhysicsSystem2D();
            scene.AddSystem(system);
        }

        return system;
    }

    public void Tick(Scene scene)
    {
        DispatchEvents();
        float h = Time.FixedDeltaTime;
        StepsLastFrame = 0;
        if (!(h > 1e-5f) || !float.IsFinite(h))
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (float.IsFinite(dt) && dt > 0f)
        {
            _accumulator += dt;
        }

        // A hair of tolerance so frames of exactly one step never miss it by rounding.
        float tolerance = h * 1e-4f;
        int steps = 0;
        while (_accumulator + tolerance >= h && steps < MaxStepsPerFrame)
        {
            _accumulator = MathF.Max(0f, _accumulator - h);
            FixedStep(h);
            steps++;
        }

        if (_accumulator + tolerance >= h)
        {
            _accumulator = 0f;
        }

        StepsLastFrame = steps;
    }

    /// <summary>Runs one fixed step of <paramref name="dt"/> seconds now (tools and tests).</summary>
    public void Simulate(float dt)
    {
        if (dt > 0f && float.IsFinite(dt))
        {
            DispatchEvents();
            FixedStep(dt);
        }
    }

    /// <summary>Calls <paramref name="component"/>.FixedUpdate before every fixed step while it is active and enabled.</summary>
    public void AddFixedUpdate(IFixedUpdatable component)
    {
        if (!_fixedUpdatables.Contains(component))
        {
            _fixedUpdatables.Add(component);
        }
    }

    public void RemoveFixedUpdate(IFixedUpdatable component)
    {
        int i = _fixedUpdatables.IndexOf(component);
        if (i >= 0)
        {
            _fixedUpdatables[i] = null!;
            _fixedListDirty = true;
        }
    }

    private void FixedStep(float h)
    {
        RunFixedUpdates();
        SyncAll();
        PreStep(h);
        var g = Physics2D.Gravity;
        _world.Gravity = new AVec(g.X, g.Y);

        // A process-wide switch of the solver; set per step so each scene steps with the current choice.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = Physics2D.ContinuousCollision;
        _world.Step(h);
        StepCount++;
        PostStep(h);
        OverlapPass();
        DispatchEvents();
    }

    private void RunFixedUpdates()
    {
        int count = _fixedUpdatables.Count;
        for (int i = 0; i < count; i++)
        {
            var f = _fixedUpdatables[i];
            if (f == null || (f is Component c && (!c.IsActiveAndEnabled || c.IsDestroyed)))
            {
                continue;
            }

            try
            {
                f.FixedUpdate();
            }
            catch (Exception e)
            {
                EngineLog.Exception($"FixedUpdate of {f}", e);
            }
        }

        if (_fixedListDirty)
        {
            _fixedUpdatables.RemoveAll(static f => f == null);
            _fixedListDirty = false;
        }
    }

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.Sim == this)
        {
            return;
        }

        rb.Sim = this;
        var p = rb.Transform.Position;
        var body = _world.CreateBody(new AVec(p.X, p.Y), AngleOf(rb.Transform), BodyType.Dynamic);
        body.Tag = rb;
        rb.Body = body;
        rb.SyncedVersion = rb.Transform.Version;
        rb.MassDirty = true;
        rb.ApplySettings();
        rb.InitialVelocity(out var v, out float w);
        if (rb.BodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = new AVec(v.X, v.Y);
            body.AngularVelocity = w * Mathf.Deg2Rad;
        }

        _bodies.Add(rb);
        _attachmentsDirty = true;
        _depthDirty = true;
        MarkJointsOf(rb);
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.Sim != this)
        {
            return;
        }

        // Our joints first: the solver would drop them with the body behind our back.
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.Native != null && (j.BodyA == rb.Body || j.BodyB == rb.Body))
            {
                DestroyNativeJoint(j);
            }
        }

        var body = rb.Body!;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Body == body)
            {
                c.Fixtures.Clear();
                c.Body = null;
                c.Attached = null;
                c.ShapeDirty = true;
            }
        }

        Forget(body);
        _world.Remove(body);
        rb.Body = null;
        rb.Sim = null;
        rb.HasMoveTarget = false;
        rb.HasRotationTarget = false;
        _bodies.Remove(rb);
        _attachmentsDirty = true;
    }

    internal void AddCollider(Collider2D c)
    {
        if (c.Sim == this)
        {
            return;
        }

        c.Sim = this;
        c.AttachmentDirty = true;
        c.ShapeDirty = true;
        _colliders.Add(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (c.Sim != this)
        {
            return;
        }

        DetachCollider(c);
        _colliders.Remove(c);
        c.Sim = null;
        EndPairsOf(c);
    }

    internal void AddJoint(Joint2D j)
    {
        if (j.Sim == this)
        {
            return;
        }

        j.Sim = this;
        j.NeedsRebuild = true;
        _joints.Add(j);
    }

    internal void RemoveJoint(Joint2D j)
    {
        if (j.Sim != this)
        {
            return;
        }

        DestroyNativeJoint(j);
        _joints.Remove(j);
        j.Sim = null;
    }

    private void MarkJointsOf(Rigidbody2D rb)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.Native == null && (j.ConnectedBody == rb || j.GameObject == rb.GameObject))
            {
                j.NeedsRebuild = true;
            }
        }
    }

    private void DestroyNativeJoint(Joint2D j)
    {
        if (j.Native != null)
        {
            _world.Remove(j.Native);
            j.Native = null;
            j.BodyA = null;
            j.BodyB = null;
        }

        j.NeedsRebuild = true;
    }

    private Body Ground => _ground ??= _world.CreateBody(AVec.Zero, 0f, BodyType.Static);
}
