/*
 * Renders a waving liquid level twice, ten simulation steps apart, and compares pixels of the two
 * images in a band around the level's top. Shot draws the scene into a new target that the caller
 * must dispose. Time is reset first, so the first image is taken from a known clock.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Shared.Liquid;

public sealed class LiquidSurfaceTests
{
    private static RenderTarget Shot(Scene scene)
    {
        var target = new RenderTarget(720, 1280);
        target.Render(scene);
        return target;
    }

    [Fact]
    public void The_surface_moves_over_time_and_never_dips_below_the_levels_top()
    {
        Time.Reset();
        var scene = new Scene("surface");
        var camera = new GameObject(scene, "Camera", null);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().BackgroundColor = Color.Black;
        var level = new GameObject(scene, "Level", null);
        level.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        var liquid = level.AddComponent<RendererLiquid>();
        liquid.Color = Color.FromBytes(0, 160, 255);
        liquid.WaveHeight = 0.1f;

        // The level spans world y -0.96 to 0.96, x -1.6 to 1.6: its top is canvas row 544.
        using var first = Shot(scene);
        for (int i = 0; i < 10; i++)
        {
            scene.Step(1f / 30f);
        }

        using var second = Shot(scene);
        int changed = 0;
        // Samples 70 columns (220 to 496), inset from the level's sides at 200 and 520. Row 547
        // lies three rows below the top at 544.
        for (int x = 220; x < 500; x += 4)
        {
            // Just under the top the liquid is always there; the crest above it comes and goes.
            Assert.NotEqual(Color.Black, first.GetPixel(x, 547));
            Assert.NotEqual(Color.Black, second.GetPixel(x, 547));
            for (int y = 526; y < 543; y++)
            {
                if (first.GetPixel(x, y) != second.GetPixel(x, y))
                {
                    // Counts a column once, however many of its rows differ, so the total is at
                    // most 70.
                    changed++;
                    break;
                }
            }
        }

        Assert.True(changed > 20, $"{changed} columns of the surface moved");
        scene.Clear();
    }
}
