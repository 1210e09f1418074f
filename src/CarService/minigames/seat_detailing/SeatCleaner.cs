using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A parked cleaner with the wand's slide-home behaviour and hose but no bubble collider: its hose end
/// starts half a unit below it. Nothing in the game moves it; it is kept for scenes that show a spare cleaner.
/// </summary>
public sealed class SeatCleaner : Component
{
    private const float Speed = 10f;
    private Vector3 _startPosition;
    private bool _moveToStartPosition;

    public RopeScript? Rope { get; set; }

    public GameObject? Head { get; set; }

    public bool IsMovingToStartPosition => _moveToStartPosition;

    protected override void Awake()
    {
        _startPosition = Transform.LocalPosition;
        if (Head != null)
        {
            Head.Transform.Position = Transform.Position + new Vector3(0f, -0.5f, 0f);
        }

        Rope?.BuildRope();
    }

    public void Move(Vector3 position)
    {
        _moveToStartPosition = false;
        Transform.Position = new Vector3(position.X, position.Y, Transform.Position.Z);
    }

    public void MoveToStartPosition() => _moveToStartPosition = true;

    protected override void Update()
    {
        if (!_moveToStartPosition)
        {
            return;
        }

        _moveToStartPosition = HomeReturn.Step(Transform, _startPosition, Speed);
        Rope?.CalculateRopeLength();
    }
}
