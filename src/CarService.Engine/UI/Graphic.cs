using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Something drawn on a canvas inside its RectTransform: an <see cref="Image"/> or a <see cref="Text"/>.
/// Its drawn colour is <see cref="Color"/> times the transition tint (<see cref="CrossFadeColor"/>, used by
/// buttons) times the alpha of the canvas groups above it. Only graphics with <see cref="RaycastTarget"/>
/// catch the pointer. Adding a graphic adds a RectTransform to its object when there is none.
/// </summary>
public abstract class Graphic : Component, ITintable
{
    private Color _color = Color.White;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private double _fadeStart;
    private float _fadeDuration;
    private bool _fadeUnscaled = true;
    private RectTransform? _rectTransform;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rectTransform ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>The transition tint now (white when no transition applies).</summary>
    public Color CurrentTint
    {
        get
        {
            if (_fadeDuration <= 0f)
            {
                return _tintTo;
            }

            double now = _fadeUnscaled ? Time.UnscaledElapsed : Time.Elapsed;
            float t = (float)((now - _fadeStart) / _fadeDuration);
            return t >= 1f ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    /// <summary>Fades the transition tint to <paramref name="target"/> over <paramref name="duration"/> seconds (0 = at once).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true, bool useAlpha = true)
    {
        var from = CurrentTint;
        if (!useAlpha)
        {
            target.A = from.A;
        }

        _tintFrom = from;
        _tintTo = target;
        _fadeUnscaled = ignoreTimeScale;
        _fadeStart = ignoreTimeScale ? Time.UnscaledElapsed : Time.Elapsed;
        _fadeDuration = duration > 0f ? duration : 0f;
    }

    /// <summary>True when the screen point falls on this graphic (its rectangle; subclasses may refine).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>
    /// Draws the graphic in its own units (the canvas sets <see cref="DrawContext.Transform"/> to this
    /// element's matrix first); <paramref name="alpha"/> is the product of the canvas groups above it.
    /// </summary>
    protected internal abstract void Draw(DrawContext context, float alpha);

    /// <summary>The colour to draw with, tint and group alpha applied.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = _color * CurrentTint;
        c.A *= alpha;
        return c;
    }

    protected internal override void Awake() => _ = RectTransform;
}
