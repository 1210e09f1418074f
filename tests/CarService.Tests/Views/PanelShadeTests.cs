using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Views;

/// <summary>
/// A panel's dark shade dims everything drawn below it: on the loaded start screen, the settings
/// panel's shade darkens the order card, the side buttons, the top bar and the world alike.
/// </summary>
public sealed class PanelShadeTests
{
    private static readonly (int X, int Y, string What)[] Probes =
    {
        (150, 300, "the order card"),
        (676, 700, "the shop button's right edge, beside the card"),
        (300, 60, "the money counter in the top bar"),
        (30, 400, "the street behind"),
    };

    [Fact]
    public void The_settings_shade_dims_the_start_screen_under_it()
    {
        using var f = new ControllerFixture(launch: false);
        var scene = SceneRegistry.Build(SceneLaunchers.Settings, new GameOptions { Headless = true, DataDir = f.Data.Folder, Seed = 1 });
        var panels = new List<SettingsPanel>();
        for (int i = 0; i < 400 && !Shown(scene, panels); i++)
        {
            scene.Step(ControllerFixture.Frame);
        }

        Assert.True(Shown(scene, panels), "the settings panel did not open");

        // Ten seconds on: the curtain has opened and the launch's interstitial has closed itself.
        for (int i = 0; i < 300; i++)
        {
            scene.Step(ControllerFixture.Frame);
        }

        var shaded = Pixels(scene);

        panels[0].Hide();
        scene.Step(ControllerFixture.Frame);
        var clear = Pixels(scene);

        for (int i = 0; i < Probes.Length; i++)
        {
            Assert.True(shaded[i] < clear[i] * 0.5f, $"{Probes[i].What} went from {clear[i]:0.00} to {shaded[i]:0.00} under the shade");
        }
    }

    private static bool Shown(Scene scene, List<SettingsPanel> panels)
    {
        scene.FindAll(panels, includeInactive: true);
        return panels.Count > 0 && panels[0].Panel is { ActiveInHierarchy: true };
    }

    private static float[] Pixels(Scene scene)
    {
        using var target = new RenderTarget(720, 1280);
        target.Render(scene);
        var values = new float[Probes.Length];
        for (int i = 0; i < Probes.Length; i++)
        {
            var c = target.GetPixel(Probes[i].X, Probes[i].Y);
            values[i] = (c.R + c.G + c.B) / 3f;
        }

        return values;
    }
}
