using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.DentRepair;

/// <summary>Painting a disc into the 128 x 128 repair mask: its centre, its reach, its edges.</summary>
public sealed class DentRulesTests
{
    private static Texture FreshMask()
    {
        var mask = new Texture(DentRules.MaskSize, DentRules.MaskSize);
        mask.Fill(Color.White);
        return mask;
    }

    private static int BlackCount(Texture mask)
    {
        int n = 0;
        for (int y = 0; y < mask.Height; y++)
        {
            for (int x = 0; x < mask.Width; x++)
            {
                n += DentRules.IsPressed(mask, x, y) ? 1 : 0;
            }
        }

        return n;
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 64, 64)]
    [InlineData(0.1f, 0.9f, 13, 115)] // 12.8 and 115.2 go to the nearest
    [InlineData(0.5f / 128f, 1.5f / 128f, 0, 2)] // halves go to the even neighbour
    [InlineData(2.5f / 128f, 3.5f / 128f, 2, 4)]
    [InlineData(0f, 1f, 0, 128)] // the top edge lies one past the last row
    public void The_centre_is_the_nearest_whole_pixel(float u, float v, int a, int b)
    {
        Assert.Equal((a, b), DentRules.Centre(new Vector2(u, v), 128, 128));
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(7, 19)] // ceil(√351) = 19
    [InlineData(12, 16)] // exact: √256
    [InlineData(16, 12)]
    [InlineData(19, 7)] // ceil(√39) = 7
    [InlineData(20, 0)]
    public void Each_column_reaches_ceil_of_the_circle(int i, int reach)
    {
        Assert.Equal(reach, DentRules.RowReach(20, i));
    }

    /// <summary>Pixel (x, y) (y from the bottom) after one disc at the middle of the mask, centre (64, 64).</summary>
    [Theory]
    [InlineData(64, 64, true)]
    [InlineData(84, 64, true)] // i = 20 reaches its own row only
    [InlineData(44, 64, true)]
    [InlineData(85, 64, false)]
    [InlineData(43, 64, false)]
    [InlineData(84, 65, false)]
    [InlineData(64, 84, true)]
    [InlineData(64, 44, true)]
    [InlineData(64, 85, false)]
    [InlineData(76, 80, true)] // i = 12, j = 16
    [InlineData(76, 81, false)]
    [InlineData(45, 71, true)] // i = 19, j = 7: the ceiling lets it in
    [InlineData(45, 72, false)]
    [InlineData(50, 50, true)]
    public void A_disc_of_radius_20_covers_these_pixels(int x, int y, bool black)
    {
        var mask = FreshMask();
        DentRules.PaintDisc(mask, new Vector2(0.5f, 0.5f), DentRules.BrushRadius);
        Assert.Equal(black, DentRules.IsPressed(mask, x, y));
    }

    [Fact]
    public void A_whole_disc_is_1325_pixels_and_its_region_is_41_square()
    {
        var mask = FreshMask();
        var region = DentRules.PaintDisc(mask, new Vector2(0.5f, 0.5f), DentRules.BrushRadius);
        Assert.Equal(1325, BlackCount(mask));
        Assert.Equal(new RectInt(44, 44, 41, 41), region);
    }

    /// <summary>
    /// Pixels past the edge are clamped onto it: a disc at a corner blackens only its quarter (and the edge rows
    /// it folds onto), never pixels at the opposite edges as wrapping would.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 352, 0, 0, 127, 127)]
    [InlineData(1f, 1f, 312, 108, 127, 107, 127)] // centre (128, 128), one past the corner: columns 108..127
    [InlineData(0f, 0.5f, 683, 0, 64, 127, 64)] // the left edge: the half disc, folded onto the edge column
    [InlineData(-0.5f, 0.5f, 41, 0, 64, 127, 64)] // far outside: the whole disc folds onto 41 pixels of the edge column
    [InlineData(2f, 2f, 1, 127, 127, 0, 0)] // far past a corner: everything folds onto the corner pixel
    public void Pixels_outside_the_mask_are_clamped_onto_its_edge(float u, float v, int count, int blackX, int blackY, int whiteX, int whiteY)
    {
        var mask = FreshMask();
        DentRules.PaintDisc(mask, new Vector2(u, v), DentRules.BrushRadius);
        Assert.Equal(count, BlackCount(mask));
        Assert.Equal(count > 0, DentRules.IsPressed(mask, blackX, blackY));
        Assert.False(DentRules.IsPressed(mask, whiteX, whiteY));
    }

    [Theory]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(0.5f, float.PositiveInfinity)]
    public void Coordinates_that_are_not_numbers_paint_nothing(float u, float v)
    {
        var mask = FreshMask();
        var region = DentRules.PaintDisc(mask, new Vector2(u, v), DentRules.BrushRadius);
        Assert.True(region.IsEmpty);
        Assert.Equal(0, BlackCount(mask));
    }

    [Fact]
    public void Rows_are_stored_from_the_top_so_v_0_is_the_bottom_row()
    {
        var mask = FreshMask();
        DentRules.PaintDisc(mask, new Vector2(0.5f, 0f), 0);
        Assert.Equal(Color.Black, mask.GetPixel(64, 127));
        Assert.Equal(Color.White, mask.GetPixel(64, 0));
    }

    [Fact]
    public void The_dent_left_counts_the_depth_under_the_white_mask_pixels_only()
    {
        // A 16-pixel dent picture over a 4x4 mask: depth only in the top-left 8x8 block (rows from the top).
        var dent = new Texture(16, 16);
        dent.Fill(Color.Black);
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                dent.SetPixel(x, y, Color.White);
            }
        }

        var mask = new Texture(4, 4);
        mask.Fill(Color.White);
        var weights = DentRules.DentWeights(dent, 4, 4);
        Assert.Equal(1f, weights[0], 3);
        Assert.Equal(0f, weights[5], 3);
        Assert.Equal(1f, DentRules.DentLeft(mask, weights), 3);

        // Pressing out the top-left mask pixel (x 0, y 3 from the bottom) leaves nothing.
        mask.SetPixel(0, 0, Color.Black);
        Assert.Equal(0f, DentRules.DentLeft(mask, weights), 3);
    }
}
