using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The loose tint film. Dragged by the player (<see cref="UnderControl"/>); let go while it still overlaps
/// its target it glides onto the target, snaps there, turns its collider off and reports
/// <c>ToningOnRightPosition</c>; let go elsewhere it slides back to where it started.
/// </summary>
public sealed class Toning : Component
{
    private const float Speed = 10f;
    private Vector3 _startPosition;
    private bool _moveToTargetPosition;
    private bool _moveToStartPosition;
    private Collider3D? _collider;
    private Collider3D? _targetCollider;

    /// <summary>Set while the player drags the film.</summary>
    public bool UnderControl { get; set; }

    /// <summary>The film's place on the window, with a trigger volume (designer-set).</summary>
    public GameObject? Target { get; set; }

    public bool IsGliding => _moveToTargetPosition;

    public bool IsMovingToStartPosition => _moveToStartPosition;

    public bool OnTarget { get; private set; }

    protected override void Awake()
    {
        _startPosition = Transform.LocalPosition;
        _collider = GetComponent<Collider3D>();
    }

    public void Move(Vector3 position)
    {
        _moveToStartPosition = false;
        Transform.Position = position;
    }

    public void MoveToStartPosition() => _moveToStartPosition = true;

    public void MoveToTargetPosition()
    {
        _moveToStartPosition = false;
        _moveToTargetPosition = true;
    }

    /// <summary>Whether the film's volume meets its target's.</summary>
    public bool OverlapsTarget()
    {
        _targetCollider ??= Target?.GetComponent<Collider3D>();
        return _collider != null && _targetCollider != null && Physics3D.CheckOverlap(_collider, _targetCollider);
    }

    protected override void Update()
    {
        if (OnTarget || Target == null)
        {
            return;
        }

        // The overlap test of each step: a film over its target and not held starts gliding there.
        if (!UnderControl && !_moveToTargetPosition && OverlapsTarget())
        {
            MoveToTargetPosition();
        }

        if (_moveToStartPosition)
        {
            Transform.LocalPosition = TintingRules.SlideBack(Transform.LocalPosition, _startPosition, Time.DeltaTime, out bool home);
            _moveToStartPosition = !home;
            return;
        }

        if (!_moveToTargetPosition)
        {
            return;
        }

        var target = Target.Transform.Position;
        var p = Transform.Position + ((target - Transform.Position) * MathF.Min(1f, Time.DeltaTime * Speed));
        if (Vector3.Distance(p, target) >= 0.01f)
        {
            Transform.Position = p;
            return;
        }

        Transform.Position = target;
        _moveToTargetPosition = false;
        OnTarget = true;
        if (_collider != null)
        {
            _collider.Enabled = false;
        }

        GEMP.Emit(GEMP.Events.ToningOnRightPosition, null);
    }
}
