using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A draggable cable head (charger plug, battery clamp) hanging on a rope. It follows the pointer
/// (<see cref="Move"/>), plugs into the exit it overlaps (<see cref="Connect"/>) or slides back to
/// where it started (<see cref="MoveToStartPosition"/>). Exits are 2D trigger colliders whose object
/// name contains "Exit". A new drag or a connection ends a slide back at once.
/// </summary>
public class Wire : Component, ITriggerHandler2D
{
    private const float Speed = 10f;
    private Vector3 _startPosition;
    private bool _moveToStartPosition;

    /// <summary>The rope that hangs from this cable.</summary>
    public RopeScript? Rope { get; set; }

    /// <summary>The rope's moving end; kept at <see cref="RopeStart"/>.</summary>
    public GameObject? Head { get; set; }

    /// <summary>The point on the cable head where the rope attaches.</summary>
    public GameObject? RopeStart { get; set; }

    public bool Connected { get; private set; }

    public bool NearExit { get; private set; }

    public GameObject? CollidedExit { get; private set; }

    public GameObject? ConnectedExit { get; private set; }

    /// <summary>Sliding back to the start.</summary>
    public bool IsMovingToStart => _moveToStartPosition;

    public Vector3 StartPosition => _startPosition;

    protected override void Start()
    {
        _startPosition = Transform.LocalPosition;
        FollowHead();
        Rope?.BuildRope();
        Rope?.CalculateRopeLength();
    }

    /// <summary>Puts the cable head at <paramref name="position"/> (world); ends a slide back.</summary>
    public void Move(Vector3 position)
    {
        _moveToStartPosition = false;
        Transform.Position = position;
        FollowHead();
        Rope?.CalculateRopeLength();
    }

    /// <summary>Plugs into the exit overlapped now (nothing happens without one); ends a slide back.</summary>
    public void Connect()
    {
        if (CollidedExit == null)
        {
            return;
        }

        _moveToStartPosition = false;
        Transform.Position = CollidedExit.Transform.Position;
        FollowHead();
        Rope?.CalculateRopeLength();
        Connected = true;
        ConnectedExit = CollidedExit;
    }

    public void Disconnect()
    {
        Connected = false;
        ConnectedExit = null;
    }

    /// <summary>Unplugs and starts sliding back to the start.</summary>
    public void MoveToStartPosition()
    {
        Connected = false;
        _moveToStartPosition = true;
    }

    protected override void Update()
    {
        if (!_moveToStartPosition || Connected)
        {
            return;
        }

        _moveToStartPosition = HomeReturn.Step(Transform, _startPosition, Speed);
        FollowHead();
        Rope?.CalculateRopeLength();
    }

    /// <summary>Whether this cable may use <paramref name="exit"/>.</summary>
    protected virtual bool CanUse(GameObject exit) => exit.Name.Contains("Exit", StringComparison.Ordinal);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (CanUse(other.GameObject))
        {
            CollidedExit = other.GameObject;
            NearExit = true;
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (CanUse(other.GameObject))
        {
            CollidedExit = null;
            NearExit = false;
        }
    }

    private void FollowHead()
    {
        if (Head != null && RopeStart != null)
        {
            Head.Transform.Position = RopeStart.Transform.Position;
        }
    }
}
