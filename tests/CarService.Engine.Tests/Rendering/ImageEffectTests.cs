/*
 * Checks image effects by rendering a small scene on the CPU and reading single pixels back. The
 * constructor sets up the active scene and a camera. Effect and Square then build an effect with
 * members under it, and Render draws that into a 720 by 1280 target. Small steps stand in for real
 * ones: InvertStep makes processed pixels easy to tell from untouched ones, and BlurStep exercises
 * the temporary buffers. Two tests skip the scene and drive BlurMaterial and ImageBufferPool
 * directly. The active scene is static, so Dispose clears it after each test.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Rendering;

/// <summary>Image effects: their members drawn through a step over the effect's own bounds only, on the CPU, without allocating.</summary>
public sealed class ImageEffectTests : IDisposable
{
    private static readonly Color Background = Color.FromBytes(0, 0, 0);
    private static readonly Color Red = Color.FromBytes(255, 0, 0);
    private static readonly Color Blue = Color.FromBytes(0, 0, 255);

    /// <summary>
    /// The scene must exist before the camera's GameObject is made, as Render later draws whatever
    /// Scene.Active holds. With the camera at x = 0, y = 0, the world origin falls on canvas pixel
    /// (360, 640), the centre used by the pixel checks below.
    /// </summary>
    public ImageEffectTests()
    {
        new Scene("effect test");
        Time.Reset();
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(0, 0, -10);
        go.AddComponent<Camera>().BackgroundColor = Background;
    }

    public void Dispose() => Scene.Active?.Clear();

    /// <summary>
    /// A null step is a valid argument and leaves the effect without processing. The effect stays
    /// at the world origin unless the test moves or reparents it.
    /// </summary>
    private static ImageEffect Effect(Vector2 size, IImageStep? step)
    {
        var effect = new GameObject("effect").AddComponent<ImageEffect>();
        effect.Size = size;
        effect.Step = step;
        return effect;
    }

    /// <summary>
    /// Parenting with false keeps the local values, so the square sits on the parent's origin and
    /// follows its rotation. The size is in world units, 100 canvas pixels each.
    /// </summary>
    private static ShapeRenderer Square(Transform parent, float size, Color color, int order = 0)
    {
        var go = new GameObject("square");
        go.Transform.SetParent(parent, false);
        return go.AddComponent(new ShapeRenderer { Size = new Vector2(size, size), Color = color, SortingOrder = order });
    }

    /// <summary>
    /// The caller owns the returned target and disposes it.
    /// </summary>
    private static RenderTarget Render()
    {
        var target = new RenderTarget(720, 1280);
        target.Render(Scene.Active!);
        return target;
    }

    [Fact]
    public void The_members_are_processed_over_the_bounds_only_at_canvas_resolution()
    {
        var invert = new InvertStep();
        var effect = Effect(new Vector2(1f, 1f), invert);
        // The square is larger than the effect on purpose: 3 units span x 210 to 510, while the
        // effect's bounds span only 310 to 410.
        Square(effect.Transform, 3f, Red);
        using var target = Render();

        // 1 x 1 units = 100 x 100 canvas pixels around the centre: the step saw that and nothing more.
        Assert.Equal((100, 100), effect.LastSourceSize);
        // The corner is the centre less half the size: 360 - 50 = 310 and 640 - 50 = 590.
        Assert.Equal(new RectInt(310, 590, 100, 100), effect.LastBounds);
        Assert.Equal(Color.FromBytes(0, 255, 255), target.GetPixel(360, 640));
        // Pixel 460 lies under the square but outside the bounds, so background here proves that
        // the member was cropped and not merely left uninverted.
        Assert.Equal(Background, target.GetPixel(360 + 100, 640));
        Assert.Equal(Background, target.GetPixel(360, 640 - 100));
    }

    [Fact]
    public void Without_a_step_the_members_draw_as_if_there_were_no_effect()
    {
        var effect = Effect(new Vector2(1f, 1f), null);
        Square(effect.Transform, 3f, Red);
        using var target = Render();

        Assert.Equal(Red, target.GetPixel(360, 640));
        // Pixel 480 is inside the square (210 to 510) and beyond the effect's bounds (310 to 410),
        // so red shows that no cropping happens without a step.
        Assert.Equal(Red, target.GetPixel(360 + 120, 640));
    }

    [Fact]
    public void An_overlay_member_skips_the_step_and_draws_over_the_picture()
    {
        var effect = Effect(new Vector2(1f, 1f), new InvertStep());
        Square(effect.Transform, 3f, Red);
        var label = new GameObject("label");
        label.Transform.SetParent(effect.Transform, false);
        // The box is 20 pixels wide, 350 to 370. Blue at the centre means it was not inverted, and
        // the probe at 390 is past the box but still on the inverted square.
        label.AddComponent(new OverlayBox { Size = 0.2f, Color = Blue });
        using var target = Render();

        Assert.Equal(Blue, target.GetPixel(360, 640));
        Assert.Equal(Color.FromBytes(0, 255, 255), target.GetPixel(360 + 30, 640));
    }

    [Fact]
    public void An_effect_inside_a_mask_is_clipped_by_it()
    {
        var mask = new GameObject("mask").AddComponent(new SpriteMask { Size = new Vector2(0.5f, 0.5f) });
        var effect = Effect(new Vector2(1f, 1f), new InvertStep());
        // The mask spans x 335 to 385 and the effect 310 to 410, so the probe at 400 is a pixel
        // the effect covers and only the mask can remove.
        effect.Transform.SetParent(mask.Transform, false);
        Square(effect.Transform, 3f, Red);
        using var target = Render();

        Assert.Equal(Color.FromBytes(0, 255, 255), target.GetPixel(360, 640));
        Assert.Equal(Background, target.GetPixel(360 + 40, 640));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void The_four_tap_blur_spreads_a_point_by_its_offset(float offset)
    {
        var source = new ImageBuffer(21, 21);
        source.Clear();
        // One full pixel in the middle of an empty picture. The largest offset, 4, reaches pixels
        // 6 and 14, well inside 0 to 20, so no weight can fall off an edge and the sum must stay
        // 1.
        source[10, 10] = Vector4.One;
        var blurred = new ImageBuffer(21, 21);
        new BlurMaterial { Offset = offset }.Blit(source, blurred);

        // Nothing is lost, and the point lands on the four diagonal taps, o pixels away.
        float total = 0f;
        foreach (var p in blurred.Pixels)
        {
            total += p.W;
        }

        Assert.Equal(1f, total, 3);
        // Only the whole offsets use this value: 2 gives the tap at (12, 12) and 4 the one at (14,
        // 14), each holding a quarter of the point. For 0.5 the taps overlap the centre, so the
        // other branch checks that instead.
        int o = (int)MathF.Round(offset);
        if (offset >= 1f)
        {
            Assert.Equal(0.25f, blurred[10 + o, 10 + o].W, 3);
            Assert.Equal(0f, blurred[10, 10].W, 3);
        }
        else
        {
            Assert.True(blurred[10, 10].W > 0.2f, "a half-pixel blur keeps the point in place, softened");
        }
    }

    [Fact]
    public void Temporaries_are_reused_and_each_size_gets_a_buffer_that_holds_it()
    {
        var pool = new ImageBufferPool();
        for (int frame = 0; frame < 5; frame++)
        {
            // Both buffers are held at the same time, so one buffer cannot serve both requests.
            // That is why two are created in the first round, and the later rounds must reuse
            // them.
            var small = pool.GetTemporary(10, 10);
            var large = pool.GetTemporary(40, 40);
            Assert.True(large.Capacity >= 1600);
            pool.ReleaseTemporary(small);
            pool.ReleaseTemporary(large);
        }

        Assert.Equal(2, pool.Created);
        Assert.Equal(0, pool.InUse);
        var one = pool.GetTemporary(1, 1);
        pool.ReleaseTemporary(one);
        // A buffer may be given back once per request; a second release must throw.
        Assert.Throws<InvalidOperationException>(() => pool.ReleaseTemporary(one));
    }

    [Fact]
    public void A_steady_frame_of_an_effect_allocates_nothing()
    {
        var effect = Effect(new Vector2(1.5f, 1f), new BlurStep());
        Square(effect.Transform, 0.8f, Red);
        Square(effect.Transform, 0.4f, Blue, order: 1);
        var target = new RenderTarget(720, 1280);
        var queue = new RenderQueue();
        // The target is begun once and the queue is driven directly, so the measured loop holds
        // only the turning and the rendering, not the setup of a target.
        var context = target.Begin(Background);
        // Two rounds of the turn: each of the two pictures the effect uses in turn has seen every size.
        for (int i = 0; i < 10; i++)
        {
            effect.Transform.LocalEulerAngles = new Vector3(0f, 0f, (i % 5) * 7f);
            queue.Render(Scene.Active!, context);
        }

        // The counter covers the current thread only. The 20 measured frames go four times through
        // the same five angles, 0, 7, 14, 21 and 28 degrees, that the warm-up has already shown,
        // so buffers have no new size to grow to.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            effect.Transform.LocalEulerAngles = new Vector3(0f, 0f, (i % 5) * 7f);
            queue.Render(Scene.Active!, context);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        target.End();
        Assert.Equal(0, ImageEffect.Temporaries.InUse);
    }

    // Inverts the colour of every covered pixel (premultiplied: colour = alpha - colour).
    private sealed class InvertStep : IImageStep
    {
        public void RenderImage(ImageBuffer source, ImageBuffer destination, ImageBufferPool temporaries)
        {
            // The destination takes its size before its pixels are fetched, so that both pixel
            // runs match index for index.
            destination.Resize(source.Width, source.Height);
            var s = source.Pixels;
            var d = destination.Pixels;
            for (int i = 0; i < s.Length; i++)
            {
                var p = s[i];
                // Opaque red (1, 0, 0, 1) becomes cyan (0, 1, 1, 1). An uncovered pixel has alpha
                // 0 and stays all zero, so the inversion does not paint empty areas.
                d[i] = new Vector4(p.W - p.X, p.W - p.Y, p.W - p.Z, p.W);
            }
        }
    }

    // Down-samples by two and blurs once through a temporary.
    private sealed class BlurStep : IImageStep
    {
        private readonly BlurMaterial _blur = new();

        public void RenderImage(ImageBuffer source, ImageBuffer destination, ImageBufferPool temporaries)
        {
            // Integer division: a 150 by 100 source gives a 75 by 50 temporary.
            var half = temporaries.GetTemporary(source.Width / 2, source.Height / 2);
            _blur.Blit(source, half);
            // The result stays at half size, so the effect has to stretch a destination smaller
            // than its source over the bounds.
            destination.Resize(half.Width, half.Height);
            _blur.Blit(half, destination);
            // Released only after the last blit has read it. The steady-frame test checks that
            // none stays in use.
            temporaries.ReleaseTemporary(half);
        }
    }

    /// <summary>
    /// IEffectOverlay is what sets this renderer apart from the effect's other members: it is drawn
    /// after the step, on top of the result.
    /// </summary>
    private sealed class OverlayBox : Renderer, IEffectOverlay
    {
        public float Size { get; set; }

        public Color Color { get; set; }

        public override void Render(DrawContext context)
        {
            UseWorldTransform(context);
            context.FillRect(new Rect(-Size * 0.5f, -Size * 0.5f, Size, Size), Color);
        }
    }
}
