using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// The four-tap blur: each pixel is the mean of four bilinear samples of the source at
/// (-o, -o), (-o, o), (o, o), (o, -o) source pixels from the matching point, o = <see cref="Offset"/>.
/// Drawn into a smaller image it also down-samples.
/// </summary>
public sealed class BlurMaterial : ImageMaterial
{
    /// <summary>Distance of the taps from the centre, in source pixels along each axis.</summary>
    public float Offset { get; set; } = 1f;

    public override void Blit(ImageBuffer source, ImageBuffer destination)
    {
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
}
