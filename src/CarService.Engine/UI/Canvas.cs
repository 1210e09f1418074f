using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// The root of a user-interface tree: a screen-space overlay drawn after the world, above canvases
/// with a lower <see cref="SortOrder"/> (equal orders draw in the order they were enabled).
/// Its RectTransform covers the whole screen in canvas units (screen pixels / <see cref="ScaleFactor"/>).
/// A canvas placed under another canvas's element is laid out and drawn as part of that tree.
/// Creating a canvas gives its scene an <see cref="EventSystem"/> when it has none.
///
/// Drawing: the render queue draws each root canvas in the canvas pass, after the world, ordered by
/// <see cref="SortOrder"/> (its sorting order). The canvas walks its tree depth first: a graphic, then its
/// children over it, each in its element's matrix; canvas groups multiply alpha; a <see cref="RectMask2D"/>
/// clips its subtree.
/// </summary>
public sealed class Canvas : Renderer
{
    /// <summary>The logical screen of the game: portrait 720x1280 pixels, y down.</summary>
    public static readonly Vector2 DefaultScreenSize = new(720f, 1280f);

    private static Vector2 _screenSize = DefaultScreenSize;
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

    /// <summary>Higher draws later (on top) and is hit first; the same value as <see cref="Renderer.SortingOrder"/>.</summary>
    public int SortOrder
    {
        get => SortingOrder;
        set => SortingOrder = value;
    }

    public override RenderSpace Space => RenderSpace.Canvas;

    public override bool IsRendered => Visible && IsRootCanvas;

    public RectTransform RectTransform => _rectTransform ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    internal CanvasScaler? Scaler { get; set; }

    /// <summary>Screen pixels per canvas unit (1 without a <see cref="CanvasScaler"/>).</summary>
    public float ScaleFactor => Scaler != null && Scaler.IsActiveAndEnabled ? Scaler.ScaleFactor : 1f;

    /// <summary>True when no other canvas's tree holds this one.</summary>
    public bool IsRootCanvas => RectTransform.ParentRect == null;

    /// <summary>The sort order the event system last sorted by.</summary>
    internal int SortedOrder { get; set; }

    /// <summary>Resets the screen to the game's logical size (tests).</summary>
    public static void ResetScreen() => ScreenSize = DefaultScreenSize;

    public override void Render(DrawContext context) => DrawTree(context, Transform, 1f);

    private static void DrawTree(DrawContext context, Transform t, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        Graphic? graphic = null;
        RectMask2D? mask = null;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic g when graphic == null:
                    graphic = g;
                    break;
                case CanvasGroup cg when cg.IsActiveAndEnabled:
                    alpha = cg.IgnoreParentGroups ? cg.Alpha : alpha * cg.Alpha;
                    break;
                case RectMask2D m when m.IsActiveAndEnabled:
                    mask = m;
                    break;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        var view = context.View;
        if (graphic != null && graphic.IsActiveAndEnabled)
        {
            context.Transform = graphic.RectTransform.LocalToScreen * view;
            try
            {
                graphic.Draw(context, alpha);
            }
            catch (Exception e)
            {
                EngineLog.Exception($"Draw of {graphic}", e);
            }
        }

        if (t.ChildCount == 0)
        {
            return;
        }

        if (mask != null)
        {
            context.Transform = view;
            context.PushClip(mask.ScreenClipRect);
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            DrawTree(context, t.GetChild(i), alpha);
        }

        if (mask != null)
        {
            context.PopClip();
        }
    }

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
