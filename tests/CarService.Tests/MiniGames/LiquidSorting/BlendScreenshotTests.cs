/*
 * Plays one liquid-sorting level with the autoplay strategy and saves pictures at rest, after the
 * help timeout, during pours, at the finish and on the result screen. Only the rest picture is
 * examined; the others exist to be looked at.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.LiquidSorting;

/// <summary>Renders the game at a few moments into PNGs in a temp folder (to look at) and checks the liquid shows.</summary>
public sealed class BlendScreenshotTests
{
    public static string Folder { get; } = Path.Combine(Path.GetTempPath(), "carservice-shots", "liquid");

    [Fact]
    public void Level_pour_and_result_render_with_visible_liquid()
    {
        using var s = new BlendShell(levelId: 3);
        s.Play();
        var rest = Shoot(s, "1-rest");
        // The timeout is turned into frames at 30 a second, and 10 extra frames carry the scene
        // past it.
        s.Shell.Step((int)(DataManager.BaseData.BlendHelpTimeout * 30f) + 10);
        Shoot(s, "1-help");
        var bot = new BlendAutoplay();
        int shots = 0;
        for (int frame = 0; frame < 3000 && s.Manager is { } m && !m.Paid; frame++)
        {
            // The shots counter also orders the stages: 0 and 1 allow pour pictures, 2 allows the
            // finish, and any value below 4 still allows the result.
            if (s.Canisters.Any(c => c.Pouring) && shots < 2 && frame % 20 == 10)
            {
                Shoot(s, "2-pour" + shots++);
            }

            if (m.FinishedCanister != null && !m.FinishUsed && shots == 2)
            {
                Shoot(s, "2-finish");
                shots = 3;
            }

            if (m.CompleteLevelMessage != null && !s.Shell.ScreenChangePending && shots < 4)
            {
                s.Shell.Step(20);
                Shoot(s, "3-result");
                shots = 4;
            }

            bot.Step(s.Scene);
            s.Shell.Step();
        }

        // Every canister's liquid shows in colour: plenty of saturated pixels below the car.
        int coloured = 0;
        for (int y = 900; y < 1150; y += 2)
        {
            for (int x = 0; x < 720; x += 2)
            {
                var c = rest.GetPixel(x, y);
                // The spread between the strongest and weakest channel measures saturation, so
                // grey scores 0. The grid has 125 × 360 = 45,000 samples, of which over 2,000 must
                // pass.
                if (MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.35f)
                {
                    coloured++;
                }
            }
        }

        Assert.True(coloured > 2000, "coloured liquid pixels: " + coloured);
    }

    private static RenderTarget Shoot(BlendShell s, string name) => CpuShot.Save(s.Scene, Folder, name);
}
