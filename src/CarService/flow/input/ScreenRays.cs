using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Rays from the main camera through canvas points (pixels, y down).</summary>
public static class ScreenRays
{
    /// <summary>Distance of the stand-in view in front of the play plane when no camera exists.</summary>
    private const float FallbackDepth = 10f;

    /// <summary>
    /// The ray through <paramref name="screen"/> of <paramref name="camera"/>, or of the main camera;
    /// with no camera at all, the default view (100 pixels a unit, centred on the origin, looking along +z).
    /// </summary>
    public static Ray Through(Vector2 screen, Camera? camera = null)
    {
        camera ??= Camera.Main;
        if (camera != null && !camera.IsDestroyed)
        {
            return camera.ScreenPointToRay(screen);
        }

        float x = (screen.X - (Camera.CanvasWidth * 0.5f)) / 100f;
        float y = ((Camera.CanvasHeight * 0.5f) - screen.Y) / 100f;
        return new Ray(new Vector3(x, y, -FallbackDepth), Vector3.UnitZ);
    }
}
