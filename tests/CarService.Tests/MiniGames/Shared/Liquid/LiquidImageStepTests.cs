using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.Shared.Liquid;

/// <summary>
/// The liquid image step: key colours become the level's colours slot by slot, the blur passes
/// (iterations, blurSpread) soften the shapes as they should, the surface wobbles, and a frame of it
/// allocates nothing.
/// </summary>
public sealed class LiquidImageStepTests
{
    private static readonly Color[] LevelColors =
    {
        Color.FromBytes(230, 180, 20), Color.FromBytes(40, 170, 90), Color.FromBytes(150, 60, 200), Color.FromBytes(30, 120, 220),
    };

    private readonly LiquidMaterial _material = new();
    private readonly ImageBufferPool _pool = new();

    public LiquidImageStepTests()
    {
        for (int i = 0; i < LiquidMaterial.SlotCount; i++)
        {
            _material.SetColor(LiquidMaterial.ColorProperty(i), LevelColors[i]);
        }
    }

    // At a quarter of its source's size, as a source at canvas resolution would be.
    private LiquidImageStep Step(int iterations = 3, float blurSpread = 0.6f) =>
        new() { DistortionMaterial = _material, Iterations = iterations, BlurSpread = blurSpread, Downsample = 4 };

    // A source image (premultiplied) with key slot `slot` over the rows from `fromRow` down, or in a square.
    private ImageBuffer Source(int width, int height, Func<int, int, int> slotAt)
    {
        var image = new ImageBuffer(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int slot = slotAt(x, y);
                var k = slot < 0 ? Color.Clear : _material.KeyColor(slot);
                image[x, y] = new Vector4(k.R * k.A, k.G * k.A, k.B * k.A, k.A);
            }
        }

        return image;
    }

    private ImageBuffer Run(LiquidImageStep step, ImageBuffer source)
    {
        var result = new ImageBuffer(1, 1);
        step.RenderImage(source, result, _pool);
        Assert.Equal(0, _pool.InUse);
        return result;
    }

    private static float Coverage(ImageBuffer image)
    {
        float sum = 0f;
        foreach (var p in image.Pixels)
        {
            sum += p.W;
        }

        return sum;
    }

    // The pixel is the expected colour, lit or shaded as a whole (by the depth), not another hue.
    private static void AssertColor(Color expected, Vector4 premultiplied)
    {
        Assert.Equal(1f, premultiplied.W, 2);
        float k = (premultiplied.X + premultiplied.Y + premultiplied.Z) / (expected.R + expected.G + expected.B);
        Assert.InRange(k, 0.7f, 1.07f);
        Assert.True(
            MathF.Abs((expected.R * k) - premultiplied.X) < 0.02f && MathF.Abs((expected.G * k) - premultiplied.Y) < 0.02f && MathF.Abs((expected.B * k) - premultiplied.Z) < 0.02f,
            $"expected {expected} (x {k}), got {premultiplied}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_key_colour_shows_the_liquid_colour_of_its_slot(int slot)
    {
        var result = Run(Step(), Source(80, 120, (_, _) => slot));

        // Half way across (no gloss) and a little below the surface (no rim, no highlight; a little depth).
        AssertColor(LevelColors[slot], result[result.Width / 2, 10]);
    }

    [Fact]
    public void Two_layers_keep_their_own_colours_and_a_slot_never_set_shows_its_key_colour()
    {
        var fresh = new LiquidMaterial();
        fresh.SetColor(LiquidMaterial.ColorProperty(1), LevelColors[1]);
        var step = new LiquidImageStep { DistortionMaterial = fresh, Downsample = 4 };
        var source = new ImageBuffer(80, 160);
        for (int y = 0; y < 160; y++)
        {
            var k = fresh.KeyColor(y < 80 ? 1 : 2);
            for (int x = 0; x < 80; x++)
            {
                source[x, y] = new Vector4(k.R, k.G, k.B, 1f);
            }
        }

        var result = Run(step, source);
        int mid = result.Width / 2;
        AssertColor(LevelColors[1], result[mid, 10]);

        // Deep in the lower layer: its key colour, darker than the upper layer's by the depth.
        var lower = result[mid, result.Height - 8];
        AssertColor(fresh.KeyColor(2), lower);
        var upper = result[mid, 10];
        Assert.True(lower.X / fresh.KeyColor(2).R < upper.Y / LevelColors[1].G, "deeper is darker");
    }

    [Theory]
    [InlineData(0, 0.6f, 1, 0.6f)]
    [InlineData(1, 0.6f, 3, 0.6f)]
    [InlineData(2, 0.2f, 2, 1.0f)]
    [InlineData(3, 0f, 3, 0.8f)]
    public void More_blur_passes_or_a_wider_spread_melt_a_small_drop_further(int fewIterations, float narrowSpread, int moreIterations, float widerSpread)
    {
        // A drop 24 px square in a 96 px image: the blur spreads it, and the last pass cuts it out again smaller.
        var source = Source(96, 96, (x, y) => x >= 36 && x < 60 && y >= 36 && y < 60 ? 1 : -1);
        float less = Coverage(Run(Step(fewIterations, narrowSpread), source));
        float more = Coverage(Run(Step(moreIterations, widerSpread), source));

        Assert.True(less > 0f, "the drop shows with little blur");
        Assert.True(more < less, $"more blur shrinks the drop: {more} vs {less}");
    }

    [Fact]
    public void Without_blur_passes_the_image_is_distorted_down_sampled_and_finished_at_its_reduced_size()
    {
        var source = Source(96, 64, (_, y) => y >= 32 ? 0 : -1);
        var step = Step(iterations: 0);
        var result = Run(step, source);

        // w x h = a quarter of the source, and the last pass works at twice that.
        Assert.Equal((48, 32), (result.Width, result.Height));
        Assert.Equal(0f, result[24, 4].W);
        Assert.Equal(1f, result[24, 28].W, 2);
        Assert.Equal(3, _pool.Created);
    }

    [Fact]
    public void The_surface_wobbles_with_time_and_stays_put_at_one_time()
    {
        var source = Source(96, 64, (_, y) => y >= 32 ? 0 : -1);
        var at0 = new ImageBuffer(24, 16);
        var again = new ImageBuffer(24, 16);
        var later = new ImageBuffer(24, 16);
        _material.Time = 0f;
        _material.Blit(source, at0);
        _material.Blit(source, again);
        _material.Time = 0.4f;
        _material.Blit(source, later);

        Assert.True(at0.Pixels.SequenceEqual(again.Pixels));
        Assert.False(at0.Pixels.SequenceEqual(later.Pixels));
    }

    [Fact]
    public void A_frame_of_the_step_allocates_nothing()
    {
        var step = Step();
        var source = Source(120, 200, (x, y) => y > 60 + (x / 10) ? (y > 140 ? 2 : 1) : -1);
        var result = new ImageBuffer(1, 1);
        long bytes = AllocationProbe.SteadyBytes(30, _ => step.RenderImage(source, result, _pool));
        Assert.Equal(0, bytes);
    }
}
