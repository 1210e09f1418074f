using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Keeps what is still dirty on the seat as a 128 x 128 mask (red = dirt level) and erases it along the
/// vacuum cleaner's path. <see cref="Init"/> finds the cells to clean: every cell onto which a pixel of the
/// dirty render differs from the clean render maps. <see cref="ClearLineUV"/> walks the mask cells of a
/// stroke (Bresenham) and, for each, multiplies one brush row of 14 cells by 0.2 in both the seat mask and
/// the spot mask; a dirty cell that drops below 0.1 counts as clean (so a cell that starts at 0.5 or more
/// needs two passes), which is reported as <see cref="SeatCleanPercentUpdated_Message"/>.
/// Cells are addressed with rows from the bottom; in the texture bytes row y is stored at Height - 1 - y.
/// </summary>
public sealed class SeatCleanerSystem : Component
{
    public const int MaskSize = 128;
    public const int BrushHalfWidth = 7;
    public const float PassFactor = 0.2f;
    public const float CleanLevel = 0.1f;
    public const int ParticlesPerBurst = 10;

    private readonly List<SeatCell> _notCountedPixels = new();
    private readonly HashSet<SeatCell> _notCountedPixelsHash = new();
    private readonly List<SeatCell> _line = new(256);
    private readonly SeatCleanPercentUpdated_Message _report = new(0f);
    private float _particleEmitDelay = 0.4f;
    private double _lastParticleEmitTimeDirt = double.NegativeInfinity;
    private double _lastParticleEmitTimeClean = double.NegativeInfinity;
    private Texture? _spotMask;
    private Texture? _dirtMask;
    private int _maxDirtyPixelCount;

    /// <summary>Dust bursts where a dirty cell is passed over but not yet clean (designer-set).</summary>
    public ParticleSystem? DustParticleSystem { get; set; }

    /// <summary>Bubble bursts where a cell becomes clean (designer-set).</summary>
    public ParticleSystem? BubbleParticleSystem { get; set; }

    public float ParticleEmitDelay { get => _particleEmitDelay; set => _particleEmitDelay = value; }

    public int MaxDirtyPixelCount => _maxDirtyPixelCount;

    /// <summary>Cells still to be cleaned.</summary>
    public int CellsLeft => _notCountedPixelsHash.Count;

    /// <summary>The cells that were dirty at the start, in the order they were found.</summary>
    public IReadOnlyList<SeatCell> DirtyCellsAtStart => _notCountedPixels;

    /// <summary>Whether <paramref name="cell"/> still counts as dirty.</summary>
    public bool IsStillDirty(SeatCell cell) => _notCountedPixelsHash.Contains(cell);

    public float CleanPercent => _maxDirtyPixelCount <= 0 ? 1f : 1f - (CellsLeft / (float)_maxDirtyPixelCount);

    /// <summary>Seat and spot masks being erased.</summary>
    public Texture? DirtMask => _dirtMask;

    public Texture? SpotMask => _spotMask;

    /// <summary>A new mask that shows the whole surface dirty.</summary>
    public static Texture NewMask(string name = "seat mask")
    {
        var mask = new Texture(MaskSize, MaskSize, name) { Smooth = true };
        mask.Fill(new Color(1f, 0f, 0f, 1f));
        return mask;
    }

    /// <summary>The mask cell a texture coordinate falls on (may be MaskSize on the right or top edge).</summary>
    public static SeatCell CellOf(Vector2 uv, int width = MaskSize, int height = MaskSize) =>
        new((int)MathF.Round(uv.X * width), (int)MathF.Round(uv.Y * height));

    /// <summary>Takes the masks of both materials and finds the cells to clean from the seat's two renders.</summary>
    public void Init(SeatSurfaceMaterial spotMaterial, SeatSurfaceMaterial dirtMaterial)
    {
        _spotMask = spotMaterial.Mask;
        _dirtMask = dirtMaterial.Mask;
        _notCountedPixels.Clear();
        _notCountedPixelsHash.Clear();
        var reference = dirtMaterial.Clean;
        var dirty = dirtMaterial.Dirty;
        if (reference != null && dirty != null && _dirtMask != null)
        {
            FindDirtyCells(reference, dirty, _dirtMask.Width, _dirtMask.Height);
        }

        _maxDirtyPixelCount = _notCountedPixels.Count;
    }

