using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A user-interface entity: the common commands plus the scale tween, moves to a position or under the
/// pointer, scrolling its scroll view to it, and position reports.
/// </summary>
public class GEMPUIEntity : GEMPEntity,
    IUITween,
    IUISetPosition,
    IUISetMousePosition,
    IUIEntityScrollToElement,
    IEntityThrowUIPositionEvent,
    IEntityThrowPositionEvent
{
    protected UIScaleTween? tween;
    protected ScrollRect? parentScroll;
    private RectTransform? _rect;

    public UIScaleTween? ScaleTween => tween;

    public ScrollRect? ParentScroll => parentScroll;

    public override void AfterBaseInit()
    {
        tween = GetComponent<UIScaleTween>();
        parentScroll = GameObject.GetComponentInParent<ScrollRect>();
    }

    public void I_UITween(object? data)
    {
        if (data is not UITween_Message m || !CheckProperties(m) || tween == null)
        {
            return;
        }

        if (m.Play)
        {
            tween.Play();
        }
        else
        {
            tween.ResetTween();
        }
    }

    public void I_UISetPosition(object? data)
    {
        if (data is UISetPosition_Message m && CheckProperties(m))
        {
            Transform.Position = m.Position;
        }
    }

    public void I_UISetMousePosition(object? data)
    {
        if (data is not UISetMousePosition_Message m || !CheckProperties(m))
        {
            return;
        }

        var own = GetComponent<RectTransform>();
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (own == null || canvas == null)
        {
            return;
        }

        var rect = canvas.RectTransform;
        if (!rect.ScreenToLocal(Input.PointerPosition, out var local))
        {
            local = Vector2.Zero;
        }

        var size = rect.Rect.Size;
        var pivot = rect.Pivot;
        var anchorMax = own.AnchorMax;
        own.AnchoredPosition = new Vector2(
            local.X - (size.X * anchorMax.X) + (size.X * pivot.X),
            local.Y - (size.Y * anchorMax.Y) + (size.Y * pivot.Y));
    }

    public void I_UIEntityScrollToElement(object? data)
    {
        if (data is not EntityMessage m || !CheckProperties(m) || parentScroll == null || parentScroll.Content == null)
        {
            return;
        }

        int n = parentScroll.Content.Transform.ChildCount;
        if (n == 0)
        {
            return;
        }

        int i = Transform.GetSiblingIndex();
        float x = 1f - ((float)i / n);
        if (x < 0.4f)
        {
            x -= 1f / n;
        }

        parentScroll.VerticalNormalizedPosition = x;
    }

    /// <summary>Answers with the element's screen position (its pivot, in canvas pixels).</summary>
    public void I_EntityThrowUIPositionEvent(object? data)
    {
        if (data is EntityThrowUIPositionEvent_Message m && CheckProperties(m))
        {
            GEMP.Emit(m.EventToThrow, ScreenPoint());
        }
    }

    /// <summary>Answers with the world point under the element (the main camera's screen-to-world).</summary>
    public void I_EntityThrowPositionEvent(object? data)
    {
        if (data is not EntityThrowPositionEvent_Message m || !CheckProperties(m))
        {
            return;
        }

        var p = ScreenPoint();
        var camera = Camera.Main;
        GEMP.Emit(m.EventToThrow, camera != null ? camera.ScreenToWorldPoint(p) : p);
    }

    /// <summary>
    /// The pivot on the screen, laid out now: the Transform alone lags behind an element that was never laid
    /// out (a screen shown this frame) or was moved since the last layout.
    /// </summary>
    private Vector3 ScreenPoint()
    {
        var rect = _rect ??= GetComponent<RectTransform>();
        if (rect == null)
        {
            return Transform.Position;
        }

        var p = rect.ScreenPosition;
        return new Vector3(p.X, p.Y, Transform.Position.Z);
    }
}
