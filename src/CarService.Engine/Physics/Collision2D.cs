using System.Numerics;

namespace CarService.Engine;

/// <summary>A contact between two colliders, as seen by one of them.</summary>
public readonly struct Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A contact point in world space (zero on exit).</summary>
    public Vector2 Point { get; }

    /// <summary>Unit normal pointing from the other collider towards this one (zero on exit).</summary>
    public Vector2 Normal { get; }

    /// <summary>Velocity of the other body relative to this one at the start of contact.</summary>
    public Vector2 RelativeVelocity { get; }
}