    private void FindDirtyCells(Texture reference, Texture dirty, int maskWidth, int maskHeight)
    {
        int w = reference.Width;
        int h = reference.Height;
        var a = reference.Pixels;
        var b = dirty.Pixels;
        bool sameSize = dirty.Width == w && dirty.Height == h;
        for (int row = 0; row < h; row++)
        {
            int y = h - 1 - row;
            int cellY = (int)MathF.Round(y / (float)h * maskHeight);
            for (int x = 0; x < w; x++)
            {
                int i = ((row * w) + x) * 4;
                bool differs = !sameSize || a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2] || a[i + 3] != b[i + 3];
                if (!differs)
                {
                    continue;
                }

                var cell = new SeatCell((int)MathF.Round(x / (float)w * maskWidth), cellY);
                if (_notCountedPixelsHash.Add(cell))
                {
                    _notCountedPixels.Add(cell);
                }
            }
        }
    }

    /// <summary>Cleans the stroke from <paramref name="startUV"/> (the new point) to <paramref name="endUV"/> (the previous one).</summary>
    public void ClearLineUV(Vector2 startUV, Vector2 endUV)
    {
        var mask = _dirtMask;
        if (mask == null)
        {
            return;
        }

        var a = CellOf(startUV, mask.Width, mask.Height);
        var b = CellOf(endUV, mask.Width, mask.Height);
        var line = plotLineAA(a.X, a.Y, b.X, b.Y);
        for (int i = 0; i < line.Count; i++)
        {
            CleanRow(mask, line[i]);
        }

        mask.MarkChanged();
        _spotMask?.MarkChanged();
    }

    private void CleanRow(Texture mask, SeatCell centre)
    {
        int width = mask.Width;
        int height = mask.Height;

        // A cell on the top boundary (a texture coordinate of 1) lies outside the mask.
        if (centre.Y < 0 || centre.Y >= height)
        {
            return;
        }

        int from = Math.Clamp(centre.X - BrushHalfWidth, 0, width);
        int to = Math.Clamp(centre.X + BrushHalfWidth, 0, width);
        int row = height - 1 - centre.Y;
        var seat = mask.Pixels;
        var spot = _spotMask != null && _spotMask.Width == width && _spotMask.Height == height ? _spotMask.Pixels : null;
        for (int x = from; x < to; x++)
        {
            int i = ((row * width) + x) * 4;
            float r = seat[i] / 255f * PassFactor;
            var cell = new SeatCell(x, centre.Y);
            if (_notCountedPixelsHash.Contains(cell))
            {
                if (r >= CleanLevel)
                {
                    Burst(DustParticleSystem, ref _lastParticleEmitTimeDirt);
                }
                else
                {
                    Burst(BubbleParticleSystem, ref _lastParticleEmitTimeClean);
                    _notCountedPixelsHash.Remove(cell);
                    UpdateSeatCleanPercent();
                }
            }

            byte value = (byte)MathF.Round(seat[i] * PassFactor);
            Write(seat, i, value);
            if (spot != null)
            {
                Write(spot, i, value);
            }
        }
    }

    private static void Write(byte[] pixels, int i, byte red)
    {
        pixels[i] = red;
        pixels[i + 1] = 0;
        pixels[i + 2] = 0;
        pixels[i + 3] = 0;
    }

    private void Burst(ParticleSystem? system, ref double last)
    {
        double now = Time.Elapsed;
        if (system == null || now - last <= _particleEmitDelay)
        {
            return;
        }

        last = now;
        system.Burst(ParticlesPerBurst);
    }

    /// <summary>Reports the cleaned share: 1 − cells left ÷ cells at the start (1 when nothing was dirty).</summary>
    public void UpdateSeatCleanPercent()
    {
        _report.Percent = CleanPercent;
        _report.Emit();
    }

    /// <summary>
    /// The cells of the straight line from (x0, y0) to (x1, y1), both ends included, in Bresenham order.
    /// The returned list is reused by the next call.
    /// </summary>
    public IReadOnlyList<SeatCell> plotLineAA(int x0, int y0, int x1, int y1)
    {
        _line.Clear();
        int dx = Math.Abs(x1 - x0);
        int dy = Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1;
        int sy = y0 < y1 ? 1 : -1;
        int err = dx - dy;
        while (true)
        {
            _line.Add(new SeatCell(x0, y0));
            int e2 = err;
            if (2 * e2 >= -dx)
            {
                if (x0 == x1)
                {
                    break;
                }

                x0 += sx;
                err -= dy;
            }

            if (2 * e2 <= dy)
            {
                if (y0 == y1)
                {
                    break;
                }

                y0 += sy;
                err += dx;
            }
        }

        return _line;
    }
}
