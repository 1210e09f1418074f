/*
 * Keeps the solver world and the scene's transforms in step, in both directions. SyncAll pulls
 * from the scene: body poses first, then colliders, masses and joints, since each stage reads what
 * the earlier ones left. PreStep then turns pending move targets into velocities for the solver
 * step, and PostStep restores the saved velocities and writes the resulting poses to the
 * transforms. Dirty flags and recorded transform versions on the components decide what is redone,
 * so unchanged objects cost little. PreStep and PostStep work as a pair around one solver step,
 * with SyncAll before them.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace CarService.Engine;

public sealed partial class PhysicsSystem2D
{
    /// <summary>Brings the simulation up to date with transforms, shapes, layers and joints.</summary>
    internal void SyncAll()
    {
        // A locked world is in the middle of a step and does not accept new or removed bodies,
        // fixtures or joints. Returning before a flag is cleared keeps the pending work for the
        // next sync.
        if (_world.IsLocked)
        {
            return;
        }

        // A body was added or removed, so the nearest body above a collider may now be a different
        // one; the collider loop below makes each search again.
        if (_attachmentsDirty)
        {
            _attachmentsDirty = false;
            for (int i = 0; i < _colliders.Count; i++)
            {
                _colliders[i].AttachmentDirty = true;
            }
        }

        if (_depthDirty)
        {
            SortBodiesByDepth();
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            SyncBodyFromTransform(_bodies[i]);
        }

        int matrix = Physics2D.MatrixVersion;
        // A changed layer matrix touches no transform, so this flag pushes colliders past their
        // early return to get new filters. The version starts at -1, which makes the first sync
        // refilter too.
        bool refilter = matrix != _matrixVersion;
        _matrixVersion = matrix;
        for (int i = 0; i < _colliders.Count; i++)
        {
            SyncCollider(_colliders[i], refilter);
        }

        // Runs after the collider loop because rebuilding or detaching shapes there marks the mass
        // dirty, and the areas must come from the new fixtures.
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].MassDirty)
            {
                ApplyMass(_bodies[i]);
            }
        }

        // Joints come last: automatic anchors are measured from body poses, which must already
        // match the transforms.
        for (int i = 0; i < _joints.Count; i++)
        {
            if (_joints[i].NeedsRebuild)
            {
                BuildJoint(_joints[i]);
            }
        }
    }

    private static void SyncBodyFromTransform(Rigidbody2D rb)
    {
        var t = rb.Transform;
        // PostStep records the version after its own writes, so a pose that came from the solver
        // is not read back as if code had moved the object.
        if (t.Version == rb.SyncedVersion)
        {
            return;
        }

        rb.SyncedVersion = t.Version;
        var body = rb.Body!;
        var p = t.Position;

        // The solver's angle is not wrapped (joint angles count turns): keep it nearest the current one.
        float angle = body.Rotation + WrapAngle(AngleOf(t) - body.Rotation);
        var bp = body.Position;
        // Only a real change in x, y or angle teleports and wakes the body. With the body at 370
        // degrees and the transform reading 10, the wrapped difference is 0, so the angle stays
        // 370 and nothing happens.
        if (bp.X != p.X || bp.Y != p.Y || body.Rotation != angle)
        {
            body.SetTransform(new AVec(p.X, p.Y), angle);
            body.Awake = true;
            WakeTouching(body);
        }
    }

    private void SyncCollider(Collider2D c, bool refilter)
    {
        if (c.AttachmentDirty)
        {
            c.AttachmentDirty = false;
            var rb = FindBodyFor(c);
            // Fixtures are kept when the search finds the same body again. A null Body means the
            // collider is new or its body was removed, so it has to be set up from the start.
            if (rb != c.Attached || c.Body == null)
            {
                DetachCollider(c);
                c.Attached = rb;
                c.ShapeDirty = true;
            }
        }

        var t = c.Transform;
        int layer = c.GameObject.Layer & 31;
        bool layerChanged = layer != c.SyncedLayer;
        if (!c.ShapeDirty && t.Version == c.SyncedVersion && !layerChanged && !refilter)
        {
            return;
        }

        Vector2 framePos;
        float frameAngle;
        // Shapes are built relative to a frame: the pose of the attached rigidbody, or the
        // collider's own pose when it has none.
        if (c.Attached != null)
        {
            var rt = c.Attached.Transform;
            var rp = rt.Position;
            framePos = new Vector2(rp.X, rp.Y);
            frameAngle = AngleOf(rt);
        }
        else
        {
            var p = t.Position;
            framePos = new Vector2(p.X, p.Y);
            frameAngle = AngleOf(t);
            // A collider without a rigidbody gets a static body of its own, tagged with the
            // collider and removed again by DetachCollider.
            if (c.Body == null)
            {
                c.Body = _world.CreateBody(new AVec(framePos.X, framePos.Y), frameAngle, BodyType.Static);
                c.Body.Tag = c;
                c.OwnsBody = true;
                c.ShapeDirty = true;
            }
            else
            {
                var bp = c.Body.Position;
                if (bp.X != framePos.X || bp.Y != framePos.Y || c.Body.Rotation != frameAngle)
                {
                    c.Body.SetTransform(new AVec(framePos.X, framePos.Y), frameAngle);
                    WakeTouching(c.Body);
                }
            }
        }

        // Only an attached collider gets here without a body, since the branch above creates one.
        // It shares the rigidbody's body, so OwnsBody is false and detaching removes just the
        // fixtures.
        if (c.Body == null)
        {
            c.Body = c.Attached!.Body;
            c.OwnsBody = false;
            c.ShapeDirty = true;
        }

        var m = LocalToFrame(t, framePos, frameAngle);
        // The matrix is relative to the frame, so moving body and collider together leaves it
        // alone: a child at x 7 under a body at 5 gives 2, and so does 8 under 6. Fixtures and
        // their contacts then survive; a new offset, scale or relative rotation rebuilds them.
        if (c.ShapeDirty || !NearlyEqual(m, c.ShapeMatrix))
        {
            RebuildShapes(c, m);
        }
        else if (layerChanged || refilter)
        {
            for (int i = 0; i < c.Fixtures.Count; i++)
            {
                ApplyFilter(c, c.Fixtures[i], layer);
            }
        }

        c.SyncedLayer = layer;
        c.SyncedVersion = t.Version;
    }

    /// <summary>Bodies resting on a static shape that moved must not sleep on in mid-air.</summary>
    private static void WakeTouching(Body body)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            if (edge.Other != null && edge.Other.BodyType == BodyType.Dynamic)
            {
                edge.Other.Awake = true;
            }
        }
    }

    /// <summary>
    /// Replaces the collider's fixtures with shapes built for the given matrix, and stores that
    /// matrix for later comparison. Trigger state, friction and bounciness are copied here only, so
    /// a change to them needs ShapeDirty to reach the solver.
    /// </summary>
    private void RebuildShapes(Collider2D c, Matrix3x2 m)
    {
        var body = c.Body!;
        RemoveFixtures(c);
        c.ShapeMatrix = m;
        c.ShapeDirty = false;
        _shapeScratch.Clear();
        c.BuildShapes(m, _shapeScratch);
        int layer = c.GameObject.Layer & 31;
        for (int i = 0; i < _shapeScratch.Count; i++)
        {
            var f = body.CreateFixture(_shapeScratch[i]);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            ApplyFilter(c, f, layer);
            c.Fixtures.Add(f);
        }

        _shapeScratch.Clear();
        // The new shapes may have another area, so the body's mass must be spread again; the mass
        // loop in SyncAll does that in the same pass.
        if (c.Attached != null)
        {
            c.Attached.MassDirty = true;
        }
    }

    /// <summary>
    /// The category is the layer's single bit and the mask its row of the layer matrix: layer 3
    /// gives category 8.
    /// </summary>
    private static void ApplyFilter(Collider2D c, Fixture f, int layer)
    {
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)Physics2D.GetLayerCollisionMask(layer);
    }

    /// <summary>
    /// Returns the collider to its unattached state. Its own static body leaves the world with it,
    /// while a shared body stays and only has its mass spread anew. Attached is cleared last
    /// because the mass flag is set through it.
    /// </summary>
    private void DetachCollider(Collider2D c)
    {
        RemoveFixtures(c);
        if (c.OwnsBody && c.Body != null)
        {
            Forget(c.Body);
            _world.Remove(c.Body);
        }
        else if (c.Attached != null)
        {
            c.Attached.MassDirty = true;
        }

        c.Body = null;
        c.OwnsBody = false;
        c.Attached = null;
        c.ShapeDirty = true;
    }

    private static void RemoveFixtures(Collider2D c)
    {
        var body = c.Body;
        if (body != null && c.Fixtures.Count > 0)
        {
            // Must precede the removal: taking a fixture off destroys its contacts, and the
            // contact list is how the resting bodies are found.
            WakeTouching(body);
            for (int i = 0; i < c.Fixtures.Count; i++)
            {
                body.Remove(c.Fixtures[i]);
                c.Fixtures[i].Tag = null;
            }
        }

        c.Fixtures.Clear();
    }

    /// <summary>
    /// Cuts a removed body and its fixtures loose from our components. The physics library keeps freed
    /// broad-phase nodes and pooled contacts pointing at old fixtures; through their tags a destroyed
    /// screen (its objects, pictures and paint layers) would stay alive as long as the world does.
    /// </summary>
    private static void Forget(Body body)
    {
        body.Tag = null;
        foreach (var f in body.FixtureList)
        {
            f.Tag = null;
        }
    }

    /// <summary>The nearest simulated body on the collider's object or a parent.</summary>
    private static Rigidbody2D? FindBodyFor(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.Components;
            for (int i = 0; i < list.Count; i++)
            {
                // The search starts at the collider's own object and goes upward. A Rigidbody2D
                // that is not simulated is passed over, so a body higher up can take the collider.
                if (list[i] is Rigidbody2D rb && rb.Body != null)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    /// <summary>Spreads the body's mass over its solid colliders by area, so inertia follows the shapes.</summary>
    private void ApplyMass(Rigidbody2D rb)
    {
        rb.MassDirty = false;
        var body = rb.Body!;
        if (rb.BodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        float area = 0f;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // Matching by solver body also takes in colliders on child objects. Triggers are not
            // solid and add no area.
            if (c.Body != body || c.IsTrigger)
            {
                continue;
            }

            for (int k = 0; k < c.Fixtures.Count; k++)
            {
                area += AreaOf(c.Fixtures[k].Shape);
            }
        }

        // A mass of 10 over areas 2 and 3 gives density 2, so the shapes weigh 4 and 6. Without
        // solid area the density is 0, which avoids the division, and the mass is set directly
        // below.
        float density = area > 1e-9f ? rb.Mass / area : 0f;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Body != body)
            {
                continue;
            }

            for (int k = 0; k < c.Fixtures.Count; k++)
            {
                c.Fixtures[k].Shape.Density = c.IsTrigger ? 0f : density;
            }
        }

        // Recomputes mass, centre and inertia from the densities just set; without it the new
        // densities would have no effect on the body.
        body.ResetMassData();
        if (density == 0f)
        {
            body.Mass = rb.Mass;
        }
    }

    /// <summary>
    /// The absolute value makes the result independent of the vertex winding. Other shapes, such as
    /// edges, count as having no area.
    /// </summary>
    private static float AreaOf(Shape s) => s switch
    {
        CircleShape circle => MathF.PI * circle.Radius * circle.Radius,
        PolygonShape poly => MathF.Abs(poly.Vertices.GetSignedArea()),
        _ => 0f,
    };

    private void BuildJoint(Joint2D j)
    {
        DestroyNativeJoint(j);
        // Cleared after DestroyNativeJoint, which sets it, and before the checks below. A joint
        // whose bodies are not ready is thus not retried every step; AddBody marks it again when a
        // body it needs appears.
        j.NeedsRebuild = false;
        var own = j.GameObject.GetComponent<Rigidbody2D>();
        if (own?.Body == null)
        {
            return;
        }

        Body other;
        if (j.ConnectedBody != null)
        {
            if (j.ConnectedBody.Body == null || j.ConnectedBody == own)
            {
                return;
            }

            other = j.ConnectedBody.Body;
        }
        else
        {
            // The ground body lies at the origin with angle 0, so its local coordinates are world
            // coordinates.
            other = Ground;
        }

        var anchorA = new AVec(j.Anchor.X, j.Anchor.Y);
        AVec anchorB;
        if (j.AutoConfigureConnectedAnchor)
        {
            // Expresses the own anchor's world point in the other body's frame: own body at x 3
            // with anchor 1, the other at 5, all unrotated, gives -1. It is stored through
            // SetAutoConnectedAnchor because the ConnectedAnchor setter would switch the automatic
            // mode off.
            anchorB = other.GetLocalPoint(own.Body.GetWorldPoint(anchorA));
            j.SetAutoConnectedAnchor(new Vector2(anchorB.X, anchorB.Y));
        }
        else
        {
            anchorB = new AVec(j.ConnectedAnchor.X, j.ConnectedAnchor.Y);
        }

        var native = j.CreateNative(own.Body, other, anchorA, anchorB);
        native.CollideConnected = j.EnableCollision;
        native.Tag = j;
        _world.Add(native);
        j.Native = native;
        j.BodyA = own.Body;
        j.BodyB = other;
        // Needs Native and BodyA set first: it acts on the native joint, giving it its limits,
        // motor or length, and wakes body A.
        j.ApplyLimits();
    }

    private void PreStep(float h)
    {
        var g = Physics2D.Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            rb.MoveApplied = false;
            if (rb.BodyType == RigidbodyType2D.Static)
            {
                // The solver does not move static bodies, so a pending target is applied as a
                // teleport.
                if (rb.HasMoveTarget || rb.HasRotationTarget)
                {
                    var target = rb.HasMoveTarget ? new AVec(rb.MoveTarget.X, rb.MoveTarget.Y) : body.Position;
                    body.SetTransform(target, rb.HasRotationTarget ? rb.RotationTarget : body.Rotation);
                    rb.HasMoveTarget = false;
                    rb.HasRotationTarget = false;
                }

                continue;
            }

            if (rb.FreezeRotation && body.AngularVelocity != 0f)
            {
                // The solver still integrates a spin set by hand; a frozen body must not turn.
                body.AngularVelocity = 0f;
            }

            if (rb.HasMoveTarget || rb.HasRotationTarget)
            {
                // The velocity set below only serves to reach the target in this step. PostStep
                // puts the saved one back, so a move leaves no extra momentum behind.
                rb.SavedVelocity = body.LinearVelocity;
                rb.SavedAngularVelocity = body.AngularVelocity;
                if (rb.HasMoveTarget)
                {
                    var p = body.Position;
                    // Distance over step time: 0.5 units away with a step of 0.02 gives 25 units
                    // per second. The body sweeps there and can still meet contacts on the way.
                    body.LinearVelocity = new AVec((rb.MoveTarget.X - p.X) / h, (rb.MoveTarget.Y - p.Y) / h);
                }

                if (rb.HasRotationTarget)
                {
                    // The difference is not wrapped, so a target one full turn away spins the body
                    // through that turn.
                    body.AngularVelocity = (rb.RotationTarget - body.Rotation) / h;
                }

                body.Awake = true;
                rb.MoveApplied = true;
            }

            if (rb.BodyType == RigidbodyType2D.Dynamic && rb.GravityScale != 1f && rb.GravityScale != 0f && body.Awake)
            {
                // Multiplying by the mass makes the acceleration independent of it: scale 2 with
                // gravity -9.81 yields -19.62 from this force. Sleeping bodies are skipped, since
                // applying a force would wake them and they could never rest.
                float k = body.Mass * rb.GravityScale;
                body.ApplyForce(new AVec(g.X * k, g.Y * k));
            }
        }
    }

    private void PostStep(float h)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.BodyType == RigidbodyType2D.Static)
            {
                continue;
            }

            var body = rb.Body!;
            if (rb.MoveApplied)
            {
                // A kinematic body is put exactly on its target, removing any integration error. A
                // dynamic one stays where the solver and its contacts left it.
                if (rb.BodyType == RigidbodyType2D.Kinematic)
                {
                    var target = rb.HasMoveTarget ? new AVec(rb.MoveTarget.X, rb.MoveTarget.Y) : body.Position;
                    body.SetTransform(target, rb.HasRotationTarget ? rb.RotationTarget : body.Rotation);
                }

                body.LinearVelocity = rb.SavedVelocity;
                body.AngularVelocity = rb.SavedAngularVelocity;
                rb.HasMoveTarget = false;
                rb.HasRotationTarget = false;
                rb.MoveApplied = false;
            }

            WritePose(rb, body);
        }

        // Record versions only after every write: a parent's write moves its children's transforms.
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.BodyType != RigidbodyType2D.Static)
            {
                rb.SyncedVersion = rb.Transform.Version;
            }
        }
    }

    private static void WritePose(Rigidbody2D rb, Body body)
    {
        var t = rb.Transform;
        var bp = body.Position;
        if (!float.IsFinite(bp.X) || !float.IsFinite(bp.Y) || !float.IsFinite(body.Rotation))
        {
            // A broken solve must not spread NaN into the scene: put the body back where the transform is.
            var tp = t.Position;
            body.SetTransform(new AVec(tp.X, tp.Y), AngleOf(t));
            // The velocities may be broken as well and would spoil the next step, so the body
            // restarts at rest.
            body.LinearVelocity = AVec.Zero;
            body.AngularVelocity = 0f;
            return;
        }

        var p = t.Position;
        // Writing only on a difference leaves the transform of a resting body untouched, and z is
        // kept because the simulation knows only x and y.
        if (p.X != bp.X || p.Y != bp.Y)
        {
            t.Position = new Vector3(bp.X, bp.Y, p.Z);
        }

        float current = AngleOf(t);
        float delta = WrapAngle(body.Rotation - current);
        // The angle read back passes through a quaternion and Atan2, so it rarely matches exactly;
        // the tolerance stops endless tiny rewrites.
        if (MathF.Abs(delta) > 1e-6f)
        {
            SetAngle(t, current + delta, current);
        }
    }

    private void SortBodiesByDepth()
    {
        _depthDirty = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            int d = 0;
            for (var t = _bodies[i].Transform.Parent; t != null; t = t.Parent)
            {
                d++;
            }

            _bodies[i].Depth = d;
        }

        // Stable insertion sort: parents are written before their children.
        for (int i = 1; i < _bodies.Count; i++)
        {
            var x = _bodies[i];
            int k = i - 1;
            // The strict comparison keeps bodies of equal depth in their existing order: depths 1,
            // 0, 2, 0 become 0, 0, 1, 2.
            while (k >= 0 && _bodies[k].Depth > x.Depth)
            {
                _bodies[k + 1] = _bodies[k];
                k--;
            }

            _bodies[k + 1] = x;
        }
    }

    /// <summary>Angle in radians of the transform's right axis in the world xy plane.</summary>
    internal static float AngleOf(Transform t)
    {
        // A quarter turn about z takes the right axis to (0, 1), giving pi/2. The result lies in
        // -pi..pi, so callers that track full turns must unwrap it.
        var right = Vector3.Transform(Vector3.UnitX, t.Rotation);
        return MathF.Atan2(right.Y, right.X);
    }

    internal static void SetAngle(Transform t, float radians) => SetAngle(t, radians, AngleOf(t));

    /// <summary>An angle difference brought into -pi..pi.</summary>
    private static float WrapAngle(float radians) => float.IsFinite(radians) ? MathF.IEEERemainder(radians, MathF.Tau) : 0f;

    /// <summary>Turns the transform about the world z axis so its angle becomes <paramref name="radians"/>, keeping any tilt.</summary>
    private static void SetAngle(Transform t, float radians, float current)
    {
        float delta = radians - current;
        if (float.IsFinite(delta) && delta != 0f)
        {
            // The new turn stands on the left, so it is applied after the existing rotation and
            // about the world axis. Swapping the factors would turn about the object's own,
            // possibly tilted, z axis.
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta) * t.Rotation;
        }
    }

    /// <summary>The 2D map from a transform's local xy plane into a body frame (position, angle).</summary>
    internal static Matrix3x2 LocalToFrame(Transform t, Vector2 framePos, float frameAngle)
    {
        var w = t.LocalToWorld;
        var local = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
        // Translation comes first, then the inverse rotation. For a frame at (5, 0) turned 90
        // degrees, world point (5, 2) becomes (0, 2) and then (2, 0).
        var toFrame = Matrix3x2.CreateTranslation(-framePos) * Matrix3x2.CreateRotation(-frameAngle);
        return local * toFrame;
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        // The comparison is with the matrix of the last rebuild, so slow drift adds up until it
        // passes the tolerance and causes a rebuild.
        const float e = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e &&
               MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }
}
