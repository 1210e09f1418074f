using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Rendering;

/// <summary>The window draws the canvas with the pixels it covers on screen, up to a cap.</summary>
public sealed class RenderResolutionTests
{
    [Theory]
    [InlineData(540, 960, 540, 960)] // the default window: one target pixel per window pixel
    [InlineData(1080, 1920, 1080, 1920)] // a larger window: more pixels, still one per window pixel
    [InlineData(1280, 960, 540, 960)] // a wide window letterboxes: the canvas covers 540x960 of it
    [InlineData(3000, 4000, 1440, 2560)] // a huge window: capped at twice the canvas
    [InlineData(180, 320, 180, 320)]
    public void The_canvas_is_drawn_at_the_size_it_covers_in_the_window(int windowW, int windowH, int expectedW, int expectedH)
    {
        var box = Letterbox.Fit(new Vector2(windowW, windowH), new Vector2(720, 1280));
        var r = RenderResolution.For(box, 720, 1280, maxScale: 2f);
        Assert.Equal(expectedW, r.Width);
        Assert.Equal(expectedH, r.Height);
        Assert.Equal(expectedW / 720f, r.PixelScale, 4);
    }
}
