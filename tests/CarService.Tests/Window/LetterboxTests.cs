/*
 * Checks Letterbox.Fit, which scales the 720 by 1280 canvas into a window, and the point mapping
 * that its result offers in both directions.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Window;

public sealed class LetterboxTests
{
    private static readonly Vector2 Canvas = new(720, 1280);

    [Theory]
    [InlineData(540, 960, 0.75f, 0f, 0f)]      // the start size: exact fit
    [InlineData(1000, 960, 0.75f, 230f, 0f)]   // wide: bars left and right
    [InlineData(540, 1200, 0.75f, 0f, 120f)]   // tall: bars above and below
    [InlineData(1440, 2560, 2f, 0f, 0f)]
    public void The_canvas_fits_centred_keeping_its_aspect(float w, float h, float scale, float offsetX, float offsetY)
    {
        // The smaller ratio wins: for 1000 by 960, 960/1280 = 0.75 beats 1000/720 = 1.39. The
        // canvas is then 540 wide, leaving (1000 - 540) / 2 = 230 on each side.
        var box = Letterbox.Fit(new Vector2(w, h), Canvas);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.Offset.X, 3);
        Assert.Equal(offsetY, box.Offset.Y, 3);
    }

    [Fact]
    public void Window_points_map_to_canvas_pixels_and_back()
    {
        var box = Letterbox.Fit(new Vector2(1000, 960), Canvas);
        // The offset is removed before dividing by the scale: (500 - 230) / 0.75 = 360 and 480 /
        // 0.75 = 640.
        Assert.Equal(new Vector2(360, 640), box.WindowToCanvas(new Vector2(500, 480)));
        Assert.Equal(new Vector2(0, 0), box.WindowToCanvas(new Vector2(230, 0)));
        var p = new Vector2(123, 456);
        var back = box.WindowToCanvas(box.CanvasToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void Points_in_the_bars_are_clamped_to_the_canvas_edge()
    {
        var box = Letterbox.Fit(new Vector2(1000, 960), Canvas);
        // Unclamped, x would be (10 - 230) / 0.75, about -293, so it becomes 0. The next point
        // lies beyond both far edges and becomes 720, 1280.
        Assert.Equal(new Vector2(0, 640), box.WindowToCanvas(new Vector2(10, 480)));
        Assert.Equal(new Vector2(720, 1280), box.WindowToCanvas(new Vector2(999, 2000)));
    }
}
