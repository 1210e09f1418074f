using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Scales a canvas so a layout made for <see cref="ReferenceResolution"/> fits the screen:
/// the factor is a blend, in log space, of the width ratio (match 0) and the height ratio (match 1).
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _reference = Canvas.DefaultScreenSize;
    private float _match;

    public Vector2 ReferenceResolution
    {
        get => _reference;
        set
        {
            if (value.X <= 0f || value.Y <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The reference resolution must be positive.");
            }

            _reference = value;
            RectTransform.InvalidateAll();
        }
    }

    /// <summary>0 matches the width, 1 the height, values between blend them.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Mathf.Clamp01(value);
            RectTransform.InvalidateAll();
        }
    }

    public float ScaleFactor => ScaleFor(Canvas.ScreenSize);

    public float ScaleFor(Vector2 screen)
    {
        float logW = MathF.Log2(screen.X / _reference.X);
        float logH = MathF.Log2(screen.Y / _reference.Y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(logW, logH, _match));
    }

    protected internal override void Awake()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.Scaler = this;
        }

        RectTransform.InvalidateAll();
    }

    protected internal override void OnEnable() => RectTransform.InvalidateAll();

    protected internal override void OnDisable() => RectTransform.InvalidateAll();

    protected internal override void OnDestroy()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null && canvas.Scaler == this)
        {
            canvas.Scaler = null;
        }
    }
}
