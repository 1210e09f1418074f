/*
 * Draws known items through a RenderTarget's draw context and compares the context's Counts with
 * figures worked out by hand. Begin opens the frame and hands out the context, ResetCounts sets
 * the counters back to zero, and Counts is read before End closes the frame.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Rendering;

/// <summary>A frame's draw load is counted from what reaches the backend: the benchmark's floor draws the same load.</summary>
public sealed class DrawCountsTests
{
    [Fact]
    public void Quads_text_lines_and_shapes_are_counted_with_the_pixels_they_cover()
    {
        using var target = new RenderTarget(200, 100);
        var picture = new Texture(10, 10);
        var ctx = target.Begin(Color.Black);
        ctx.ResetCounts();
        ctx.DrawTexture(picture, new Rect(0, 0, 10, 10), new Rect(0, 0, 40, 20), Color.White);
        ctx.DrawTexture(picture, new Rect(0, 0, 10, 10), new Rect(50, 0, 10, 10), Color.White);
        ctx.DrawTexture(picture, new Rect(0, 0, 10, 10), new Rect(50, 0, 10, 10), Color.Clear); // invisible: not drawn
        ctx.FillRect(new Rect(0, 50, 30, 10), Color.White);
        ctx.DrawText(new TextLayout("ab\ncd", 12f), new Vector2(100, 10), Color.White);
        var counts = ctx.Counts;
        target.End();

        Assert.Equal(2, counts.TexturedQuads);
        // The area covered on the target counts, not the source area: 40 × 20 = 800 plus 10 × 10 =
        // 100 gives 900, and the clear-tinted quad adds nothing.
        Assert.Equal((40 * 20) + (10 * 10), counts.QuadPixels);
        Assert.Equal(2, counts.TextLines);
        // The line break is no glyph: "ab" and "cd" give 2 + 2 = 4.
        Assert.Equal(4, counts.Glyphs);
        Assert.Equal(1, counts.ShapeBatches);
        Assert.Equal(2, counts.Triangles);
        Assert.Equal(30 * 10, counts.ShapePixels);
    }

    [Fact]
    public void A_new_frame_starts_counting_from_nothing()
    {
        using var target = new RenderTarget(20, 20);
        var ctx = target.Begin(Color.Black);
        ctx.FillRect(new Rect(0, 0, 5, 5), Color.White);
        ctx.ResetCounts();
        // The rectangle drawn before the reset must leave no trace in any counter.
        Assert.Equal(default, ctx.Counts);
        target.End();
    }
}
