using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The vacuum cleaner's wand on its hose. <see cref="Move"/> puts it under the pointer (the hose end
/// follows its hose pivot and the rope refits); <see cref="MoveToStartPosition"/> lets it slide home at
/// <see cref="Speed"/>. Its bubble collider trails at the nozzle's previous point while it is moved, so it
/// sweeps the foam it passes. Any 2D collider entering the wand's own trigger is relayed on the bus as
/// <see cref="CollideWithObject_Message"/>.
/// </summary>
public sealed class VacumCleaner : Component, ITriggerHandler2D
{
    private float _speed = 10f;
    private Vector3 _startPosition;
    private bool _moveToStartPosition;

    /// <summary>The box that wipes foam bubbles; enabled only while the wand is moved (designer-set).</summary>
    public BoxCollider2D? BubbleCleanCollider { get; set; }

    /// <summary>The nozzle: the seat is cleaned where a ray from here along +z meets it (designer-set).</summary>
    public Transform? CleanPivot { get; set; }

    public float Speed { get => _speed; set => _speed = value; }

    /// <summary>The hose.</summary>
    public RopeScript? Rope { get; set; }

    /// <summary>The hose's moving end, kept at <see cref="HosePivot"/>.</summary>
    public GameObject? Head { get; set; }

    /// <summary>Where the hose meets the wand (designer-set).</summary>
    public Transform? HosePivot { get; set; }

    public Vector3 StartPosition => _startPosition;

    public bool IsMovingToStartPosition => _moveToStartPosition;

    protected override void Awake()
    {
        _startPosition = Transform.LocalPosition;
        FollowHead();
        if (Rope != null)
        {
            Rope.BuildRope();
            Rope.CalculateRopeLength();
        }

        _moveToStartPosition = false;
        SetBubbleCollider(false);
    }

    /// <summary>Moves the wand to (p.x, p.y) at its own depth; the bubble collider stays where the nozzle was.</summary>
    public void Move(Vector3 position)
    {
        _moveToStartPosition = false;
        if (BubbleCleanCollider != null && CleanPivot != null)
        {
            var t = BubbleCleanCollider.Transform;
            var nozzle = CleanPivot.Position;
            t.Position = new Vector3(nozzle.X, nozzle.Y, t.Position.Z);
        }

        Transform.Position = new Vector3(position.X, position.Y, Transform.Position.Z);
        FollowHead();
        Rope?.CalculateRopeLength();
        SetBubbleCollider(true);
    }

    public void MoveToStartPosition()
    {
        _moveToStartPosition = true;
        SetBubbleCollider(false);
    }

    protected override void Update()
    {
        if (!_moveToStartPosition)
        {
            return;
        }

        _moveToStartPosition = HomeReturn.Step(Transform, _startPosition, _speed);
        FollowHead();
        Rope?.CalculateRopeLength();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // The wand's own sweeper trails right behind its nozzle: that is no collision to report.
        if (other != BubbleCleanCollider)
        {
            GEMP.Emit(GEMP.Events.CollideWithObject, CollideWithObject_Message.With2D(other));
        }
    }

    private void FollowHead()
    {
        if (Head != null && HosePivot != null)
        {
            Head.Transform.Position = HosePivot.Position;
        }
    }

    private void SetBubbleCollider(bool on)
    {
        if (BubbleCleanCollider != null)
        {
            BubbleCleanCollider.Enabled = on;
        }
    }
}
