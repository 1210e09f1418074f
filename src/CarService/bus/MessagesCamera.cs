using System.Numerics;

namespace CarService;

// Camera requests.

/// <summary>
/// Moves the camera to <see cref="EndPosition"/>. The override values replace the camera's view offset
/// and position offset on the axes whose flag is set; the constructor sets only the end position and
/// whether to jump.
/// </summary>
public sealed class CameraMoveTo_Message
{
    public Vector3 OverrideOffsetViewValue;
    public bool OverrideXOffsetView;
    public bool OverrideYOffsetView;
    public bool OverrideZOffsetView;
    public Vector3 OverrideOffsetValue;
    public bool OverrideXOffset;
    public bool OverrideYOffset;
    public bool OverrideZOffset;
    public Vector3 EndPosition;

    /// <summary>Jump instead of moving smoothly.</summary>
    public bool ForceMove;

    public CameraMoveTo_Message(Vector3 endPosition, bool forceMove = false)
    {
        EndPosition = endPosition;
        ForceMove = forceMove;
    }
}

public sealed class CameraRotation_Message
{
    public Quaternion Rotation;
    public bool Force;

    public CameraRotation_Message(Quaternion rotation, bool force)
    {
        Rotation = rotation;
        Force = force;
    }
}

public sealed class CameraSetAnimatorState_Message
{
    public int State;

    public CameraSetAnimatorState_Message(int state)
    {
        State = state;
    }
}
