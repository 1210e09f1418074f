/*
 * Checks how cleaning strokes change a 128 by 128 mask, and the cleaned share reported from it.
 * Build makes a clean and a dirty texture that differ in one pixel box and hands them, with fresh
 * masks, to a cleaner system; a test then calls ClearLineUV and reads the mask back through Red.
 * Reports travel over the GEMP bus to a listener that appends them to _reports, so their number
 * can be checked as well as their values. The bus and the clock are static, so both are reset
 * before and after a test.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.SeatDetailing;

/// <summary>The cleaning mask: the cells to clean, the Bresenham stroke, the brush row, two passes, the share reported.</summary>
public sealed class SeatMaskTests : IDisposable
{
    private const int Size = SeatTextureGenerator.RenderSize;
    private readonly Scene _scene;
    private readonly List<float> _reports = new();
    private readonly SeatCleanPercentListener _listener;

    public SeatMaskTests()
    {
        // The bus is emptied before the listener is added; in the other order the listener would
        // be removed too and _reports would stay empty.
        GEMP.ClearAllEvents();
        Time.Reset();
        _scene = new Scene("seat mask test");
        _listener = new SeatCleanPercentListener(_reports);
        GEMP.AddAllInterfaceListeners(_listener);
    }

    public void Dispose()
    {
        GEMP.ClearAllEvents();
        _scene.Clear();
        Time.Reset();
    }

    /// <summary>A cleaner system whose dirty render differs from the clean one in the pixel box [x0, x1) x [row0, row1) (rows from the top).</summary>
    private (SeatCleanerSystem System, SeatSurfaceMaterial Seat, SeatSurfaceMaterial Spot) Build(int x0, int x1, int row0, int row1)
    {
        // Two new textures hold the same pixels, so after the loops just the painted box differs.
        // An empty range such as x0 == x1 gives a seat with no dirt at all.
        var clean = new Texture(Size, Size);
        var dirty = new Texture(Size, Size);
        for (int row = row0; row < row1; row++)
        {
            for (int x = x0; x < x1; x++)
            {
                dirty.SetPixel(x, row, new Color(0.4f, 0.3f, 0.2f, 1f));
            }
        }

        var seat = new SeatSurfaceMaterial();
        seat.SetTexture(SeatSurfaceMaterial.CleanTex, clean);
        seat.SetTexture(SeatSurfaceMaterial.DirtyTex, dirty);
        seat.SetTexture(SeatSurfaceMaterial.MaskTex, SeatCleanerSystem.NewMask());
        var spot = new SeatSurfaceMaterial();
        // The spot gets a mask of its own, not the seat's, so a test can see that one stroke
        // writes to both.
        spot.SetTexture(SeatSurfaceMaterial.MaskTex, SeatCleanerSystem.NewMask());
        var system = new GameObject(_scene, "Cleaning", null).AddComponent<SeatCleanerSystem>();
        system.Init(spot, seat);
        return (system, seat, spot);
    }

    private static Vector2 Uv(int cellX, int cellY) => new(cellX / 128f, cellY / 128f);

    /// <summary>
    /// A cell takes four bytes, red first, and the top row is stored first, so cellY is flipped:
    /// cell (40, 60) lies in stored row 67, and its red byte is at (67 * 128 + 40) * 4 = 34464.
    /// </summary>
    private static byte Red(Texture mask, int cellX, int cellY) => mask.Pixels[(((127 - cellY) * 128) + cellX) * 4];

    /// <summary>
    /// The 0,0 to 2,1 case pins a tie: at x = 1 the line is at y = 0.5, and the cell kept is 1,0,
    /// not 1,1. Order matters too, since the cells are compared as one joined string.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 0, "0,0 1,0 2,0 3,0")]
    [InlineData(3, 0, 0, 0, "3,0 2,0 1,0 0,0")]
    [InlineData(5, 2, 5, 5, "5,2 5,3 5,4 5,5")]
    [InlineData(0, 0, 2, 1, "0,0 1,0 2,1")]
    [InlineData(0, 0, 3, 3, "0,0 1,1 2,2 3,3")]
    [InlineData(4, 4, 4, 4, "4,4")]
    [InlineData(2, 3, 0, 0, "2,3 1,2 1,1 0,0")]
    public void A_stroke_takes_the_Bresenham_cells_from_its_new_point_to_its_previous_one_both_included(int x0, int y0, int x1, int y1, string cells)
    {
        var (system, _, _) = Build(0, 1, 0, 1);
        var line = system.plotLineAA(x0, y0, x1, y1);
        Assert.Equal(cells, string.Join(" ", line.Select(c => c.X + "," + c.Y)));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2.5f / 128f, 2)] // ties go to the even neighbour
    [InlineData(3.5f / 128f, 4)]
    [InlineData(0.999f, 128)] // the right or top edge: one past the last cell
    [InlineData(1f, 128)]
    public void A_texture_coordinate_maps_to_the_nearest_mask_cell(float u, int cell)
    {
        // The coordinate is scaled by 128 and rounded, so 0.999 gives 127.87 and lands on 128.
        // Cell numbers therefore run from 0 to 128, one more than the mask has columns or rows.
        Assert.Equal(new SeatCell(cell, cell), SeatCleanerSystem.CellOf(new Vector2(u, u)));
    }

    [Fact]
    public void The_cells_to_clean_are_those_the_differing_pixels_map_to_each_once()
    {
        // Columns 256..511 map to cells 32..64, the top 128 rows (y 896..1023 from the bottom) to cells 112..128.
        var (system, _, _) = Build(256, 512, 0, 128);
        // Eight pixels span one cell: column 256 / 8 = 32 and column 511 / 8 = 63.9, which rounds
        // to 64. That makes 33 columns by 17 rows, or 561 cells, out of 32768 differing pixels.
        Assert.Equal(33 * 17, system.MaxDirtyPixelCount);
        Assert.Equal(system.MaxDirtyPixelCount, system.DirtyCellsAtStart.Distinct().Count());
        Assert.Contains(new SeatCell(64, 128), system.DirtyCellsAtStart);
        Assert.DoesNotContain(new SeatCell(31, 120), system.DirtyCellsAtStart);
        Assert.Equal(0f, system.CleanPercent);
    }

    [Fact]
    public void A_one_cell_stroke_cleans_one_brush_row_and_a_full_cell_needs_two_passes()
    {
        var (system, seat, spot) = Build(0, Size, 0, Size);
        system.ClearLineUV(Uv(40, 60), Uv(40, 60));
        // The brush row runs from 7 cells left of the centre to 6 cells right of it, 14 in all.
        // The loop starts and ends 3 cells outside it, so a wider brush would fail here.
        for (int x = 30; x < 50; x++)
        {
            byte expected = x >= 33 && x < 47 ? (byte)51 : (byte)255;
            Assert.Equal(expected, Red(seat.Mask!, x, 60));
            Assert.Equal(expected, Red(spot.Mask!, x, 60)); // the spot fades with the dirt under it
        }

        Assert.Equal(255, Red(seat.Mask!, 40, 61));
        Assert.Empty(_reports); // 0.2 is still dirt

        system.ClearLineUV(Uv(40, 60), Uv(40, 60));
        // Both readings fit a pass that leaves a fifth of the red: 255 to 51, then 51 to 10.
        Assert.Equal(10, Red(seat.Mask!, 40, 60));
        // Reports come per cell that turns clean, not per stroke, so the row of 14 gives 14 of
        // them. The last one carries the final share, 14 of 129 * 129 = 16641 cells.
        Assert.Equal(14, _reports.Count);
        Assert.Equal(system.MaxDirtyPixelCount - 14, system.CellsLeft);
        Assert.Equal(14f / system.MaxDirtyPixelCount, _reports[^1], 5);
    }

    [Theory]
    [InlineData(127, 1)] // just under half: clean in one pass
    [InlineData(128, 2)] // half or more: two passes
    [InlineData(255, 2)]
    public void The_passes_a_cell_needs_depend_on_its_starting_dirt(byte start, int passes)
    {
        var (system, seat, _) = Build(0, Size, 0, Size);
        // The starting value goes into the seat's mask alone; the spot's stays at its initial
        // value. The pass count thus shows that IsStillDirty goes by the seat's mask.
        seat.Mask!.Pixels[(((127 - 60) * 128) + 40) * 4] = start;
        var cell = new SeatCell(40, 60);
        int n = 0;
        // The cap of 5 turns a cell that never comes clean into a failed assertion instead of an
        // endless loop.
        while (system.IsStillDirty(cell) && n < 5)
        {
            system.ClearLineUV(Uv(40, 60), Uv(40, 60));
            n++;
        }

        Assert.Equal(passes, n);
    }

    [Theory]
    [InlineData(2, 0, 9)] // the left edge shortens the row
    [InlineData(125, 118, 128)] // the right edge too
    public void A_brush_row_at_an_edge_is_shortened_never_wrapped(int x, int from, int to)
    {
        var (system, seat, _) = Build(0, Size, 0, Size);
        system.ClearLineUV(Uv(x, 60), Uv(x, 60));
        for (int c = 0; c < 128; c++)
        {
            // Rows lie end to end in memory, so an unclipped brush would spill into a neighbour.
            // At x = 125, cells 128 to 131 would be the first four of row 59; at x = 2, cells -5
            // to -1 would be the last five of row 61. Hence the checks on both rows.
            Assert.Equal(c >= from && c < to ? (byte)51 : (byte)255, Red(seat.Mask!, c, 60));
            Assert.Equal(255, Red(seat.Mask!, c, 61)); // the next row up is untouched
            Assert.Equal(255, Red(seat.Mask!, c, 59));
        }
    }

    [Fact]
    public void A_known_path_cleans_a_known_share_and_cells_count_once()
    {
        var (system, _, _) = Build(256, 512, 0, 128);
        int total = system.MaxDirtyPixelCount;

        // Down and back up the column at cell 40 over rows 112..127: columns 33..46 of 16 rows come clean.
        system.ClearLineUV(Uv(40, 112), Uv(40, 127));
        // The way back is the second pass these cells need. It yields 14 * 16 = 224 clean cells of
        // 561, a share of about 0.399.
        system.ClearLineUV(Uv(40, 127), Uv(40, 112));
        Assert.Equal(14 * 16, total - system.CellsLeft);
        Assert.Equal(1f - ((total - (14f * 16)) / total), system.CleanPercent, 5);
        Assert.Equal(14 * 16, _reports.Count);

        // Going over the same cells again reports nothing more.
        system.ClearLineUV(Uv(40, 112), Uv(40, 127));
        Assert.Equal(14 * 16, _reports.Count);
    }

    [Fact]
    public void Cells_on_the_top_or_right_boundary_are_never_reached_so_the_share_stays_below_one()
    {
        var (system, _, _) = Build(0, Size, 0, Size);
        for (int pass = 0; pass < 2; pass++)
        {
            // Steps of 7 under a 14-cell brush cover a column twice in one sweep, except columns
            // 126 and 127, which just the stroke at 126 reaches. The second sweep gives those
            // their second pass.
            for (int x = 0; x <= 128; x += 7)
            {
                system.ClearLineUV(Uv(x, 0), new Vector2(x / 128f, 1f)); // the row at v = 1 lies outside and is skipped
            }
        }

        Assert.True(system.CleanPercent < 1f);
        Assert.True(system.CleanPercent > 0.95f);
        // 16641 dirty cells less the 128 * 128 that the mask holds leaves 257, so the share ends
        // near 0.985.
        Assert.Equal(129 + 128, system.CellsLeft); // column 128 and row 128
    }

    [Fact]
    public void With_nothing_dirty_the_share_is_whole_instead_of_a_division_by_zero()
    {
        // No stroke could clean anything here, so the update is called directly. Assert.Single
        // also fails if building the system had already sent a report.
        var (system, _, _) = Build(0, 0, 0, 0);
        Assert.Equal(0, system.MaxDirtyPixelCount);
        system.UpdateSeatCleanPercent();
        Assert.Equal(1f, Assert.Single(_reports));
    }

    private sealed class SeatCleanPercentListener : ISeatCleanPercentUpdated
    {
        private readonly List<float> _into;

        public SeatCleanPercentListener(List<float> into) => _into = into;

        public void I_SeatCleanPercentUpdated(object? data)
        {
            // The bus hands over a plain object; null or another message type fails the pattern
            // and is left out of the list.
            if (data is SeatCleanPercentUpdated_Message m)
            {
                _into.Add(m.Percent);
            }
        }
    }
}
