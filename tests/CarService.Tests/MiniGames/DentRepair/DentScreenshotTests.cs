/*
 * Opens dent repair and saves CPU-rendered pictures at four stages, then the door picture and the
 * mask as PNG files. The bot is attached to press and removed before each picture after the first.
 * Only the first and last renders are compared, so the stages between are left to the eye.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.DentRepair;

/// <summary>Renders dent repair on the CPU into a temp folder ("carservice-shots/dent") to look at.</summary>
public sealed class DentScreenshotTests
{
    public static string Folder { get; } = Path.Combine(Path.GetTempPath(), "carservice-shots", "dent");

    private static RenderTarget Shoot(DentShell s, string name) => CpuShot.Save(s.Scene, Folder, name);

    [Fact]
    public void The_door_renders_dented_half_repaired_and_smooth()
    {
        using var s = new DentShell();
        var m = s.Open();
        s.Step(30);
        using var dented = Shoot(s, "dent-1-dented");
        s.Bot = new DentAutoplay();
        s.Step(22);
        // Without the bot, the following frames advance the scene with no new taps.
        s.Bot = null;
        s.Step(1);
        using var knock = Shoot(s, "dent-2-knock");
        s.Step(12);
        Shoot(s, "dent-3-half").Dispose();
        s.Bot = new DentAutoplay();
        s.RunUntil(() => DentAutoplay.DeepestSpot(m) == null, "the dent is pressed out", 2000);
        s.Bot = null;
        s.Step(15);
        using var smooth = Shoot(s, "dent-4-smooth");
        Png.Save(m.Material!.Output!, Path.Combine(Folder, "dent-door-picture.png"));
        Png.Save(m.Map!, Path.Combine(Folder, "dent-mask.png"));
        Assert.NotEqual(dented.Texture.Pixels, smooth.Texture.Pixels);
        _ = knock;
    }
}
