using System.Numerics;

namespace CarService.Engine;

/// <summary>Screen-point helpers for interface elements (screen = pointer pixels, y down).</summary>
public static class RectTransformUtility
{
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ContainsScreenPoint(screenPoint);

    /// <summary>The screen point in the element's own units (relative to its pivot); false for a degenerate element.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        rect.ScreenToLocal(screenPoint, out localPoint);

    /// <summary>Where the element's pivot is on screen.</summary>
    public static Vector2 WorldToScreenPoint(RectTransform rect) => rect.ScreenPosition;
}
