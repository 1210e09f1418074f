using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The pump hose: a sagging curve from the pump outlet to the nozzle, refitted every frame without allocating.</summary>
public sealed class FuelHose : Component
{
    public const int Points = 16;

    public LineRenderer? Line { get; set; }

    public Transform? From { get; set; }

    public Transform? To { get; set; }

    /// <summary>Length of the hose; the slack hangs down.</summary>
    public float Length { get; set; } = 6.5f;

    protected override void Start() => Refit();

    protected override void LateUpdate() => Refit();

    private void Refit()
    {
        if (Line == null || From == null || To == null)
        {
            return;
        }

        if (Line.PositionCount != Points)
        {
            Line.SetPositionCount(Points);
        }

        var a = new Vector2(From.Position.X, From.Position.Y);
        var b = new Vector2(To.Position.X, To.Position.Y);
        float span = Vector2.Distance(a, b);
        float sag = MathF.Max(0.15f, (Length - span) * 0.45f);
        var mid = ((a + b) * 0.5f) - new Vector2(0f, sag);
        for (int i = 0; i < Points; i++)
        {
            float t = i / (float)(Points - 1);
            float u = 1f - t;
            var p = (u * u * a) + (2f * u * t * mid) + (t * t * b);
            Line.SetPosition(i, p);
        }
    }
}
