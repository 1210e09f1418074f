using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The spray can: follows the held pointer, slides home when let go, and is put away for good once the window is wet.</summary>
public sealed class Spray : Component
{
    private const float Speed = 10f;
    private Vector3 _startPosition;
    private bool _moveToStartPosition;

    /// <summary>Starts and stops the mist (designer-set).</summary>
    public SprayActivator? Activator { get; set; }

    /// <summary>The can's picture, hidden when spraying ends (designer-set).</summary>
    public SpriteRenderer? Look { get; set; }

    /// <summary>The nozzle: origin of the ray that finds the window (designer-set).</summary>
    public GameObject? WaterSprayPivot { get; set; }

    public bool IsMovingToStartPosition => _moveToStartPosition;

    public Vector3 StartPosition => _startPosition;

    protected override void Awake() => _startPosition = Transform.LocalPosition;

    public void Move(Vector3 position)
    {
        _moveToStartPosition = false;
        Transform.Position = position;
    }

    public void MoveToStartPosition() => _moveToStartPosition = true;

    /// <summary>The mist stops for good and the can disappears.</summary>
    public void DisableSpraying()
    {
        Activator?.DisableSpraying();
        if (Look != null)
        {
            Look.Visible = false;
        }
    }

    protected override void Update()
    {
        if (!_moveToStartPosition)
        {
            return;
        }

        Transform.LocalPosition = TintingRules.SlideBack(Transform.LocalPosition, _startPosition, Time.DeltaTime, out bool arrived);
        _moveToStartPosition = !arrived;
    }
}
