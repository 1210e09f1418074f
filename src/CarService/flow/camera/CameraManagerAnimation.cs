using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Moves and turns a camera parent object towards a destination and drives the camera's
/// animator parameter "State". Answers <see cref="GEMP.Events.CameraMoveTo"/>,
/// <see cref="GEMP.Events.CameraRotation"/>, <see cref="GEMP.Events.CameraSetAnimatorState"/> and
/// <see cref="GEMP.Events.GlobalDestroy"/> (back to the origin).
/// </summary>
public sealed class CameraManagerAnimation : BusEndpoint, ICameraMoveTo, ICameraRotation, ICameraSetAnimatorState, IGlobalDestroy, IGamePause
{
    public const string AnimatorParameter = "State";

    /// <summary>The object moved and turned; this object when not set.</summary>
    public Transform? CameraParent;
    public Vector3 OffsetFromDestination;
    public float Speed = 1f;
    public bool MoveAlongX = true;
    public bool MoveAlongY = true;
    public bool MoveAlongZ = true;

    private Vector3 _destination;

    // All components 0 until a rotation is asked for; applied as no rotation.
    private Quaternion _targetRotation = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Sets an integer parameter of the camera's animator (name, value); the template wires it to
    /// the animator on this object when it takes the animator at start.
    /// </summary>
    public Action<string, int>? SetAnimatorInteger { get; set; }

    /// <summary>The "State" value last asked for.</summary>
    public int AnimatorState { get; private set; }

    public Vector3 Destination => _destination;

    public Quaternion TargetRotation => _targetRotation;

    private Transform Parent => CameraParent ?? Transform;

    public void I_CameraMoveTo(object? data)
    {
        if (data is not CameraMoveTo_Message m)
        {
            return;
        }

        _destination = m.EndPosition;
        if (m.ForceMove)
        {
            Parent.Position = _destination;
        }
    }

    public void I_CameraRotation(object? data)
    {
        if (data is not CameraRotation_Message m)
        {
            return;
        }

        _targetRotation = m.Rotation;
        if (m.Force)
        {
            Parent.Rotation = Applied(_targetRotation);
        }
    }

    public void I_CameraSetAnimatorState(object? data)
    {
        if (data is not CameraSetAnimatorState_Message m)
        {
            return;
        }

        _targetRotation = new Quaternion(0f, 0f, 0f, 0f);
        _destination = Vector3.Zero;
        AnimatorState = m.State;
        SetAnimatorInteger?.Invoke(AnimatorParameter, m.State);
    }

    public void I_GlobalDestroy(object? data)
    {
        _targetRotation = new Quaternion(0f, 0f, 0f, 0f);
        _destination = Vector3.Zero;
        Parent.SetPositionAndRotation(Vector3.Zero, Applied(_targetRotation));
    }

    public void I_GamePause(object? data)
    {
    }

    protected override void Update()
    {
        var parent = Parent;
        var rotationGoal = Applied(_targetRotation);
        if (parent.Position == _destination && parent.Rotation == rotationGoal)
        {
            return;
        }

        float t = Time.DeltaTime;
        var position = parent.Position;
        var goal = new Vector3(
            MoveAlongX ? _destination.X - OffsetFromDestination.X : position.X,
            MoveAlongY ? _destination.Y - OffsetFromDestination.Y : position.Y,
            MoveAlongZ ? _destination.Z - OffsetFromDestination.Z : position.Z);
        if (Vector3.Distance(position, goal) < 0.01f)
        {
            parent.Position = _destination;
        }
        else
        {
            parent.Position = Vector3.Lerp(position, goal, MathF.Min(1f, t * Speed));
        }

        var euler = parent.EulerAngles;
        var targetEuler = Mathf.ToEuler(rotationGoal);
        if (Vector3.Distance(euler, targetEuler) < 0.01f)
        {
            parent.Rotation = rotationGoal;
        }
        else
        {
            parent.Rotation = Quaternion.Slerp(parent.Rotation, rotationGoal, Mathf.Clamp01(t * Speed));
        }
    }

    // A rotation of all zeros stands for no rotation.
    private static Quaternion Applied(Quaternion q) =>
        q.X == 0f && q.Y == 0f && q.Z == 0f && q.W == 0f ? Quaternion.Identity : Quaternion.Normalize(q);
}
