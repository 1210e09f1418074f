using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// The root of a user-interface tree: a screen-space overlay drawn after the world, above canvases
/// with a lower <see cref="SortOrder"/> (equal orders draw in the order they were enabled).
/// Its RectTransform covers the whole screen in canvas units (screen pixels / <see cref="ScaleFactor"/>).
/// A canvas placed under another canvas's element is laid out and drawn as part of that tree.
/// Creating a canvas gives its scene an <see cref="EventSystem"/> when it has none.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The logical screen of the game: portrait 720x1280 pixels, y down.</summary>
    public static readonly Vector2 DefaultScreenSize = new(720f, 1280f);

    private static Vector2 _screenSize = DefaultScreenSize;
    private int _sortOrder;
    private RectTransform? _rectTransform;

    /// <summary>Size of the screen the canvases cover, in pointer pixels. The platform sets it when it differs.</summary>
    public static Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (value.X <= 0f || value.Y <= 0f || float.IsNaN(value.X) || float.IsNaN(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The screen size must be positive.");
            }

            if (value != _screenSize)
            {
                _screenSize = value;
                RectTransform.InvalidateAll();
            }
        }
    }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                Scene.GetSystem<EventSystem>()?.MarkCanvasOrderDirty();
            }
        }
    }

    public RectTransform RectTransform => _rectTransform ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    internal CanvasScaler? Scaler { get; set; }

    /// <summary>Screen pixels per canvas unit (1 without a <see cref="CanvasScaler"/>).</summary>
    public float ScaleFactor => Scaler != null && Scaler.IsActiveAndEnabled ? Scaler.ScaleFactor : 1f;

    /// <summary>True when no other canvas's tree holds this one.</summary>
    public bool IsRootCanvas => RectTransform.ParentRect == null;

    /// <summary>Order among enabled canvases with equal sort order.</summary>
    internal long EnableSerial { get; set; }

    /// <summary>Resets the screen to the game's logical size (tests).</summary>
    public static void ResetScreen() => ScreenSize = DefaultScreenSize;

    protected internal override void Awake()
    {
        RectTransform.DrivingCanvas = this;
        Scaler ??= GetComponent<CanvasScaler>();
        EventSystem.Ensure(Scene);
        RectTransform.InvalidateAll();
    }

    protected internal override void OnEnable() => EventSystem.Ensure(Scene).AddCanvas(this);

    protected internal override void OnDisable() => Scene.GetSystem<EventSystem>()?.RemoveCanvas(this);

    protected internal override void OnDestroy()
    {
        if (_rectTransform != null && _rectTransform.DrivingCanvas == this)
        {
            _rectTransform.DrivingCanvas = null;
            RectTransform.InvalidateAll();
        }
    }
}
