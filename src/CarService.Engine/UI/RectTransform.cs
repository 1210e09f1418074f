using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// The rectangle of a user-interface element, laid out inside its parent's rectangle.
/// Canvas space: pixels, y down, anchor and pivot (0, 0) = top-left, (1, 1) = bottom-right.
///
/// size          = (anchorMax - anchorMin) * parent size + sizeDelta
/// pivot point   = anchor reference (the anchors' box, weighted by the pivot) + anchoredPosition
/// <see cref="Rect"/> is relative to the pivot point, in the element's own (unscaled) units.
///
/// The Transform's local scale and rotation apply about the pivot (press-scale, pop-ins); a positive
/// Z rotation turns anticlockwise on screen, as in the world. The Transform's local position is kept
/// in step with the pivot point, so moving the Transform moves the element (anchoredPosition follows).
/// Results are cached and recomputed only after a layout property or a Transform changed.
/// </summary>
public sealed class RectTransform : Component
{
    private static int _globalStamp = 1;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    private int _stamp;
    private int _version = -1;
    private int _serial;
    private int _parentSerial;
    private int _parentLookupVersion = -1;
    private RectTransform? _parent;
    private Rect _rect;
    private Vector2 _localPivot;
    private Matrix3x2 _toScreen = Matrix3x2.Identity;
    private bool _hasWritten;
    private Vector2 _written;

    /// <summary>The canvas that drives this rectangle to cover the screen (set on canvas roots).</summary>
    internal Canvas? DrivingCanvas { get; set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncExternalMove();
            return _anchoredPosition;
        }

