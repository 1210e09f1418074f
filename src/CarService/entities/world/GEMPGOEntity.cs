using CarService.Engine;

namespace CarService;

/// <summary>
/// A world-object entity: besides the common commands it moves the camera to itself, reports its
/// screen or world position on request, and drops its bus registration when its object is gone.
/// </summary>
public class GEMPGOEntity : GEMPEntity, ICameraMoveToEntity, IEntityThrowUIPositionEvent, IEntityThrowPositionEvent, ILateUpdate
{
    public void I_CameraMoveToEntity(object? data)
    {
        if (data is not CameraMoveToEntity_Message m || !CheckProperties(m) || m.CameraMoveTo_Message == null)
        {
            return;
        }

        // The request itself is changed: each flagged axis gets the entity's position added.
        var request = m.CameraMoveTo_Message;
        var p = Transform.Position;
        var end = request.EndPosition;
        if (m.OverrideX)
        {
            end.X += p.X;
        }

        if (m.OverrideY)
        {
            end.Y += p.Y;
        }

        if (m.OverrideZ)
        {
            end.Z += p.Z;
        }

        request.EndPosition = end;
        GEMP.Emit(GEMP.Events.CameraMoveTo, request);
    }

    /// <summary>Answers with the screen position (canvas pixels; z is the distance from the camera).</summary>
    public void I_EntityThrowUIPositionEvent(object? data)
    {
        if (data is not EntityThrowUIPositionEvent_Message m || !CheckProperties(m))
        {
            return;
        }

        var camera = Camera.Main;
        var world = Transform.Position;
        GEMP.Emit(m.EventToThrow, camera != null ? camera.WorldToScreenPoint(world) : world);
    }

    public void I_EntityThrowPositionEvent(object? data)
    {
        if (data is EntityThrowPositionEvent_Message m && CheckProperties(m))
        {
            GEMP.Emit(m.EventToThrow, Transform.Position);
        }
    }

    public void I_LateUpdate(object? data) => UnregisterIfGone();
}
