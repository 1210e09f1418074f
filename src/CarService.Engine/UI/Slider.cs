/*
 * Turns pointer presses and drags into a number and shows that number through the anchors of two
 * rectangles. A press or drag goes through DragTo, which converts the screen point to a 0..1
 * fraction, and then through the Value setter into Set, where the number is clamped, stored, drawn
 * and announced. Setters for the ends, direction and rectangles redraw as well, because the
 * anchors depend on them. The base class supplies the pressed look and reports a lost press
 * through OnCancelPress.
 */
using System.Numerics;

namespace CarService.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle (its anchors
/// span the filled part) and a handle (anchored at the value), set by pressing and dragging along the
/// slide area: the handle's parent, else the fill's parent, else the slider itself.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    /// <summary>
    /// True from an accepted press until release or cancellation; drag events are ignored
    /// otherwise.
    /// </summary>
    private bool _dragging;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;

    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
            // Set returns early when the number survives the new limits, yet its fraction has
            // moved: 5 in 0..10 sits at 0.5, but in 0..20 at 0.25.
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            // Turning this on rounds the current value, and listeners hear of it if it changes.
            Set(_value, true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 between the ends.</summary>
    public float NormalizedValue
    {
        get => Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public bool IsDragging => _dragging;

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable())
        {
            return;
        }

        _dragging = true;
        SetPressed(true);
        DragTo(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        // Interactability is checked again because it can be lost in mid-drag, before the base
        // class's Update has cancelled the press.
        if (_dragging && IsInteractable())
        {
            DragTo(e.Position);
        }
    }

    public void OnPointerUp(PointerEventData e)
    {
        _dragging = false;
        SetPressed(false);
    }

    /// <summary>
    /// After a cancelled press, further drag events change nothing until a new press.
    /// </summary>
    protected override void OnCancelPress() => _dragging = false;

    protected internal override void Awake() => UpdateVisuals();

    private bool Horizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    /// <summary>Towards the minimum on screen: right for right-to-left, bottom for bottom-to-top.</summary>
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    private void DragTo(Vector2 screenPoint)
    {
        // Parents are used because the handle and fill themselves move with the value, while the
        // slide area must stay put under the pointer.
        var area = _handleRect?.ParentRect ?? _fillRect?.ParentRect ?? GetComponent<RectTransform>();
        if (area == null || !area.ScreenToLocal(screenPoint, out var local))
        {
            return;
        }

        var r = area.Rect;
        float t = Horizontal ? Mathf.InverseLerp(r.X, r.XMax, local.X) : Mathf.InverseLerp(r.Y, r.YMax, local.Y);
        // With right-to-left, a point a quarter across the area gives t = 0.25 and fraction 0.75,
        // so 7.5 in 0..10.
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private float Clamp(float v)
    {
        // NaN would pass through the clamp and never equal the stored value, so each Set would
        // count as a change.
        if (float.IsNaN(v))
        {
            v = _min;
        }

        // The ends are ordered first since Math.Clamp throws when min exceeds max, which can
        // happen while the two are set one after the other.
        v = Math.Clamp(v, MathF.Min(_min, _max), MathF.Max(_min, _max));
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float value, bool notify)
    {
        float v = Clamp(value);
        // Stopping on an equal value also ends the recursion when a listener writes the same value
        // back.
        if (v == _value)
        {
            return;
        }

        // Stored and drawn before the event, so listeners read the new state.
        _value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Horizontal ? 0 : 1;
        // Y grows downwards here, so bottom-to-top is flipped. At n = 0.3 a reversed fill spans
        // 0.7..1 with the handle at 0.7; otherwise the fill spans 0..0.3.
        float flipped = Reversed ? 1f - n : n;
        if (_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                Set(ref min, axis, 1f - n);
            }
            else
            {
                Set(ref max, axis, n);
            }

            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }

        if (_handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Equal anchors pin the handle to a point along the slide, while across it the anchors
            // keep the full 0..1 span.
            Set(ref min, axis, flipped);
            Set(ref max, axis, flipped);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
