using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The pump nozzle of the fuelling game: follows the pointer, snaps onto the tank opening when released
/// over it and glides back to its rest place otherwise. Moving or snapping it ends a glide in progress,
/// so a glide never drags the nozzle away from where it was just put.
/// </summary>
public sealed class FuelNozzle : Component, IFuelGun
{
    /// <summary>Distance from the tip to the opening within which the nozzle counts as over it.</summary>
    public float ConnectRadius { get; set; } = 0.75f;

    /// <summary>The opening, tagged "TankHole" (designer-set).</summary>
    public Transform? TankHole { get; set; }

    /// <summary>The point on the nozzle the hose end follows.</summary>
    public Transform? HosePivot { get; set; }

    private Vector3 _startPosition;
    private bool _moveToStartPosition;
    private readonly float _speed = 10f;

    public bool NearToHole { get; private set; }

    public bool IsGlidingBack => _moveToStartPosition;

    public bool IsConnected { get; private set; }

    public Vector3 StartPosition => _startPosition;

    public void Move(Vector3 position)
    {
        _moveToStartPosition = false;
        IsConnected = false;
        Transform.Position = position;
        UpdateNear();
    }

    public void MoveToStartPosition()
    {
        IsConnected = false;
        _moveToStartPosition = true;
    }

    public void ConnectWithTankHole()
    {
        _moveToStartPosition = false;
        var hole = FindHole();
        if (hole != null)
        {
            var p = hole.Position;
            Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
        }

        IsConnected = true;
        UpdateNear();
    }

    protected override void Awake() => _startPosition = Transform.LocalPosition;

    protected override void Update()
    {
        if (!_moveToStartPosition)
        {
            return;
        }

        var p = Transform.LocalPosition;
        if (Vector3.Distance(p, _startPosition) <= 0.01f)
        {
            Transform.LocalPosition = _startPosition;
            _moveToStartPosition = false;
        }
        else
        {
            Transform.LocalPosition = Vector3.Lerp(p, _startPosition, Mathf.Clamp01(Time.DeltaTime * _speed));
        }

        UpdateNear();
    }

    private void UpdateNear()
    {
        var hole = FindHole();
        if (hole == null)
        {
            NearToHole = false;
            return;
        }

        var a = Transform.Position;
        var b = hole.Position;
        NearToHole = new Vector2(a.X - b.X, a.Y - b.Y).Length() <= ConnectRadius;
    }

    private Transform? FindHole() => TankHole == null || TankHole.GameObject.IsDestroyed ? null : TankHole;
}
