using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Painting the repair mask. Mask pixels are addressed as texture coordinates count them: x from the left,
/// y from the bottom (so (u, v) = (0, 0) is the bottom-left pixel); the texture keeps its rows from the top,
/// so pixel (x, y) sits on row height − 1 − y. Pixels of a disc that fall outside the mask are clamped onto
/// its edge (the mask's addressing mode is clamp): a patch pressed out over the door's edge never reappears
/// at the opposite edge.
/// </summary>
public static class DentRules
{
    public const int MaskSize = 128;
    public const int BrushRadius = 20;

    /// <summary>The disc's centre pixel: (u × width, v × height), each to the nearest whole number (halves to the even one).</summary>
    public static (int A, int B) Centre(Vector2 uv, int width, int height) =>
        ((int)MathF.Round(uv.X * width), (int)MathF.Round(uv.Y * height));

    /// <summary>The largest row offset painted in column offset <paramref name="i"/>: ceil(√(r² − i²)).</summary>
    public static int RowReach(int r, int i) => (int)MathF.Ceiling(MathF.Sqrt((r * r) - (i * i)));

    /// <summary>Clamp addressing: a coordinate outside 0..size − 1 lands on the nearest edge pixel.</summary>
    public static int Address(int p, int size) => p < 0 ? 0 : p >= size ? size - 1 : p;

    /// <summary>
    /// Blackens the disc of radius <paramref name="r"/> around the pixel nearest to <paramref name="uv"/>: for every
    /// column offset i from 0 to r and every row offset j from 0 to ceil(√(r² − i²)), the four pixels (a ± i, b ± j).
    /// Answers the mask pixels touched (in the mask's own x-right, y-up pixels, clamped), for the material to redraw.
    /// The caller marks the texture changed. Coordinates that are not finite change nothing.
    /// </summary>
    public static RectInt PaintDisc(Texture mask, Vector2 uv, int r)
    {
        if (!float.IsFinite(uv.X) || !float.IsFinite(uv.Y) || r < 0)
        {
            return default;
        }

        int w = mask.Width;
        int h = mask.Height;
        var (a, b) = Centre(uv, w, h);
        var pixels = mask.Pixels;
        for (int i = 0; i <= r; i++)
        {
            int reach = RowReach(r, i);
            for (int j = 0; j <= reach; j++)
            {
                Black(pixels, w, h, a + i, b + j);
                Black(pixels, w, h, a - i, b + j);
                Black(pixels, w, h, a + i, b - j);
                Black(pixels, w, h, a - i, b - j);
            }
        }

        int x0 = Address(a - r, w);
        int x1 = Address(a + r, w);
        int y0 = Address(b - RowReach(r, 0), h);
        int y1 = Address(b + RowReach(r, 0), h);
        return new RectInt(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>
    /// How much dent each mask pixel stands over: the mean depth (0..1) of the dent picture's block under
    /// it, in the mask's storage order (rows from the top, like the picture's).
    /// </summary>
    public static float[] DentWeights(Texture dent, int maskWidth, int maskHeight)
    {
        var weights = new float[maskWidth * maskHeight];
        int bw = Math.Max(1, dent.Width / maskWidth);
        int bh = Math.Max(1, dent.Height / maskHeight);
        var p = dent.Pixels;
        for (int my = 0; my < maskHeight; my++)
        {
            for (int mx = 0; mx < maskWidth; mx++)
            {
                float sum = 0f;
                for (int y = my * bh; y < Math.Min(dent.Height, (my + 1) * bh); y++)
                {
                    for (int x = mx * bw; x < Math.Min(dent.Width, (mx + 1) * bw); x++)
                    {
                        sum += p[((y * dent.Width) + x) * 4];
                    }
                }

                weights[(my * maskWidth) + mx] = sum / (255f * bw * bh);
            }
        }

        return weights;
    }

    /// <summary>The dent left: the weights of the mask pixels not pressed out, summed.</summary>
    public static float DentLeft(Texture mask, float[] weights)
    {
        var p = mask.Pixels;
        float left = 0f;
        for (int i = 0; i < weights.Length && (i * 4) + 2 < p.Length; i++)
        {
            int k = i * 4;
            if (p[k] != 0 || p[k + 1] != 0 || p[k + 2] != 0)
            {
                left += weights[i];
            }
        }

        return left;
    }

    /// <summary>Whether mask pixel (x, y) (y from the bottom) is black: pressed out.</summary>
    public static bool IsPressed(Texture mask, int x, int y)
    {
        int i = Index(mask.Width, mask.Height, x, y);
        return mask.Pixels[i] == 0 && mask.Pixels[i + 1] == 0 && mask.Pixels[i + 2] == 0;
    }

    /// <summary>Byte index of mask pixel (x, y), y from the bottom, after clamping.</summary>
    public static int Index(int w, int h, int x, int y) =>
        (((h - 1 - Address(y, h)) * w) + Address(x, w)) * 4;

    private static void Black(byte[] pixels, int w, int h, int x, int y)
    {
        int k = Index(w, h, x, y);
        pixels[k] = 0;
        pixels[k + 1] = 0;
        pixels[k + 2] = 0;
        pixels[k + 3] = 255;
    }
}
