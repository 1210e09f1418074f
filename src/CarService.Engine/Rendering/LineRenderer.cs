using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// A polyline of a given width through points, in world space (default) or in the object's
/// local space; optionally closed into a loop or drawn as a smooth spline.
/// </summary>
public sealed class LineRenderer : Renderer, ITintable
{
    private Vector2[] _points = new Vector2[8];

    public int PositionCount { get; private set; }

    /// <summary>Line width in world units (local units with <see cref="UseWorldSpace"/> off).</summary>
    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;

    public bool Loop { get; set; }

    /// <summary>Points are world positions (true) or relative to this object (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Draw a Catmull-Rom curve through the points instead of straight segments.</summary>
    public bool Smooth { get; set; }

    public override bool IsRendered => Visible && PositionCount >= 2 && Color.A > 0f;

    public ReadOnlySpan<Vector2> Positions => _points.AsSpan(0, PositionCount);

    public void SetPositionCount(int count)
    {
        if (_points.Length < count)
        {
            Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
        }

        PositionCount = count;
    }

    public void SetPosition(int index, Vector2 position)
    {
        if ((uint)index >= (uint)PositionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Line '{Name}' has {PositionCount} points, not {index + 1}.");
        }

        _points[index] = position;
    }

    public Vector2 GetPosition(int index) => _points[index];

    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        SetPositionCount(positions.Length);
        positions.CopyTo(_points);
    }

    public override void Render(DrawContext context)
    {
        if (UseWorldSpace)
        {
            context.Transform = context.View;
        }
        else
        {
            UseWorldTransform(context);
        }

        if (Smooth)
        {
            context.DrawSpline(Positions, Width, Color, Loop);
        }
        else
        {
            context.DrawPolyline(Positions, Width, Color, Loop);
        }
    }
}
