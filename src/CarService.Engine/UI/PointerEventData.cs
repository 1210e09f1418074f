using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// The one pointer's state as the event system hands it to widgets. One instance is reused for the
/// whole run (no allocation per event); handlers read it during the call and must not keep it.
/// Positions are screen pixels (y down).
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost raycast target under the pointer at the press.</summary>
    public Graphic? PressRaycast { get; internal set; }

    /// <summary>The object that received the press (the nearest one with a down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives drags (the nearest one with a drag handler), or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the press can no longer become a click (a drag took it).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>An initialise-potential-drag handler may clear this to drag from the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    internal void Reset()
    {
        Delta = Vector2.Zero;
        PressRaycast = null;
        PointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
        UseDragThreshold = true;
    }
}
