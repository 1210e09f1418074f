/*
 * Wraps commands to interface elements in message objects that only store their arguments; the
 * work is left to the receiver. All but the scroll-section command extend EntityMessage, whose
 * constructor takes the addressed identifier, the custom data and the command's own event. Where a
 * command has two constructors, the argument's type picks one and the other's field stays null, -1
 * or an empty list, so a reader must test which is set. List arguments are shared with the sender,
 * not copied.
 */
using System.Collections;
using System.Numerics;
using CarService.Engine;

namespace CarService;

// User-interface entity commands. Each is addressed by the identifier and custom data of the entities that
// should carry it out, and emitted under its own event. Constructors: addressed identifier, the
// message's fields, then the optional custom data (custom id -1, every entity, when left out).

public sealed class UIFillAmount_Message : EntityMessage
{
    /// <summary>0..1.</summary>
    public float FillAmount;

    /// <summary>Set at once instead of animating.</summary>
    public bool Force;

    /// <summary>
    /// The base takes two events of the same type, the addressed entity first and this command's
    /// own event last; swapping them compiles but misaddresses the command. The fill amount is not
    /// clamped, so keeping it within 0..1 is the sender's job.
    /// </summary>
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

    /// <summary>
    /// IList is untyped, so the compiler accepts a list of other records; the sender must see to
    /// the element type.
    /// </summary>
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

    /// <summary>
    /// Cell, page and dot names are all strings, so a swapped pair compiles; keep this order.
    /// </summary>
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

    /// <summary>
    /// Taken for an argument typed as string, a null literal included; Sprite then stays null.
    /// </summary>
    public UISetSprite_Message(GEMP.Events entityEvent, string spiteName, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UISetSprite)
    {
        SpiteName = spiteName;
    }

    /// <summary>
    /// Overloads are picked by the static type: a sprite name held in an object variable lands
    /// here, in Sprite, and leaves SpiteName null.
    /// </summary>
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
        // An empty list instead of null lets a reader loop over it without a check. It does not
        // mean that nothing is opened: for element 5 the list is empty and OpenedElement is 5, so
        // both fields must be read.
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

    /// <summary>
    /// The colour type stands before the custom data, so a call that gives custom data by position
    /// must give the type too, or name the customData argument. Left out, the type is Normal (3),
    /// not the enum's zero value None.
    /// </summary>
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
    /// <summary>
    /// Carries no coordinates, so the receiver has to read the pointer itself when it handles the
    /// message.
    /// </summary>
    public UISetMousePosition_Message(GEMP.Events entityEvent, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UISetMousePosition)
    {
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

public sealed class UISetNativeSize_Message : EntityMessage
{
    public UISetNativeSize_Message(GEMP.Events entityEvent, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.UISetNativeSize)
    {
    }
}

/// <summary>Scrolls the sectioned scroll view <see cref="ScrollEvent"/> to a section or a position.</summary>
public sealed class UISetScrollSection_Message : GEMPBaseMessage
{
    /// <summary>
    /// Replaces the entity addressing of the other commands: this class adds no custom data, so it
    /// cannot tell apart scroll views that share an identifier.
    /// </summary>
    public GEMP.Events ScrollEvent;

    /// <summary>-1 when a position is given.</summary>
    public int SectionId;

    /// <summary>0..1.</summary>
    public float NormalizedPosition;

    /// <summary>Jump instead of scrolling smoothly.</summary>
    public bool Forced;

    /// <summary>
    /// SectionId tells the two kinds of target apart: (view, 2, false) scrolls to section 2, while
    /// (view, -1, true, 0.5f) jumps halfway. NormalizedPosition is 0 in the first call only by
    /// default, so test SectionId before using it.
    /// </summary>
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
    /// <summary>
    /// Hides the inherited Event: code holding this as ReleaseButton_Message reads the addressed
    /// identifier, while code holding it as a base type reads the inherited member.
    /// </summary>
    public new GEMP.Events Event;
    public EntityCustomData EntityCustomData;

    public ReleaseButton_Message(GEMP.Events entityEvent, EntityCustomData? customData = null)
        : base(entityEvent, customData, GEMP.Events.ReleaseButton)
    {
        Event = entityEvent;
        // Uses the inherited CustomData, not the parameter, which may be null; the base
        // constructor has run by now, so the value is in place.
        EntityCustomData = CustomData;
    }
}
