using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Selects how ScrollRect uses the edge correction: Unrestricted computes none, Clamped applies it
/// in full, Elastic gives part of it back during a drag and springs through the rest afterwards.
/// </summary>
public enum MovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> (a child of <see cref="Viewport"/>) inside the
/// viewport, which clips it. After a drag the content keeps its speed (<see cref="Inertia"/>, slowed by
/// <see cref="DecelerationRate"/> per second) and springs back inside the edges (<see cref="Elasticity"/>,
/// the spring's time in seconds). Content smaller than the viewport rests at the side of its pivot.
/// Positions: horizontal 0 = left edge shown, 1 = right edge; vertical 0 = bottom shown, 1 = top.
/// The view catches drags through raycast targets below it (an image on the viewport, which may be clear).
/// All of it runs in real time and allocates nothing per frame.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _content;
    private RectTransform? _viewport;
    private Vector2 _velocity;
    /// <summary>
    /// While true, LateUpdate neither springs nor coasts, so the content stays where OnDrag put it.
    /// </summary>
    private bool _dragging;
    /// <summary>
    /// Taken in the view's units at the start of a drag; OnDrag adds the total pointer travel to
    /// _contentStart, so rounding and edge corrections don't build up from event to event.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Both bounds are in the viewport's own units and are snapshots: after the content moves they
    /// are out of date until UpdateBounds runs again.
    /// </summary>
    private Rect _viewBounds;
    private Rect _contentBounds;
    /// <summary>
    /// State as of the last LateUpdate that recorded a change, used both to measure drag speed and
    /// to decide whether to raise OnValueChanged.
    /// </summary>
    private Vector2 _prevPosition;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private bool _hasPrev;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform? Content
    {
        get => _content;
        set
        {
            // New content makes the next LateUpdate record a baseline silently instead of
            // reporting the swap as a scroll.
            _content = value;
            _hasPrev = false;
        }
    }

    /// <summary>The clipping window; the scroll view's own rectangle when not set. It gets a <see cref="RectMask2D"/>.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            EnsureMask();
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in viewport units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            if (_contentBounds.Width <= _viewBounds.Width)
            {
                // Bounds are grown to at least the view's size, so here there is nothing to
                // scroll; returning 0 or 1 by side avoids dividing by zero.
                return _viewBounds.X > _contentBounds.X ? 1f : 0f;
            }

            // With the view at 0..100 and content at -100..200, this is 100 / 200 = 0.5. Content
            // pulled past an edge gives values below 0 or above 1.
            return (_viewBounds.X - _contentBounds.X) / (_contentBounds.Width - _viewBounds.Width);
        }

        set => SetNormalized(value, 0);
    }

    /// <summary>0 when the content's bottom is shown, 1 when its top is.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            if (_contentBounds.Height <= _viewBounds.Height)
            {
                return _contentBounds.YMax > _viewBounds.YMax ? 1f : 0f;
            }

            // Measured from the lower edges because y points down: content at 0..300 in a view at
            // 0..100 shows its top and gives (300 - 100) / 200 = 1.
            return (_contentBounds.YMax - _viewBounds.YMax) / (_contentBounds.Height - _viewBounds.Height);
        }

        set => SetNormalized(value, 1);
    }

    private RectTransform? ViewRect => _viewport ?? GetComponent<RectTransform>();

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// A press stops coasting content at once, even if no drag follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        var view = ViewRect;
        // If the point can't be mapped into the view, _dragging stays false and OnDrag ignores the
        // movements that follow.
        if (_content == null || view == null || !view.ScreenToLocal(e.Position, out _pointerStart))
        {
            return;
        }

        UpdateBounds();
        _contentStart = _content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        var view = ViewRect;
        if (!_dragging || _content == null || view == null || !view.ScreenToLocal(e.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        var pos = _contentStart + (local - _pointerStart);
        // The bounds describe the content where it is now, so the offset is asked for the step
        // from there to the wanted position.
        var offset = CalculateOffset(pos - _content.AnchoredPosition);
        pos += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                // The offset has just cancelled the whole overshoot; subtracting a smaller value
                // of the same sign gives part of it back. A 20 unit pull in a 100 unit view has
                // offset -20 and RubberDelta of about -9.9, so the content shows about 9.9 units
                // past the edge.
                pos.X -= RubberDelta(offset.X, _viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                pos.Y -= RubberDelta(offset.Y, _viewBounds.Height);
            }
        }

        SetContentPosition(pos);
    }

    /// <summary>
    /// Velocity is kept, so LateUpdate can carry on from the drag's speed.
    /// </summary>
    public void OnEndDrag(PointerEventData e) => _dragging = false;

    protected internal override void Awake() => EnsureMask();

    /// <summary>
    /// Clears drag and speed so that enabling the view again doesn't resume an old movement.
    /// </summary>
    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (_content == null)
        {
            return;
        }

        UpdateBounds();
        ScrollByWheel();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            var pos = _content.AnchoredPosition;
            pos.X = Settle(pos.X, offset.X, ref _velocity.X, dt);
            pos.Y = Settle(pos.Y, offset.Y, ref _velocity.Y, dt);
            if (MovementType == MovementType.Clamped)
            {
                pos += CalculateOffset(pos - _content.AnchoredPosition);
            }

            SetContentPosition(pos);
            UpdateBounds();
        }

        if (_dragging && Inertia && dt > 0f)
        {
            var moved = (_content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(1f, dt * 10f));
        }

        if (!Horizontal)
        {
            _velocity.X = 0f;
        }

        if (!Vertical)
        {
            _velocity.Y = 0f;
        }

        var now = _content.AnchoredPosition;
        if (!_hasPrev || now != _prevPosition || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds)
        {
            bool report = _hasPrev;
            _prevPosition = now;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _hasPrev = true;
            if (report)
            {
                OnValueChanged.Invoke(NormalizedPosition);
            }
        }
    }

    /// <summary>Canvas pixels one step of the mouse wheel moves the content.</summary>
    public float WheelStep { get; set; } = 90f;

    // The mouse wheel over the view (and not over something drawn above it) moves the content, clamped to its ends.
    private void ScrollByWheel()
    {
        float wheel = Input.WheelDelta;
        var view = ViewRect;
        if (wheel == 0f || _dragging || _content == null || view == null || !view.ContainsScreenPoint(Input.PointerPosition))
        {
            return;
        }

        var top = EventSystem.Current?.Raycast(Input.PointerPosition);
        if (top != null && !top.Transform.IsChildOf(Transform))
        {
            return;
        }

        _velocity = Vector2.Zero;
        // Wheel up shows what lies above (or to the left), as dragging the content down would.
        var step = Vertical ? new Vector2(0f, wheel * WheelStep) : new Vector2(wheel * WheelStep, 0f);
        var pos = _content.AnchoredPosition + step;
        pos += CalculateOffset(pos - _content.AnchoredPosition);
        SetContentPosition(pos);
        UpdateBounds();
    }

    /// <summary>
    /// Advances one axis by one frame and returns its new position, updating the velocity. The
    /// spring runs only in Elastic mode with a gap to close; otherwise the content coasts, or stops
    /// when Inertia is off.
    /// </summary>
    private float Settle(float pos, float offset, ref float velocity, float dt)
    {
        if (MovementType == MovementType.Elastic && offset != 0f)
        {
            float speed = velocity;
            float result = SmoothDamp(pos, pos + offset, ref speed, Elasticity, dt);
            velocity = MathF.Abs(speed) < 1f ? 0f : speed;
            // Snaps to the edge within 0.01 units, since the spring only approaches its target and
            // would otherwise keep moving the content by tiny amounts.
            return MathF.Abs(result - (pos + offset)) < 0.01f ? pos + offset : result;
        }

        if (Inertia)
        {
            // Raising the rate to dt makes the decay independent of frame rate: at 0.135, a speed
            // of 1000 falls to 135 after one second. Speeds under 1 unit per second are cut to
            // zero so the motion ends.
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < 1f)
            {
                velocity = 0f;
            }

            return pos + (velocity * dt);
        }

        velocity = 0f;
        return pos;
    }

    /// <summary>
    /// Shifts the content so that the given share of its hidden length lies before the view (axis
    /// 0) or below it (axis 1). The value isn't clamped, and the Horizontal and Vertical switches
    /// aren't consulted.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (_content == null)
        {
            return;
        }

        UpdateBounds();
        var pos = _content.AnchoredPosition;
        if (axis == 0)
        {
            float hidden = _contentBounds.Width - _viewBounds.Width;
            // With the view at 0..100, content 300 wide and value 0.5, 200 units are hidden and
            // the content's left edge goes to -100.
            float wantedMin = _viewBounds.X - (value * hidden);
            pos.X += wantedMin - _contentBounds.X;
        }
        else
        {
            float hidden = _contentBounds.Height - _viewBounds.Height;
            float wantedBottom = _viewBounds.YMax + (value * hidden);
            pos.Y += wantedBottom - _contentBounds.YMax;
        }

        // Steps of 0.001 units or less are skipped, which leaves the current velocity running; a
        // real jump cancels it.
        if (Vector2.DistanceSquared(pos, _content.AnchoredPosition) > 1e-6f)
        {
            _content.AnchoredPosition = pos;
            _velocity = Vector2.Zero;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Writes the position but keeps the current coordinate on a switched-off axis. Callers must
    /// have checked that _content isn't null.
    /// </summary>
    private void SetContentPosition(Vector2 pos)
    {
        var cur = _content!.AnchoredPosition;
        if (!Horizontal)
        {
            pos.X = cur.X;
        }

        if (!Vertical)
        {
            pos.Y = cur.Y;
        }

        if (pos != cur)
        {
            _content.AnchoredPosition = pos;
        }
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to cover the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted)
        {
            return offset;
        }

        if (Horizontal)
        {
            float min = _contentBounds.X + delta.X;
            float max = _contentBounds.XMax + delta.X;
            float maxOffset = _viewBounds.XMax - max;
            float minOffset = _viewBounds.X - min;
            // A negative minOffset means a gap at the left: content moved to 20..320 in a view at
            // 0..100 gives -20. Because UpdateBounds makes the content at least as large as the
            // view, a gap can't exist on both sides at once.
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }

        if (Vertical)
        {
            float min = _contentBounds.Y + delta.Y;
            float max = _contentBounds.YMax + delta.Y;
            float maxOffset = _viewBounds.YMax - max;
            float minOffset = _viewBounds.Y - min;
            if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
        }

        return offset;
    }

    /// <summary>The view in its own units and the content's bounds in the same units (grown to the view when smaller).</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        if (view == null || _content == null)
        {
            return;
        }

        _viewBounds = view.Rect;
        Matrix3x2.Invert(view.LocalToScreen, out var toView);
        // Goes from content units to screen pixels and then to view units, so scale on either
        // element is included.
        var m = _content.LocalToScreen * toView;
        var r = _content.Rect;
        // Two opposite corners are enough as long as the content isn't rotated relative to the
        // view; Min and Max put them in order if a scale mirrors the content.
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(a, b);
        var size = Vector2.Max(a, b) - min;
        var center = min + (size / 2f);
        var excess = _viewBounds.Size - size;
        var pivot = _content.Pivot;
        if (excess.X > 0f)
        {
            // Grows small content around its pivot: 60 units at 0..60 in a 100 unit view becomes
            // 0..100 with pivot 0 and -40..60 with pivot 1. The edge on the pivot's side stays
            // put, and so that is the edge which comes to rest against the view.
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }

        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }

        _contentBounds = new Rect(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);
    }

    private void EnsureMask()
    {
        // Viewport can be set before the component belongs to an object; Awake calls this again to
        // add the mask then.
        if (GameObject == null)
        {
            return;
        }

        var view = ViewRect;
        if (view != null && view.GetComponent<RectMask2D>() == null)
        {
            view.GameObject.AddComponent<RectMask2D>();
        }
    }

    /// <summary>
    /// Stretch grows ever more slowly with the pull and stays below viewSize, keeping the sign of
    /// the pull. The lower bound of 1 prevents division by zero for an empty view.
    /// </summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / MathF.Max(1f, viewSize)) + 1f))) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards <paramref name="target"/> (the classic game-engine smoothing).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // A polynomial approximation of e^-x that stays stable for long frames: smoothTime 0.1 and
        // dt 0.02 give x = 0.4 and about 0.670.
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float originalTo = target;
        target = current - change;
        float temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        float output = target + ((change + temp) * exp);
        // True when the step reached or passed the target from either side; it then lands exactly
        // there with zero velocity, so the spring never swings across.
        if ((originalTo - current > 0f) == (output > originalTo))
        {
            output = originalTo;
            velocity = (output - originalTo) / dt;
        }

        return output;
    }
}
