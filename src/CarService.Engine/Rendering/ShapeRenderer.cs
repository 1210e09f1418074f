using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// A filled 2D shape in the object's local space (world units): rectangle, rounded rectangle,
/// circle, ellipse (all centred on the object), polygon or spline outline through points, with an
/// optional outline stroke.
/// </summary>
public sealed class ShapeRenderer : Renderer, ITintable
{
    private Vector2[] _points = Array.Empty<Vector2>();

    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;

    /// <summary>Width and height (the diameter for a circle: X) in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public float CornerRadius { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline points for polygons and splines (local units).</summary>
    public Vector2[] Points
    {
        get => _points;
        set => _points = value ?? Array.Empty<Vector2>();
    }

    public override void Render(DrawContext context)
    {
        UseWorldTransform(context);
        var rect = new Rect(-Size.X * 0.5f, -Size.Y * 0.5f, Size.X, Size.Y);
        switch (Shape)
        {
            case ShapeKind.Rectangle:
                context.FillRect(rect, Color);
                Outline(context, rect, 0f);
                break;
            case ShapeKind.RoundedRectangle:
                context.FillRoundedRect(rect, CornerRadius, Color);
                Outline(context, rect, CornerRadius);
                break;
            case ShapeKind.Circle:
                context.FillCircle(Vector2.Zero, Size.X * 0.5f, Color);
                if (OutlineWidth > 0f)
                {
                    context.StrokeCircle(Vector2.Zero, Size.X * 0.5f, OutlineWidth, OutlineColor);
                }

                break;
            case ShapeKind.Ellipse:
                context.FillEllipse(Vector2.Zero, Size.X * 0.5f, Size.Y * 0.5f, Color);
                break;
            case ShapeKind.Polygon:
                context.FillPolygon(_points, Color);
                if (OutlineWidth > 0f)
                {
                    context.DrawPolyline(_points, OutlineWidth, OutlineColor, closed: true);
                }

                break;
            case ShapeKind.Spline:
                context.FillSplineShape(_points, Color);
                if (OutlineWidth > 0f)
                {
                    context.DrawSpline(_points, OutlineWidth, OutlineColor, closed: true);
                }

                break;
        }
    }

    private void Outline(DrawContext context, Rect rect, float radius)
    {
        if (OutlineWidth > 0f)
        {
            context.StrokeRoundedRect(rect, radius, OutlineWidth, OutlineColor);
        }
    }
}
