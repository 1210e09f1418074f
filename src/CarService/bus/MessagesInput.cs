using System.Numerics;
using CarService.Engine;

namespace CarService;

// Pointer, gesture and collision reports.

/// <summary>
/// One gesture of the player, made by the input manager from the pointer. The input manager reuses one
/// instance for every report (a held pointer reports every frame), so a handler that keeps a gesture
/// past its dispatch keeps a <see cref="Copy"/>.
/// </summary>
public sealed class PlayerInput_Message
{
    public PlayerInputType InputType;

    /// <summary>Ray from the camera through the press point.</summary>
    public Ray StartViewRay;

    /// <summary>Ray from the camera through the current point.</summary>
    public Ray DragViewRay;
    public float DragLength;

    // Screen pixels.
    public Vector2 StartMousePosition;
    public Vector2 CurrentMousePosition;

    /// <summary>
    /// On a release (CLICK or NONE): the pointer never moved past the drag threshold since its press,
    /// however long it was held. Tap controls take such a release as a tap (<see cref="IsTap"/>).
    /// </summary>
    public bool Still;

    /// <summary>A press and release without movement, of any length: a tap for controls that wait for one.</summary>
    public bool IsTap => InputType == PlayerInputType.CLICK || (InputType == PlayerInputType.NONE && Still);

    public PlayerInput_Message(PlayerInputType inputType, Ray startViewRay, Ray dragViewRay, float dragLength, Vector2 startMousePosition, Vector2 currentMousePosition)
    {
        InputType = inputType;
        StartViewRay = startViewRay;
        DragViewRay = dragViewRay;
        DragLength = dragLength;
        StartMousePosition = startMousePosition;
        CurrentMousePosition = currentMousePosition;
    }

    /// <summary>Refills this message for the next report.</summary>
    public void Set(PlayerInputType inputType, Ray startViewRay, Ray dragViewRay, float dragLength, Vector2 startMousePosition, Vector2 currentMousePosition, bool still = false)
    {
        Still = still;
        InputType = inputType;
        StartViewRay = startViewRay;
        DragViewRay = dragViewRay;
        DragLength = dragLength;
        StartMousePosition = startMousePosition;
        CurrentMousePosition = currentMousePosition;
    }

    /// <summary>A copy that later reports do not change.</summary>
    public PlayerInput_Message Copy() =>
        new(InputType, StartViewRay, DragViewRay, DragLength, StartMousePosition, CurrentMousePosition) { Still = Still };
}

/// <summary>A button was pressed; names the button by its identifier and custom data.</summary>
public sealed class UIPointerDown_Message
{
    public GEMP.Events Event;
    public EntityCustomData Customdata;

    public UIPointerDown_Message(GEMP.Events @event, EntityCustomData customdata)
    {
        Event = @event;
        Customdata = customdata;
    }
}

/// <summary>A pressed button was released.</summary>
public sealed class UIPointerUp_Message
{
    public GEMP.Events Event;
    public EntityCustomData Customdata;

    public UIPointerUp_Message(GEMP.Events @event, EntityCustomData customdata)
    {
        Event = @event;
        Customdata = customdata;
    }
}

/// <summary>Sent every frame while a button stays pressed, from the fifth frame after the press on.</summary>
public sealed class UIHold_Message
{
    public GEMP.Events Event;
    public EntityCustomData Customdata;

    public UIHold_Message(GEMP.Events @event, EntityCustomData customdata)
    {
        Event = @event;
        Customdata = customdata;
    }
}

/// <summary>A collision: <see cref="Other"/> (a 3D collider) or <see cref="Collision"/> (a 2D collider), by constructor.</summary>
public sealed class CollideWithObject_Message
{
    public object? Other;
    public object? Collision;

    private CollideWithObject_Message(object? other, object? collision)
    {
        Other = other;
        Collision = collision;
    }

    /// <summary>A collision with a 3D collider.</summary>
    public static CollideWithObject_Message With3D(object other) => new(other, null);

    /// <summary>A collision with a 2D collider.</summary>
    public static CollideWithObject_Message With2D(object collision) => new(null, collision);
}

public sealed class ScrollUpdate_Message
{
    public Vector2 NewPosition;
    public int ScrollId;

    public ScrollUpdate_Message(Vector2 newPosition, int scrollId)
    {
        NewPosition = newPosition;
        ScrollId = scrollId;
    }
}
