namespace CarService.Engine;

public enum ShapeKind
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ellipse,

    /// <summary>Straight edges through <see cref="ShapeRenderer.Points"/>.</summary>
    Polygon,

    /// <summary>A smooth closed outline through <see cref="ShapeRenderer.Points"/> (spline-filled shape).</summary>
    Spline,
}
