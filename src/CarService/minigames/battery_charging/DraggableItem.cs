using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>A scene item the player drags (the charger box cover); dropped where it may not go, it slides back to where it started.</summary>
public sealed class DraggableItem : Component
{
    private const float Speed = 10f;
    private Vector3 _startPosition;

    public bool IsMovingToStartPosition { get; private set; }

    protected override void Awake()
    {
        _startPosition = Transform.LocalPosition;
        IsMovingToStartPosition = false;
    }

    /// <summary>Puts the item at <paramref name="position"/> (world); ends a slide back.</summary>
    public void Move(Vector3 position)
    {
        IsMovingToStartPosition = false;
        Transform.Position = position;
    }

    public void MoveToStartPosition() => IsMovingToStartPosition = true;

    protected override void Update()
    {
        if (!IsMovingToStartPosition)
        {
            return;
        }

        var p = Vector3.Lerp(Transform.LocalPosition, _startPosition, MathF.Min(1f, Time.DeltaTime * Speed));
        if (Vector3.Distance(p, _startPosition) < 0.01f)
        {
            p = _startPosition;
            IsMovingToStartPosition = false;
        }

        Transform.LocalPosition = p;
    }
}
