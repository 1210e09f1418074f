using CarService.Engine;

namespace CarService;

/// <summary>
/// The cut guide breathes: its bright line pulses so the border reads as "cut here". After a slip
/// (a tap on the film instead of a stroke) it flashes wide for a moment.
/// </summary>
public sealed class GuidePulse : Component
{
    private float _t;
    private float _stress;

    /// <summary>How strongly the guide flashes now (1 right after a slip, fading to 0).</summary>
    public float Stress => _stress;

    /// <summary>The player tapped instead of cutting: flash the guide.</summary>
    public void Flash() => _stress = 1f;

    public LineRenderer? Line { get; set; }

    protected override void Update()
    {
        if (Line == null)
        {
            return;
        }

        _t += Time.DeltaTime;
        _stress = MathF.Max(0f, _stress - (Time.DeltaTime * 1.5f));
        float k = 0.5f + (0.5f * MathF.Sin(_t * 5f));
        Line.Width = 0.05f + (0.03f * k) + (0.08f * _stress);
        Line.Color = new Color(1f, 0.84f + (0.16f * k), 0.24f + (0.6f * k), 1f);
    }
}
