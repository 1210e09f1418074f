using CarService.Engine;

namespace CarService;

/// <summary>The cut guide breathes: its bright line pulses so the border reads as "cut here".</summary>
public sealed class GuidePulse : Component
{
    private float _t;

    public LineRenderer? Line { get; set; }

    protected override void Update()
    {
        if (Line == null)
        {
            return;
        }

        _t += Time.DeltaTime;
        float k = 0.5f + (0.5f * MathF.Sin(_t * 5f));
        Line.Width = 0.05f + (0.03f * k);
        Line.Color = new Color(1f, 0.84f + (0.16f * k), 0.24f + (0.6f * k), 1f);
    }
}
