namespace CarService.Engine;

/// <summary>Which space a renderable draws in.</summary>
public enum RenderSpace
{
    /// <summary>World units, y up, seen through the main <see cref="Camera"/>; drawn first.</summary>
    World,

    /// <summary>Canvas pixels (720x1280, y down), drawn over the world (the UI).</summary>
    Canvas,
}

/// <summary>
/// Anything the render queue draws. Each frame the queue gathers active renderables of the
/// scene, draws the world ones through the camera, then the canvas ones, each ordered by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then hierarchy order (depth first).
/// </summary>
public interface IRenderable
{
    /// <summary>False to skip drawing (hidden, nothing to draw). Active and enabled are checked by the queue.</summary>
    bool IsRendered { get; }

    RenderSpace Space { get; }

    int SortingLayer { get; }

    int SortingOrder { get; }

    /// <summary>Draws through <paramref name="context"/>; must not allocate in a steady frame.</summary>
    void Render(DrawContext context);
}
