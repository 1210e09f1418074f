using CarService.Engine;

namespace CarService.Tests.TestSupport;

/// <summary>A scene drawn on the CPU at the canvas size and saved as a PNG in a folder, to look at.</summary>
public static class CpuShot
{
    public static RenderTarget Save(Scene scene, string folder, string name)
    {
        Directory.CreateDirectory(folder);
        var target = new RenderTarget(720, 1280);
        target.Render(scene);
        target.SavePng(Path.Combine(folder, name + ".png"));
        return target;
    }
}
