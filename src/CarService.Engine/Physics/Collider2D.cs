using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace CarService.Engine;

/// <summary>
/// A 2D shape in its transform's xy plane. It belongs to the nearest enabled <see cref="Rigidbody2D"/>
/// on its object or a parent; without one it is static and follows its Transform (moved by code,
/// parents or animations). Scale, offset and rotation relative to the body are baked into the shape,
/// which is rebuilt when they change. A trigger does not collide; it raises trigger events instead.
/// </summary>
public abstract class Collider2D : Component
{
    private static int _nextId;
    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;

    protected Collider2D()
    {
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Creation order; later colliders win ties in queries.</summary>
    public int Id { get; }

    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkShapeDirty();
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                MarkShapeDirty();
            }
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            MarkShapeDirty();
        }
    }

    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Attached;

    /// <summary>World-space bounding box of the shape (empty while the collider is not in the simulation).</summary>
    public Rect Bounds
    {
        get
        {
            Sim?.SyncAll();
            return Fixtures.Count == 0 ? default : PhysicsSystem2D.BoundsOf(this);
        }
    }

    internal PhysicsSystem2D? Sim { get; set; }

    internal Body? Body { get; set; }

    internal bool OwnsBody { get; set; }

    internal Rigidbody2D? Attached { get; set; }

    internal List<Fixture> Fixtures { get; } = new();

    internal bool ShapeDirty { get; set; } = true;

    internal bool AttachmentDirty { get; set; } = true;

    internal int SyncedVersion { get; set; } = -1;

    internal int SyncedLayer { get; set; } = -1;

    internal Matrix3x2 ShapeMatrix { get; set; }

    /// <summary>True when <paramref name="point"/> (world) lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Sim?.SyncAll();
        return PhysicsSystem2D.Contains(this, point);
    }

    /// <summary>True when this collider and <paramref name="other"/> overlap now.</summary>
    public bool IsTouching(Collider2D other)
    {
        Sim?.SyncAll();
        return PhysicsSystem2D.Overlaps(this, other);
    }

    /// <summary>Adds the shapes in body space; <paramref name="toBody"/> maps the collider's local xy there.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes);

    protected void MarkShapeDirty() => ShapeDirty = true;

    protected internal override void OnEnable() => PhysicsSystem2D.For(Scene).AddCollider(this);

    protected internal override void OnDisable() => Sim?.RemoveCollider(this);

    internal static nkast.Aether.Physics2D.Common.Vector2 ToAether(Vector2 v) => new(v.X, v.Y);
}
