using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// The four-tap blur: each pixel is the mean of four bilinear samples of the source at
/// (-o, -o), (-o, o), (o, o), (o, -o) source pixels from the matching point, o = <see cref="Offset"/>.
/// Drawn into a smaller image it also down-samples.
/// </summary>
public sealed class BlurMaterial : ImageMaterial
{
    private const int MaxStackColumns = 1024;

    /// <summary>Distance of the taps from the centre, in source pixels along each axis.</summary>
    public float Offset { get; set; } = 1f;

    public override void Blit(ImageBuffer source, ImageBuffer destination)
    {
        if (source.Width == destination.Width && source.Height == destination.Height && source.Width <= MaxStackColumns)
        {
            BlitSameSize(source, destination);
            return;
        }

        float sx = source.Width / (float)destination.Width;
        float sy = source.Height / (float)destination.Height;
        float o = Offset;
        int w = destination.Width;
        var pixels = destination.Pixels;
        for (int y = 0; y < destination.Height; y++)
        {
            float cy = (y + 0.5f) * sy;
            int row = y * w;
            for (int x = 0; x < w; x++)
            {
                float cx = (x + 0.5f) * sx;
                var sum = source.Sample(cx - o, cy - o) + source.Sample(cx - o, cy + o) + source.Sample(cx + o, cy + o) + source.Sample(cx + o, cy - o);
                pixels[row + x] = sum * 0.25f;
            }
        }
    }

    // Same size: every tap sits at the same fraction between texels, so the texel columns and weights are
    // worked out once per pass (edges clamped), and each pixel only reads and mixes.
    private void BlitSameSize(ImageBuffer source, ImageBuffer destination)
    {
        int w = source.Width;
        int h = source.Height;
        float o = MathF.Abs(Offset);
        int lo = (int)MathF.Floor(-o);
        int hi = (int)MathF.Floor(o);
        float tLo = -o - lo;
        float tHi = o - hi;

        // Columns of the two taps left (a0, a1) and right (b0, b1) of each pixel.
        Span<int> columns = stackalloc int[w * 4];
        for (int x = 0; x < w; x++)
        {
            columns[(x * 4) + 0] = Math.Clamp(x + lo, 0, w - 1);
            columns[(x * 4) + 1] = Math.Clamp(x + lo + 1, 0, w - 1);
            columns[(x * 4) + 2] = Math.Clamp(x + hi, 0, w - 1);
            columns[(x * 4) + 3] = Math.Clamp(x + hi + 1, 0, w - 1);
        }

        var src = source.Pixels;
        var dst = destination.Pixels;
        for (int y = 0; y < h; y++)
        {
            int ra0 = Math.Clamp(y + lo, 0, h - 1) * w;
            int ra1 = Math.Clamp(y + lo + 1, 0, h - 1) * w;
            int rb0 = Math.Clamp(y + hi, 0, h - 1) * w;
            int rb1 = Math.Clamp(y + hi + 1, 0, h - 1) * w;
            int row = y * w;
            for (int x = 0; x < w; x++)
            {
                int c = x * 4;
                int a0 = columns[c], a1 = columns[c + 1], b0 = columns[c + 2], b1 = columns[c + 3];

                // The row of texels above each tap pair, mixed along x, then the row below; then along y.
                var upA = Vector4.Lerp(src[ra0 + a0], src[ra0 + a1], tLo) + Vector4.Lerp(src[ra0 + b0], src[ra0 + b1], tHi);
                var downA = Vector4.Lerp(src[ra1 + a0], src[ra1 + a1], tLo) + Vector4.Lerp(src[ra1 + b0], src[ra1 + b1], tHi);
                var upB = Vector4.Lerp(src[rb0 + a0], src[rb0 + a1], tLo) + Vector4.Lerp(src[rb0 + b0], src[rb0 + b1], tHi);
                var downB = Vector4.Lerp(src[rb1 + a0], src[rb1 + a1], tLo) + Vector4.Lerp(src[rb1 + b0], src[rb1 + b1], tHi);
                dst[row + x] = (Vector4.Lerp(upA, downA, tLo) + Vector4.Lerp(upB, downB, tHi)) * 0.25f;
            }
        }
    }
}
