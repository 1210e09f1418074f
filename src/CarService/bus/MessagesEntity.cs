/*
 * Carries commands to entities as plain data objects built in one step and then emitted. A
 * constructor passes three things to EntityMessage: the addressed identifier, the optional custom
 * data and the command's own event, which is fixed per class so that a caller cannot pair a
 * payload with the wrong event. It then stores the remaining arguments unchecked. The fields are
 * public and writable, so receivers that share an instance also share later changes to it.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

// Entity and view commands. Each is addressed by the identifier and custom data of the entities that
// should carry it out, and emitted under its own event. Constructors: addressed identifier, the
// message's fields, then the optional custom data (custom id -1, every entity, when left out).

public sealed class EntityAnimatorState_Message : EntityMessage
{
    /// <summary>Written to the animator's integer parameter "State".</summary>
    public int State;

    /// <summary>
    /// The base constructor runs before this body, so State still holds 0 while EntityMessage is
    /// being built. Base code must not read the payload.
    /// </summary>
    public EntityAnimatorState_Message(GEMP.Events entityEvent, int state, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntityAnimatorState)
    {
        State = state;
    }
}

/// <summary>
/// Has no payload: the event passed to the base is the whole command. Stopping is a separate class
/// because there is no flag here to tell the two apart.
/// </summary>
public sealed class EntityParticleSystemPlay_Message : EntityMessage
{
    public EntityParticleSystemPlay_Message(GEMP.Events entityEvent, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntityParticleSystemPlay)
    {
    }
}

public sealed class EntityParticleSystemStop_Message : EntityMessage
{
    public EntityParticleSystemStop_Message(GEMP.Events entityEvent, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntityParticleSystemStop)
    {
    }
}

public sealed class EntitySetActive_Message : EntityMessage
{
    /// <summary>
    /// One message serves both directions, true to activate and false to deactivate, unlike the
    /// play and stop pair above.
    /// </summary>
    public bool Active;

    public EntitySetActive_Message(GEMP.Events entityEvent, bool active, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntitySetActive)
    {
        Active = active;
    }
}

public sealed class SetRenderPropertyColor_Message : EntityMessage
{
    /// <summary>The renderer property's numeric id.</summary>
    public int PropertyNameId;
    public Color Color;
    /// <summary>
    /// The constructor demands a colour even when this is true, so a caller that only wants a reset
    /// still has to supply one.
    /// </summary>
    public bool ResetToStart;
    public int MaterialIndex;

    /// <summary>
    /// Two optional values stand before customData. To address by custom data and keep their
    /// defaults, name the argument, as in customData: d, which leaves resetToStart false and
    /// materialIndex 0.
    /// </summary>
    public SetRenderPropertyColor_Message(GEMP.Events entityEvent, int propertyNameId, Color color, bool resetToStart = false, int materialIndex = 0, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.SetRenderPropertyColor)
    {
        PropertyNameId = propertyNameId;
        Color = color;
        ResetToStart = resetToStart;
        MaterialIndex = materialIndex;
    }
}

/// <summary>
/// Carries only a colour, with no property id, material index or reset flag. Use
/// SetRenderPropertyColor_Message where those are needed.
/// </summary>
public sealed class EntitySetSpriteColor_Message : EntityMessage
{
    public Color Color;

    public EntitySetSpriteColor_Message(GEMP.Events entityEvent, Color color, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntitySetSpriteColor)
    {
        Color = color;
    }
}

public sealed class CameraMoveToEntity_Message : EntityMessage
{
    /// <summary>
    /// This is a reference to the caller's object, not a copy. Reusing one request for several
    /// messages means that a change to its EndPosition shows up in all of them.
    /// </summary>
    public CameraMoveTo_Message CameraMoveTo_Message;

    // Add the entity's position on that axis to the request's end position.
    public bool OverrideX;
    /// <summary>
    /// Despite the name, the flag adds rather than replaces. With an end position of (1, 2, 3), an
    /// entity at (10, 20, 30) and only this flag set, the target is (1, 22, 3).
    /// </summary>
    public bool OverrideY;
    public bool OverrideZ;

    /// <summary>
    /// The three flags are required and share a type, so swapping two of them compiles silently.
    /// Their order is X, Y, Z.
    /// </summary>
    public CameraMoveToEntity_Message(GEMP.Events entityEvent, CameraMoveTo_Message cameraMoveTo, bool overrideX, bool overrideY, bool overrideZ, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.CameraMoveToEntity)
    {
        CameraMoveTo_Message = cameraMoveTo;
        OverrideX = overrideX;
        OverrideY = overrideY;
        OverrideZ = overrideZ;
    }
}

public sealed class EntityAnimatorSetTriger_Message : EntityMessage
{
    /// <summary>The animator trigger.</summary>
    public string TrigerName;

    /// <summary>
    /// The spelling Triger runs through the class, the field and the event. The name is stored as
    /// given, with no check for null or empty text.
    /// </summary>
    public EntityAnimatorSetTriger_Message(GEMP.Events entityEvent, string trigerName, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntityAnimatorSetTriger)
    {
        TrigerName = trigerName;
    }
}

public sealed class EntitySetAnimationEvent_Message : EntityMessage
{
    public int EventId;

    /// <summary>Emitted when the animation event <see cref="EventId"/> fires.</summary>
    public GEMPBaseMessage Message;

    /// <summary>
    /// Two addresses are involved: entityEvent picks the entity that is told to listen, while
    /// message is a complete message of its own. It is only stored here, not emitted.
    /// </summary>
    public EntitySetAnimationEvent_Message(GEMP.Events entityEvent, int eventId, GEMPBaseMessage message, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntitySetAnimationEvent)
    {
        EventId = eventId;
        Message = message;
    }
}

public sealed class EntitySetPosition_Message : EntityMessage
{
    public Vector3 Position;

    /// <summary>Relative to the parent.</summary>
    public bool IsLocal;

    /// <summary>
    /// isLocal has no default, so a caller has to decide whether the position is relative to the
    /// parent. The same vector means a different place under a moved parent.
    /// </summary>
    public EntitySetPosition_Message(GEMP.Events entityEvent, Vector3 position, bool isLocal, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntitySetPosition)
    {
        Position = position;
        IsLocal = isLocal;
    }
}

public sealed class EntitySetSpriteRenderer_Message : EntityMessage
{
    /// <summary>
    /// A name, not a sprite object, so finding the sprite is left to the receiver.
    /// </summary>
    public string SpriteName;

    public EntitySetSpriteRenderer_Message(GEMP.Events entityEvent, string spriteName, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntitySetSpriteRenderer)
    {
        SpriteName = spriteName;
    }
}

public sealed class SetRenderPropertyTexture_Message : EntityMessage
{
    public int PropertyNameId;

    /// <summary>A texture of the renderer.</summary>
    public object? Texture;
    public int MaterialIndex;

    /// <summary>
    /// A null texture is accepted and stored, so receivers must handle it. Custom data has to be
    /// passed by name when materialIndex is left out.
    /// </summary>
    public SetRenderPropertyTexture_Message(GEMP.Events entityEvent, int propertyNameId, object? texture, int materialIndex = 0, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.SetRenderPropertyTexture)
    {
        PropertyNameId = propertyNameId;
        Texture = texture;
        MaterialIndex = materialIndex;
    }
}

/// <summary>The entity answers by emitting <see cref="EventToThrow"/> with its position (screen position for world entities).</summary>
public sealed class EntityThrowUIPositionEvent_Message : EntityMessage
{
    public GEMP.Events EventToThrow;

    /// <summary>
    /// Both leading parameters are of the same type, so swapping them compiles. The first addresses
    /// the entity, the second is the event it answers with.
    /// </summary>
    public EntityThrowUIPositionEvent_Message(GEMP.Events entityEvent, GEMP.Events eventToThrow, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntityThrowUIPositionEvent)
    {
        EventToThrow = eventToThrow;
    }
}

public sealed class EntitySetRotation_Message : EntityMessage
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation;

    /// <summary>
    /// Takes Euler angles, so a quaternion such as the one in CameraRotation_Message must be
    /// converted first.
    /// </summary>
    public EntitySetRotation_Message(GEMP.Events entityEvent, Vector3 rotation, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntitySetRotation)
    {
        Rotation = rotation;
    }
}

/// <summary>The entity answers by emitting <see cref="EventToThrow"/> with its world position.</summary>
public sealed class EntityThrowPositionEvent_Message : EntityMessage
{
    public GEMP.Events EventToThrow;

    /// <summary>
    /// The answer comes as a separate event, so the asker must handle eventToThrow. Use a different
    /// event from the one given to EntityThrowUIPositionEvent_Message, or world and screen
    /// positions become indistinguishable by event.
    /// </summary>
    public EntityThrowPositionEvent_Message(GEMP.Events entityEvent, GEMP.Events eventToThrow, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntityThrowPositionEvent)
    {
        EventToThrow = eventToThrow;
    }
}
