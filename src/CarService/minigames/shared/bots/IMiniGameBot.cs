using CarService.Engine;

namespace CarService;

/// <summary>
/// A bot for one mini-game: called once per frame before the scene steps while that game's own screens
/// are up, it looks at the scene and plays only by queueing pointer events
/// (<see cref="Input.Enqueue(PointerEventKind, System.Numerics.Vector2)"/>).
/// </summary>
public interface IMiniGameBot
{
    void Step(Scene scene, float deltaTime);
}
