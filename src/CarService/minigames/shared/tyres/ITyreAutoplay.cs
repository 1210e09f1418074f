using CarService.Engine;

namespace CarService;

/// <summary>
/// A bot for one mini-game: called once per frame before the scene steps, it looks at the scene and plays
/// only by queueing pointer events (<see cref="Input.Enqueue(PointerEventKind, System.Numerics.Vector2)"/>).
/// </summary>
public interface ITyreAutoplay
{
    /// <summary>The manager template the bot plays.</summary>
    string TemplateName { get; }

    void Step(Scene scene, float deltaTime);
}
