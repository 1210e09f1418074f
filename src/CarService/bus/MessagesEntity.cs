using System.Collections;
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

    public EntityAnimatorState_Message(GEMP.Events entityEvent, int state, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntityAnimatorState)
    {
        State = state;
    }
}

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
    public bool ResetToStart;
    public int MaterialIndex;

    public SetRenderPropertyColor_Message(GEMP.Events entityEvent, int propertyNameId, Color color, bool resetToStart = false, int materialIndex = 0, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.SetRenderPropertyColor)
    {
        PropertyNameId = propertyNameId;
        Color = color;
        ResetToStart = resetToStart;
        MaterialIndex = materialIndex;
    }
}

public sealed class UIFillAmount_Message : EntityMessage
{
    /// <summary>0..1.</summary>
    public float FillAmount;

    /// <summary>Set at once instead of animating.</summary>
    public bool Force;

    public UIFillAmount_Message(GEMP.Events entityEvent, float fillAmount, bool force, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UIFillAmount)
    {
        FillAmount = fillAmount;
        Force = force;
    }
}

public sealed class UIGridFill_Message : EntityMessage
{
    /// <summary>The grid's element records (<c>DataManager.BaseDataEntity</c>).</summary>
    public IList Elements;

    public UIGridFill_Message(GEMP.Events entityEvent, IList elements, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UIGridFill)
    {
        Elements = elements;
    }
}

public sealed class UIGridInit_Message : EntityMessage
{
    public string CellPrefabName;
    public string PagePrefabName;
    public string DotPrefabName;

    public UIGridInit_Message(GEMP.Events entityEvent, string cellPrefabName, string pagePrefabName, string dotPrefabName, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UIGridInit)
    {
        CellPrefabName = cellPrefabName;
        PagePrefabName = pagePrefabName;
        DotPrefabName = dotPrefabName;
    }
}

public sealed class UIGridScrollEnabled_Message : EntityMessage
{
    public bool Enabled;

    public UIGridScrollEnabled_Message(GEMP.Events entityEvent, bool enabled, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UIGridScrollEnabled)
    {
        Enabled = enabled;
    }
}

public sealed class UISetSprite_Message : EntityMessage
{
    /// <summary>Sprite resource name (set by the name constructor).</summary>
    public string? SpiteName;

    /// <summary>A loaded sprite (set by the sprite constructor).</summary>
    public object? Sprite;

    public UISetSprite_Message(GEMP.Events entityEvent, string spiteName, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UISetSprite)
    {
        SpiteName = spiteName;
    }

    public UISetSprite_Message(GEMP.Events entityEvent, object sprite, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UISetSprite)
    {
        Sprite = sprite;
    }
}

public sealed class UIGridSelectCell_Message : EntityMessage
{
    public int CellId;

    public UIGridSelectCell_Message(GEMP.Events entityEvent, int cellId, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UIGridSelectCell)
    {
        CellId = cellId;
    }
}

public sealed class UISetText_Message : EntityMessage
{
    public string Text;

    public UISetText_Message(GEMP.Events entityEvent, string text, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UISetText)
    {
        Text = text;
    }
}

public sealed class UIGridSetOpened_Message : EntityMessage
{
    public List<int> OpenedElementsId;

    /// <summary>-1 unless the single-element constructor is used.</summary>
    public int OpenedElement = -1;

    public UIGridSetOpened_Message(GEMP.Events entityEvent, List<int> openedElementsId, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UIGridSetOpened)
    {
        OpenedElementsId = openedElementsId;
    }

    public UIGridSetOpened_Message(GEMP.Events entityEvent, int openedElement, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UIGridSetOpened)
    {
        OpenedElementsId = new List<int>();
        OpenedElement = openedElement;
    }
}

public sealed class UISimpleGridFill_Message : EntityMessage
{
    public List<string> ObjectNames;

    public UISimpleGridFill_Message(GEMP.Events entityEvent, List<string> objectNames, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UISimpleGridFill)
    {
        ObjectNames = objectNames;
    }
}

public sealed class UISimpleGridInit_Message : EntityMessage
{
    public string CellPrefab;

    public UISimpleGridInit_Message(GEMP.Events entityEvent, string cellPrefab, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UISimpleGridInit)
    {
        CellPrefab = cellPrefab;
    }
}

public sealed class UISetColor_Message : EntityMessage
{
    public Color Color;
    public TypeColor ColorType;

