using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Window;

/// <summary>The game's flow screens in the real window under Xvfb: each draws a finished picture.</summary>
[Trait(TestCategories.Name, TestCategories.Window)]
public sealed class FlowScreenWindowTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("flow-window-test");

    public void Dispose() => _dir.Delete(true);

    // Each scene with a region that must hold its light text on a coloured button or panel.
    [WindowTheory]
    [InlineData("main", 100, 530, 500, 70)] // the accept / change buttons under the order card
    [InlineData("shop", 60, 190, 600, 80)] // the shop's red header ribbon
    [InlineData("final", 80, 1090, 560, 100)] // the final card's collect buttons
    public void A_flow_screen_renders_a_full_picture_in_the_window(string scene, int x, int y, int w, int h)
    {
        using var display = XvfbDisplay.Start();
        var png = Path.Combine(_dir.FullName, scene + ".png");
        var data = Path.Combine(_dir.FullName, "data-" + scene);
        GameFixture.WritePastTutorialProgress(data); // a player who has finished the tutorial sees the order card
        var result = GameProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null },
            "--scene", scene, "--frames", "150", "--screenshot", png, "--data-dir", data);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StdErr}");
        var shot = Png.Load(png);
        var colours = new HashSet<int>();
        int dark = 0, samples = 0;
        for (int py = 0; py < shot.Height; py += 6)
        {
            for (int px = 0; px < shot.Width; px += 6)
            {
                var c = shot.GetPixel(px, py);
                colours.Add((c.R8 << 16) | (c.G8 << 8) | c.B8);
                samples++;
                if (c.R8 < 50 && c.G8 < 50 && c.B8 < 60)
                {
                    dark++;
                }
            }
        }

        Assert.True(colours.Count > 300, $"{scene}: only {colours.Count} colours, the frame looks blank");
        Assert.True(dark < samples / 3, $"{scene}: {dark} of {samples} samples are near black: the backdrop or a screen is missing");
        int light = 0;
        for (int py = y; py < y + h; py++)
        {
            for (int px = x; px < x + w; px++)
            {
                var c = shot.GetPixel(px, py);
                if (c.R8 > 235 && c.G8 > 235 && c.B8 > 235)
                {
                    light++;
                }
            }
        }

        Assert.True(light > 80, $"{scene}: no light text in the expected region ({light} pixels)");
    }
}
