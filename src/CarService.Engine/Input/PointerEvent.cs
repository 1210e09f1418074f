using System.Numerics;

namespace CarService.Engine;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
}

/// <summary>
/// A pointer (mouse or touch) event at a position on the logical canvas (pixels, y down).
/// <paramref name="FromDevice"/> marks the player's own mouse or touch, as against scripted input
/// (tests, the autoplay bot).
/// </summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, bool FromDevice = false);
