using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Draws a rope's line as a rubber hose: a dark rim, the body and a soft highlight on the side
/// that faces the light, all as smooth curves through the line's points. Hidden while the line
/// is disabled (no rope).
/// </summary>
public sealed class HoseRenderer : Renderer
{
    private static readonly Vector2 LightDirection = Vector2.Normalize(new Vector2(-0.45f, 0.9f));
    private Vector2[] _offset = new Vector2[16];

    /// <summary>The line whose points are drawn (the rope's line renderer).</summary>
    public LineRenderer? Line { get; set; }

    /// <summary>Hose width in world units.</summary>
    public float Width { get; set; } = 0.16f;

    public Color BodyColor { get; set; } = Color.FromBytes(46, 50, 60);

    public Color RimColor { get; set; } = Color.FromBytes(18, 20, 26);

    public Color HighlightColor { get; set; } = new(1f, 1f, 1f, 0.35f);

    public override bool IsRendered => Visible && Line != null && Line.Enabled && Line.PositionCount >= 2;

    public override void Render(DrawContext context)
    {
        var line = Line!;
        var points = line.Positions;
        context.Transform = context.View;
        context.DrawSpline(points, Width * 1.3f, RimColor);
        context.DrawSpline(points, Width, BodyColor);

        // The highlight runs along the lit side, offset by how much each point's normal faces the light.
        int n = points.Length;
        if (_offset.Length < n)
        {
            _offset = new Vector2[Math.Max(n, _offset.Length * 2)];
        }

        for (int i = 0; i < n; i++)
        {
            var tangent = points[Math.Min(n - 1, i + 1)] - points[Math.Max(0, i - 1)];
            float len = tangent.Length();
            var normal = len > 1e-6f ? new Vector2(-tangent.Y, tangent.X) / len : Vector2.UnitY;
            float facing = Vector2.Dot(normal, LightDirection);
            _offset[i] = points[i] + (normal * (facing * Width * 0.22f));
        }

        context.DrawSpline(_offset.AsSpan(0, n), Width * 0.28f, HighlightColor);
    }
}
