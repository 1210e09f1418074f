using CarService.Engine;

namespace CarService;

/// <summary>Plays seat detailing by pointer input only.</summary>
public sealed class SeatAutoplay
{
    public void Step(Scene scene, float deltaTime)
    {
        _ = scene;
        _ = deltaTime;
    }
}