        set
        {
            SyncExternalMove();
            Set(ref _anchoredPosition, value);
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Offset of the rectangle's top-left corner from the anchorMin corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = _anchoredPosition + (offset * (Vector2.One - _pivot));
        }
    }

    /// <summary>Offset of the rectangle's bottom-right corner from the anchorMax corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = _anchoredPosition + (offset * _pivot);
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot point (so X = -pivot.x * width).</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return _rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The pivot point in the parent's units (what the Transform's local position shows).</summary>
    public Vector2 LocalPivotPosition
    {
        get
        {
            EnsureLayout();
            return _localPivot;
        }
    }

    /// <summary>Maps this element's own units to screen pixels (scale, rotation and parents included).</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            EnsureLayout();
            return _toScreen;
        }
    }

    /// <summary>The pivot point in screen pixels.</summary>
    public Vector2 ScreenPosition => Vector2.Transform(Vector2.Zero, LocalToScreen);

    /// <summary>The axis-aligned bounds of the rectangle on screen (exact when nothing is rotated).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The nearest RectTransform among the parents, or null.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            RefreshParent();
            return _parent;
        }
    }

    /// <summary>Fills four screen corners: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        var m = _toScreen;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
    }

    /// <summary>Maps a screen point into this element's own units; false when the element is degenerate.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv))
        {
            local = Vector2.Zero;
            return false;
        }

        local = Vector2.Transform(screenPoint, inv);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenToLocal(screenPoint, out var p) && Rect.Contains(p);

    /// <summary>Changes the size along one axis keeping the anchors (sizeDelta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize();
        var d = _sizeDelta;
        if (axis == 0)
        {
            d.X = size - (parentSize.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            d.Y = size - (parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        }

        SizeDelta = d;
    }

    /// <summary>Anchors to the parent's edges, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>Fixed anchors at one point of the parent, a size and a position from that point.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Marks every cached layout stale (screen size or scale factor changed).</summary>
    internal static void InvalidateAll() => _globalStamp++;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        _globalStamp++;
    }

    private Vector2 ParentSize()
    {
        var p = ParentRect;
        if (p != null)
        {
            return p.Rect.Size;
        }

        return Canvas.ScreenSize;
    }

    private void RefreshParent()
    {
        int v = Transform.Version;
        if (v == _parentLookupVersion)
        {
            return;
        }

        _parent = Transform.Parent?.GameObject.GetComponentInParent<RectTransform>();
        _parentLookupVersion = v;
    }

    /// <summary>Folds a move of the Transform made by someone else into anchoredPosition.</summary>
    private void SyncExternalMove()
    {
        var lp = Transform.LocalPosition;
        if (!_hasWritten)
        {
            // Before the first layout the position at the first access is the baseline, so a move made
            // while the element was still hidden (never laid out) is kept rather than lost.
            _written = new Vector2(lp.X, lp.Y);
            _hasWritten = true;
            return;
        }

        var now = new Vector2(lp.X, lp.Y);
        if (now != _written)
        {
            _anchoredPosition += now - _written;
            _written = now;
            _globalStamp++;
        }
    }

    internal void EnsureLayout()
    {
        SyncExternalMove();
        RefreshParent();
        var canvas = _parent == null ? DrivingCanvas : null;
        var parent = canvas == null ? _parent : null;
        parent?.EnsureLayout();
        int parentSerial = parent?._serial ?? 0;
        if (_stamp == _globalStamp && _version == Transform.Version && _parentSerial == parentSerial)
        {
            return;
        }

        if (canvas != null)
        {
            LayoutAsCanvas(canvas);
        }
        else
        {
            LayoutInParent(parent);
        }

        _stamp = _globalStamp;
        _version = Transform.Version;
        _parentSerial = parentSerial;
        _serial++;
    }

    private void LayoutAsCanvas(Canvas canvas)
    {
        float s = canvas.ScaleFactor;
        var screen = Canvas.ScreenSize;
        var size = screen / s;
        _pivot = new Vector2(0.5f, 0.5f);
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _sizeDelta = size;
        _anchoredPosition = Vector2.Zero;
        _rect = new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        _localPivot = screen / 2f;
        _toScreen = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(_localPivot);

        // World position of a canvas is the screen centre, so children's world positions are screen pixels.
        var t = Transform;
        var wanted = new Vector3(_localPivot.X, _localPivot.Y, t.Position.Z);
        if (Vector3.DistanceSquared(t.Position, wanted) > 1e-6f)
        {
            t.Position = wanted;
        }

        if (t.LocalScale != new Vector3(s, s, 1f))
        {
            t.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private void LayoutInParent(RectTransform? parent)
    {
        Rect pr;
        Matrix3x2 parentToScreen;
        if (parent != null)
        {
            pr = parent._rect;
            parentToScreen = parent._toScreen;
        }
        else
        {
            var screen = Canvas.ScreenSize;
            pr = new Rect(0f, 0f, screen.X, screen.Y);
            parentToScreen = Matrix3x2.Identity;
        }

        var aMin = new Vector2(pr.X + (_anchorMin.X * pr.Width), pr.Y + (_anchorMin.Y * pr.Height));
        var aMax = new Vector2(pr.X + (_anchorMax.X * pr.Width), pr.Y + (_anchorMax.Y * pr.Height));
        var size = aMax - aMin + _sizeDelta;
        size = Vector2.Max(size, Vector2.Zero);
        var anchorRef = aMin + ((aMax - aMin) * _pivot);
        _localPivot = anchorRef + _anchoredPosition;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);

        var t = Transform;
        var lp = t.LocalPosition;
        if (lp.X != _localPivot.X || lp.Y != _localPivot.Y)
        {
            t.LocalPosition = new Vector3(_localPivot.X, _localPivot.Y, lp.Z);
        }

        _written = _localPivot;
        _hasWritten = true;
        _toScreen = LocalMatrix(t, _localPivot) * parentToScreen;
    }

    /// <summary>Scale, then rotation (mirrored for y down, so it reads anticlockwise on screen), then the pivot point.</summary>
    private static Matrix3x2 LocalMatrix(Transform t, Vector2 pivot)
    {
        var s = t.LocalScale;
        var q = t.LocalRotation;
        if (q == Quaternion.Identity)
        {
            return new Matrix3x2(s.X, 0f, 0f, s.Y, pivot.X, pivot.Y);
        }

        var r = Matrix4x4.CreateFromQuaternion(q);
        return new Matrix3x2(r.M11 * s.X, -r.M12 * s.X, -r.M21 * s.Y, r.M22 * s.Y, pivot.X, pivot.Y);
    }
}
