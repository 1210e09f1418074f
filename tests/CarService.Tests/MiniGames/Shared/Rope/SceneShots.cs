using CarService.Engine;

namespace CarService.Tests.MiniGames.Shared.Rope;

/// <summary>Builds a visual test scene, plays it for some frames and renders it on the CPU into a PNG in a temp folder.</summary>
public static class SceneShots
{
    public static string Folder { get; } = Path.Combine(Path.GetTempPath(), "carservice-shots");

    public static RenderTarget Shoot(Func<GameOptions, Scene> build, string name, int frames)
    {
        GEMP.ClearAllEvents();
        Time.Reset();
        LiquidMaterial.Shared.Reset();
        var scene = build(new GameOptions());
        for (int i = 0; i < frames; i++)
        {
            scene.Step(1f / 30f);
        }

        var target = new RenderTarget(720, 1280);
        target.Render(scene);
        Directory.CreateDirectory(Folder);
        target.SavePng(Path.Combine(Folder, name + ".png"));
        scene.Clear();
        GEMP.ClearAllEvents();
        LiquidMaterial.Shared.Reset();
        return target;
    }

    /// <summary>Number of pixels within a small distance of <paramref name="color"/>.</summary>
    public static int Count(RenderTarget target, Color color, float tolerance = 0.04f)
    {
        int n = 0;
        for (int y = 0; y < target.Height; y += 2)
        {
            for (int x = 0; x < target.Width; x += 2)
            {
                var c = target.GetPixel(x, y);
                if (MathF.Abs(c.R - color.R) < tolerance && MathF.Abs(c.G - color.G) < tolerance && MathF.Abs(c.B - color.B) < tolerance)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
