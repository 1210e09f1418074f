using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace CarService.Engine;

/// <summary>
/// Ties the <see cref="Rigidbody2D"/> on this object to <see cref="ConnectedBody"/>, or to a fixed
/// point of the world when that is null. <see cref="Anchor"/> is in this body's frame;
/// <see cref="ConnectedAnchor"/> in the connected body's frame (world coordinates without one). With
/// <see cref="AutoConfigureConnectedAnchor"/> the connected anchor is taken from where the anchor
/// lies when the joint is made. The joint is made at the next step once both bodies are simulated.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? _connectedBody;
    private bool _enableCollision;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;

    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody != value)
            {
                _connectedBody = value;
                NeedsRebuild = true;
            }
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (Native != null)
            {
                Native.CollideConnected = value;
            }
        }
    }

    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            ApplyAnchors();
        }
    }

    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            AutoConfigureConnectedAnchor = false;
            ApplyAnchors();
        }
    }

    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>True while the joint acts in the simulation.</summary>
    public bool IsConnected => Native != null;

    internal Joint? Native { get; set; }

    internal bool NeedsRebuild { get; set; } = true;

    internal PhysicsSystem2D? Sim { get; set; }

    internal Body? BodyA { get; set; }

    internal Body? BodyB { get; set; }

    /// <summary>Makes the solver joint between two simulated bodies; anchors are in each body's frame.</summary>
    internal abstract Joint CreateNative(Body a, Body b, AVec anchorA, AVec anchorB);

    internal abstract void ApplyLimits();

    internal void SetAutoConnectedAnchor(Vector2 value) => _connectedAnchor = value;

    protected internal override void OnEnable() => PhysicsSystem2D.For(Scene).AddJoint(this);

    protected internal override void OnDisable() => Sim?.RemoveJoint(this);

    private void ApplyAnchors()
    {
        switch (Native)
        {
            case RevoluteJoint r:
                r.LocalAnchorA = new AVec(_anchor.X, _anchor.Y);
                r.LocalAnchorB = new AVec(_connectedAnchor.X, _connectedAnchor.Y);
                break;
            case DistanceJoint d:
                d.LocalAnchorA = new AVec(_anchor.X, _anchor.Y);
                d.LocalAnchorB = new AVec(_connectedAnchor.X, _connectedAnchor.Y);
                break;
            case RopeJoint rope:
                rope.LocalAnchorA = new AVec(_anchor.X, _anchor.Y);
                rope.LocalAnchorB = new AVec(_connectedAnchor.X, _connectedAnchor.Y);
                break;
        }

        BodyA?.Awake = true;
    }
}
