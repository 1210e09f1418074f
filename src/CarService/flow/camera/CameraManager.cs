/*
 * Messages set goals and the per-frame update eases towards them. A message stores a target
 * position and a look-at point; a forced move also places the rig at once. Update first moves the
 * rig, then turns the camera, then sets the camera's local offset from the rig's speed since the
 * previous frame, so later steps use the position the earlier ones left.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A follow camera: its object (the rig) eases towards a target position, keeps at least
/// <see cref="ClosetZoom"/> from the look-at point along z, and turns the camera (usually a child
/// of the rig) towards the look-at point. <see cref="GEMP.Events.CameraMoveTo"/> sets the target.
/// </summary>
public sealed class CameraManager : Component, ICameraMoveTo
{
    public Vector3 OffsetPosition;
    /// <summary>
    /// Used by eased moves only; a message's view override is written here and so stays in force
    /// for later messages.
    /// </summary>
    public Vector3 OffsetViewPosition;
    public float ClosetZoom = 20f;

    /// <summary>Kept for the scene designer; nothing reads it.</summary>
    public float FarestZoom = 30f;
    /// <summary>
    /// Does not limit the rig: the camera's offset goal is this minus the rig's speed.
    /// </summary>
    public float MaxSpeed = 10f;
    public float FarestLength = 10f;
    public float MoveSpeed = 1f;
    public float RotationSpeed = 1f;
    public float ZoomSpeed = 2f;

    private Camera? _camera;
    private Vector3 _previousPosition;
    private Vector3 _targetPosition;
    private Vector3 _lookAtPosition;

    /// <summary>The camera turned and zoomed; found below the rig, else the main camera.</summary>
    public Camera? MainCamera
    {
        get => _camera;
        set => _camera = value;
    }

    public Vector3 TargetPosition => _targetPosition;

    public Vector3 LookAtPosition => _lookAtPosition;

    /// <summary>Unregisters from the bus (the component itself stays).</summary>
    public void Dispose()
    {
        GEMP.Unsubscribe(this);
    }

    public void I_CameraMoveTo(object? data)
    {
        if (data is not CameraMoveTo_Message m)
        {
            return;
        }

        // Axes without an override keep the rig's present value; an override is an absolute
        // coordinate, not an added offset.
        var target = Transform.Position;
        if (m.OverrideXOffset)
        {
            target.X = m.OverrideOffsetValue.X;
        }

        if (m.OverrideYOffset)
        {
            target.Y = m.OverrideOffsetValue.Y;
        }

        if (m.OverrideZOffset)
        {
            target.Z = m.OverrideOffsetValue.Z;
        }

        _targetPosition = target;
        if (m.ForceMove)
        {
            _lookAtPosition = m.EndPosition;
            Transform.Position = OffsetPosition + m.EndPosition;
            var camera = CameraOrFind();
            if (camera != null)
            {
                // Comes after the rig's jump, because a child camera's world position moves with
                // the rig.
                camera.Transform.Rotation = LookRotation.Of(_lookAtPosition - camera.Transform.Position);
            }

            return;
        }

        if (m.OverrideXOffsetView)
        {
            OffsetViewPosition.X = m.OverrideOffsetViewValue.X;
        }

        if (m.OverrideYOffsetView)
        {
            OffsetViewPosition.Y = m.OverrideOffsetViewValue.Y;
        }

        if (m.OverrideZOffsetView)
        {
            OffsetViewPosition.Z = m.OverrideOffsetViewValue.Z;
        }

        _lookAtPosition = m.EndPosition + OffsetViewPosition;
    }

    protected override void Awake()
    {
        GEMP.Subscribe(this);
        _camera ??= GameObject.GetComponentInChildren<Camera>();
        _previousPosition = Transform.Position;
        _targetPosition = _previousPosition;
    }

    protected override void OnDestroy() => Dispose();

    protected override void Update()
    {
        float t = Time.DeltaTime;
        var position = Transform.Position;

        if (Vector3.Distance(position, _targetPosition) > 0.1f)
        {
            // Closes a share of the remaining gap, 6% at t = 0.02, so the rig slows as it nears
            // the target.
            position += 3f * t * (_targetPosition - position);
            Transform.Position = position;
        }

        float dz = MathF.Abs(_lookAtPosition.Z - position.Z);
        float sign = _lookAtPosition.Z - position.Z < 0f ? -1f : 1f;
        // Only closes in; a rig nearer than ClosetZoom is not pushed back. With dz = 30,
        // ClosetZoom = 20, MoveSpeed = 1 and t = 0.02 it moves 0.2.
        if (dz - ClosetZoom > 0.1f)
        {
            position.Z += sign * MoveSpeed * t * (dz - ClosetZoom);
            Transform.Position = position;
        }

        var toLook = _lookAtPosition - position;
        float toLookLength = toLook.Length();
        var n = toLookLength > 1e-6f ? toLook / toLookLength : Vector3.UnitZ;
        var camera = CameraOrFind();
        if (camera != null)
        {
            var forward = camera.Transform.Forward;
            if (Vector3.Distance(forward, n) > 0.01f)
            {
                var turned = forward + (t * RotationSpeed * n);
                // When n opposes forward the sum can cancel out, leaving no direction to look
                // along.
                if (turned.LengthSquared() > 1e-12f)
                {
                    camera.Transform.Rotation = LookRotation.Of(turned);
                }
            }

            // A frame with no time measures no speed (and divides by nothing).
            float speed = t > 0f ? Vector3.Distance(position, _previousPosition) / t : 0f;
            // With MaxSpeed = 10, speed 4 gives 6 units along n; speed 25 gives 15 units
            // backwards, which FarestLength = 10 cuts to 10.
            var zoom = n * (MaxSpeed - speed);
            if (zoom.Length() > FarestLength)
            {
                zoom = Vector3.Normalize(zoom) * FarestLength;
            }

            // Near MaxSpeed the offset would vanish: speed 9.5 gives 0.5, replaced by one unit
            // along n.
            if (zoom.Length() < 1f)
            {
                zoom = n;
            }

            var local = camera.Transform.LocalPosition;
            // A camera on the rig's own object is skipped, since changing its local position would
            // move the rig itself.
            if (camera.GameObject != GameObject && Vector3.Distance(local, zoom) > 0.1f)
            {
                camera.Transform.LocalPosition = local + (ZoomSpeed * t * (zoom - local));
            }
        }

        _previousPosition = position;
    }

    private Camera? CameraOrFind()
    {
        // Searches again only when the cached camera is missing or destroyed, so a main camera
        // taken as fallback stays in use.
        if (_camera == null || _camera.IsDestroyed)
        {
            _camera = GameObject.GetComponentInChildren<Camera>() ?? Camera.Main;
        }

        return _camera;
    }
}
