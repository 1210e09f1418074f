using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Remembers its world position when created and can be moved to a new one.</summary>
public sealed class SwipableItem : Component
{
    public Vector3 StartPosition { get; private set; }

    protected override void Awake() => StartPosition = Transform.Position;

    public void Move(Vector3 position) => Transform.Position = position;
}
