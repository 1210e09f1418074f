/*
 * Exercises the CPU render target through its DrawContext without a scene or camera. A test begins
 * a frame, issues draw calls in pixel coordinates, ends the frame and then reads pixels or bytes
 * back. The colours are plain and the edges mostly lie on whole pixels, so results can be compared
 * exactly. Clips and masks are paired calls that keep state in the context, and their nesting and
 * order are tested too.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Rendering;

/// <summary>The CPU render target: exact pixels, repeatable bytes, clips, masks and texture updates.</summary>
public sealed class RenderTargetTests
{
    private static readonly Color Red = Color.FromBytes(255, 0, 0);
    private static readonly Color Green = Color.FromBytes(0, 255, 0);
    private static readonly Color Black = Color.FromBytes(0, 0, 0);

    [Fact]
    public void A_filled_rectangle_covers_exactly_its_pixels()
    {
        using var target = new RenderTarget(16, 12);
        var ctx = target.Begin(Black);
        ctx.FillRect(new Rect(4, 3, 8, 5), Red);
        target.End();

        for (int y = 0; y < 12; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // The far edges are exclusive: 4 + 8 = 12 and 3 + 5 = 8, so the last red pixel is
                // (11, 7). Checking the whole picture also catches paint outside the rectangle.
                bool inside = x >= 4 && x < 12 && y >= 3 && y < 8;
                Assert.Equal(inside ? Red : Black, target.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void The_same_drawing_twice_gives_the_same_bytes()
    {
        // Each call makes its own target, so the second picture cannot inherit anything from the
        // first. The shapes mix curves, translucent colours, thick lines and text, where rounding
        // would be the likeliest to differ.
        byte[] Draw()
        {
            using var target = new RenderTarget(120, 90);
            var ctx = target.Begin(Color.FromBytes(20, 30, 40));
            ctx.FillCircle(new Vector2(40, 40), 25, new Color(1f, 0.5f, 0.2f, 0.8f));
            ctx.FillRoundedRect(new Rect(60, 10, 50, 30), 8, Color.FromBytes(90, 200, 90));
            ctx.FillSplineShape(new[] { new Vector2(10, 80), new Vector2(50, 60), new Vector2(100, 85), new Vector2(60, 70) }, Color.FromBytes(200, 200, 255, 180));
            ctx.DrawPolyline(new[] { new Vector2(5, 5), new Vector2(60, 50), new Vector2(115, 5) }, 4, Color.White);
            ctx.DrawText(new TextLayout("引擎 Engine", 18f), new Vector2(5, 55), Color.White);
            target.End();
            return target.ReadPixels();
        }

        var first = Draw();
        var second = Draw();
        Assert.Equal(first, second);
        // Two empty or all-zero arrays would also be equal, so this rules them out.
        Assert.Contains(first, b => b != 0);
    }

    [Fact]
    public void Drawing_outside_a_clip_rectangle_leaves_the_pixels_alone()
    {
        using var target = new RenderTarget(20, 20);
        var ctx = target.Begin(Black);
        // The clip keeps x 5 to 14 and y 5 to 8. The probes below sit on the last pixels inside,
        // such as (14, 8), and the first ones outside, such as (15, 8) and (10, 9).
        ctx.PushClip(new Rect(5, 5, 10, 4));
        ctx.FillRect(new Rect(0, 0, 20, 20), Red);
        ctx.PopClip();
        // Drawn after the pop and below the old clip, so green at (10, 19) shows that the clip is
        // gone.
        ctx.FillRect(new Rect(0, 18, 20, 2), Green);
        target.End();

        Assert.Equal(Red, target.GetPixel(5, 5));
        Assert.Equal(Red, target.GetPixel(14, 8));
        Assert.Equal(Black, target.GetPixel(4, 5));
        Assert.Equal(Black, target.GetPixel(15, 8));
        Assert.Equal(Black, target.GetPixel(10, 9));
        Assert.Equal(Green, target.GetPixel(10, 19));
    }

    [Fact]
    public void Nested_clips_intersect_and_pop_back()
    {
        using var target = new RenderTarget(20, 20);
        var ctx = target.Begin(Black);
        ctx.PushClip(new Rect(0, 0, 10, 20));
        // The inner clip reaches x 19, but the outer one ends at 9, so only x 5 to 9 remains for
        // the red fill.
        ctx.PushClip(new Rect(5, 0, 15, 20));
        Assert.Equal(2, ctx.ClipDepth);
        ctx.FillRect(new Rect(0, 0, 20, 10), Red);
        ctx.PopClip();
        // One pop brings back the outer clip and not the whole target: green covers x 0 to 9, and
        // (10, 12) stays black.
        ctx.FillRect(new Rect(0, 10, 20, 10), Green);
        ctx.PopClip();
        target.End();

        Assert.Equal(Black, target.GetPixel(4, 2));
        Assert.Equal(Red, target.GetPixel(5, 2));
        Assert.Equal(Black, target.GetPixel(10, 2));
        Assert.Equal(Green, target.GetPixel(0, 12));
        Assert.Equal(Black, target.GetPixel(10, 12));
        // The stack is empty after the two pops, and one more must throw.
        Assert.Throws<InvalidOperationException>(() => ctx.PopClip());
    }

    [Fact]
    public void Masked_content_shows_only_where_the_mask_has_alpha()
    {
        using var target = new RenderTarget(20, 10);
        var ctx = target.Begin(Black);
        // The order is fixed: BeginMask, the shape that forms the mask, BeginMaskedContent, the
        // content, EndMask. Here the mask covers x 0 to 9, so the green fill, twice as wide, stops
        // after pixel 9.
        ctx.BeginMask();
        ctx.FillRect(new Rect(0, 0, 10, 10), Color.White);
        ctx.BeginMaskedContent();
        ctx.FillRect(new Rect(0, 0, 20, 10), Green);
        ctx.EndMask();
        target.End();

        Assert.Equal(Green, target.GetPixel(2, 5));
        Assert.Equal(Green, target.GetPixel(9, 5));
        Assert.Equal(Black, target.GetPixel(10, 5));
        Assert.Equal(Black, target.GetPixel(19, 5));
    }

    [Fact]
    public void Mask_calls_out_of_order_fail()
    {
        using var target = new RenderTarget(4, 4);
        var ctx = target.Begin(Black);
        // No mask has been begun yet, so both later stages must refuse.
        Assert.Throws<InvalidOperationException>(() => ctx.BeginMaskedContent());
        Assert.Throws<InvalidOperationException>(() => ctx.EndMask());
        ctx.BeginMask();
        // A second mask cannot start while the first is still being drawn. That mask remains open
        // when End is called, and End has to cope with it for the test to pass.
        Assert.Throws<InvalidOperationException>(() => ctx.BeginMask());
        target.End();
    }

    [Fact]
    public void A_concave_polygon_leaves_its_notch_empty()
    {
        using var target = new RenderTarget(20, 20);
        var ctx = target.Begin(Black);

        // An L: the top-right quarter is outside.
        ctx.FillPolygon(new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10), new Vector2(20, 10), new Vector2(20, 20), new Vector2(0, 20) }, Red);
        target.End();

        // The red probes take one pixel from each filled quarter; the notch is x 10 to 19, y 0 to
        // 9.
        Assert.Equal(Red, target.GetPixel(5, 5));
        Assert.Equal(Red, target.GetPixel(15, 15));
        Assert.Equal(Red, target.GetPixel(5, 15));
        Assert.Equal(Black, target.GetPixel(15, 5));
    }

    [Fact]
    public void A_painted_texture_is_drawn_with_its_new_pixels_after_MarkChanged()
    {
        using var target = new RenderTarget(4, 4);
        // Smoothing is off so that each texel becomes a hard 2 by 2 block when stretched to 4 by
        // 4. Blending between texels would break the exact colour checks next to the block edges.
        var texture = new Texture(2, 2) { Smooth = false };
        texture.Fill(Red);

        // Each draw starts from black, so the second result comes wholly from the texture and not
        // from the earlier picture.
        void Draw()
        {
            var ctx = target.Begin(Black);
            ctx.DrawTexture(texture, new Rect(0, 0, 2, 2), new Rect(0, 0, 4, 4), Color.White);
            target.End();
        }

        Draw();
        Assert.Equal(Red, target.GetPixel(3, 3));

        texture.SetPixel(1, 1, Green);
        // SetPixel changes the pixels and MarkChanged announces it, so that a copy taken for the
        // first draw is not used again. Texel (1, 1) covers pixels 2 to 3 both ways, hence green
        // at (2, 2) and still red at (1, 1).
        texture.MarkChanged();
        Draw();
        Assert.Equal(Green, target.GetPixel(3, 3));
        Assert.Equal(Green, target.GetPixel(2, 2));
        Assert.Equal(Red, target.GetPixel(1, 1));
        Assert.Equal(Red, target.GetPixel(3, 0));
    }

    [Fact]
    public void A_tint_multiplies_the_texture()
    {
        using var target = new RenderTarget(2, 2);
        var texture = new Texture(1, 1) { Smooth = false };
        texture.Fill(Color.White);
        var ctx = target.Begin(Black);
        ctx.DrawTexture(texture, new Rect(0, 0, 1, 1), new Rect(0, 0, 2, 2), Color.FromBytes(255, 0, 0));
        target.End();
        // White times red, channel by channel, leaves 255 in red and 0 in green and blue.
        Assert.Equal(Red, target.GetPixel(1, 1));
    }

    [Fact]
    public void Begin_without_a_colour_keeps_what_was_drawn_before()
    {
        using var target = new RenderTarget(10, 10);
        var ctx = target.Begin(Black);
        ctx.FillRect(new Rect(0, 0, 5, 10), Red);
        target.End();

        // A new frame without a clear colour: the second fill touches only the right half, so red
        // on the left must come from the first frame.
        ctx = target.Begin();
        ctx.FillRect(new Rect(5, 0, 5, 10), Green);
        target.End();

        Assert.Equal(Red, target.GetPixel(1, 1));
        Assert.Equal(Green, target.GetPixel(8, 8));
    }

    [Fact]
    public void The_result_saves_as_a_png_that_reads_back_the_same()
    {
        var dir = Directory.CreateTempSubdirectory("render-png");
        try
        {
            // The target is disposed when the try block ends, before the finally block deletes the
            // folder with the file in it.
            using var target = new RenderTarget(8, 8);
            var ctx = target.Begin(Color.FromBytes(10, 20, 30));
            ctx.FillRect(new Rect(2, 2, 4, 4), Color.FromBytes(200, 100, 50));
            target.End();
            var path = Path.Combine(dir.FullName, "out.png");
            target.SavePng(path);

            var back = Png.Load(path);
            Assert.Equal(target.Texture.Pixels, back.Pixels);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