    public UISetColor_Message(GEMP.Events entityEvent, Color color, TypeColor colorType = TypeColor.Normal, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UISetColor)
    {
        Color = color;
        ColorType = colorType;
    }

    /// <summary>Which colour of the element to set.</summary>
    public enum TypeColor
    {
        None = 0,
        Text = 1,
        Image = 2,
        Normal = 3,
        Disabled = 4,
        Highlighted = 5,
        Pressed = 6,
    }
}

public sealed class UISetInteractable_Message : EntityMessage
{
    public bool Interactable;

    public UISetInteractable_Message(GEMP.Events entityEvent, bool interactable, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UISetInteractable)
    {
        Interactable = interactable;
    }
}

public sealed class UITween_Message : EntityMessage
{
    public bool Play;

    public UITween_Message(GEMP.Events entityEvent, bool play, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UITween)
    {
        Play = play;
    }
}

/// <summary>Moves the element to the pointer.</summary>
public sealed class UISetMousePosition_Message : EntityMessage
{
    public UISetMousePosition_Message(GEMP.Events entityEvent, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UISetMousePosition)
    {
    }
}

public sealed class EntitySetSpriteColor_Message : EntityMessage
{
    public Color Color;

    public EntitySetSpriteColor_Message(GEMP.Events entityEvent, Color color, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntitySetSpriteColor)
    {
        Color = color;
    }
}

public sealed class UISetPosition_Message : EntityMessage
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    public UISetPosition_Message(GEMP.Events entityEvent, Vector3 position, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UISetPosition)
    {
        Position = position;
    }
}

public sealed class CameraMoveToEntity_Message : EntityMessage
{
    public CameraMoveTo_Message CameraMoveTo_Message;

    // Add the entity's position on that axis to the request's end position.
    public bool OverrideX;
    public bool OverrideY;
    public bool OverrideZ;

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

    public EntitySetPosition_Message(GEMP.Events entityEvent, Vector3 position, bool isLocal, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntitySetPosition)
    {
        Position = position;
        IsLocal = isLocal;
    }
}

public sealed class EntitySetSpriteRenderer_Message : EntityMessage
{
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

    public SetRenderPropertyTexture_Message(GEMP.Events entityEvent, int propertyNameId, object? texture, int materialIndex = 0, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.SetRenderPropertyTexture)
    {
        PropertyNameId = propertyNameId;
        Texture = texture;
        MaterialIndex = materialIndex;
    }
}

public sealed class UISetNativeSize_Message : EntityMessage
{
    public UISetNativeSize_Message(GEMP.Events entityEvent, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UISetNativeSize)
    {
    }
}

/// <summary>The entity answers by emitting <see cref="EventToThrow"/> with its position (screen position for world entities).</summary>
public sealed class EntityThrowUIPositionEvent_Message : EntityMessage
{
    public GEMP.Events EventToThrow;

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

    public EntityThrowPositionEvent_Message(GEMP.Events entityEvent, GEMP.Events eventToThrow, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.EntityThrowPositionEvent)
    {
        EventToThrow = eventToThrow;
    }
}

/// <summary>Scrolls the sectioned scroll view <see cref="ScrollEvent"/> to a section or a position.</summary>
public sealed class UISetScrollSection_Message : GEMPBaseMessage
{
    public GEMP.Events ScrollEvent;

    /// <summary>-1 when a position is given.</summary>
    public int SectionId;

    /// <summary>0..1.</summary>
    public float NormalizedPosition;

    /// <summary>Jump instead of scrolling smoothly.</summary>
    public bool Forced;

    public UISetScrollSection_Message(GEMP.Events scrollEvent, int sectionId, bool forced, float normalizedPosition = 0f)
        : base(GEMP.Events.UISetScrollSection)
    {
        ScrollEvent = scrollEvent;
        SectionId = sectionId;
        Forced = forced;
        NormalizedPosition = normalizedPosition;
    }
}

/// <summary>Ends a held button's hold; the addressing is repeated in fields of its own.</summary>
public sealed class ReleaseButton_Message : EntityMessage
{
    public new GEMP.Events Event;
    public EntityCustomData EntityCustomData;

    public ReleaseButton_Message(GEMP.Events entityEvent, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.ReleaseButton)
    {
        Event = entityEvent;
        EntityCustomData = CustomData;
    }
}
