/*
 * Each frame places the object at an offset from the anchored position stored in Awake,
 * overwriting any later move made elsewhere.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The looping spray gesture: the hint finger sways left and right over the window.</summary>
public sealed class SwayHint : Component
{
    private Vector2 _home;
    private RectTransform? _rect;
    private float _t;

    public float Amplitude { get; set; } = 110f;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _home = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    /// <summary>
    /// Zero phase makes each showing start from home.
    /// </summary>
    protected override void OnEnable() => _t = 0f;

    protected override void Update()
    {
        if (_rect == null)
        {
            return;
        }

        _t += Time.UnscaledDeltaTime;
        // Vertical runs at twice the horizontal rate, tracing a flat figure eight every 2π / 3.2 ≈
        // 2 seconds.
        _rect.AnchoredPosition = _home + new Vector2(MathF.Sin(_t * 3.2f) * Amplitude, MathF.Sin(_t * 6.4f) * 12f);
    }
}
