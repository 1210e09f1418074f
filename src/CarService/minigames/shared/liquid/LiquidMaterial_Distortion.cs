using System.Numerics;
using CarService.Engine;

namespace CarService;

// The distortion pass: key colours in, key-slot weights out, read through a moving wobble.
public sealed partial class LiquidMaterial
{
    /// <summary>Seconds of the wobble's clock (the liquid image sets it each frame).</summary>
    public float Time { get; set; }

    /// <summary>Height of the wobble in output pixels.</summary>
    public float WobbleAmplitude { get; set; } = 0.55f;

    /// <summary>Length of the main wobble wave in output pixels.</summary>
    public float WobbleLength { get; set; } = 14f;

    /// <summary>
    /// Draws <paramref name="source"/> (premultiplied key colours) into <paramref name="destination"/>:
    /// channel i of each output pixel is how much of key slot i shows there (0..1, summing to the
    /// coverage). The reading point moves up and down with two waves along x, so surfaces and the
    /// borders between layers wobble. Each source texel is matched to its key before filtering, so
    /// two keys side by side never blend into a third colour.
    /// </summary>
    public override void Blit(ImageBuffer source, ImageBuffer destination)
    {
        LoadKeys();
        float sx = source.Width / (float)destination.Width;
        float sy = source.Height / (float)destination.Height;
        float k1 = MathF.Tau / MathF.Max(1f, WobbleLength);
        float k2 = k1 * 2.3f;
        float t = Time;
        int w = destination.Width;
        var output = destination.Pixels;
        for (int x = 0; x < w; x++)
        {
            // The wobble depends on x and time only: one column moves as one.
            float wave = (MathF.Sin((x * k1) + (t * 2.6f)) * 0.65f) + (MathF.Sin((x * k2) - (t * 3.9f)) * 0.35f);
            float dy = wave * WobbleAmplitude * sy;
            float cx = (x + 0.5f) * sx;
            for (int y = 0; y < destination.Height; y++)
            {
                output[(y * w) + x] = SlotWeights(source, cx, ((y + 0.5f) * sy) + dy);
            }
        }
    }

    // Bilinear over the four texels around (x, y), each texel turned into slot weights first.
    private Vector4 SlotWeights(ImageBuffer source, float x, float y)
    {
        float fx = x - 0.5f;
        float fy = y - 0.5f;
        int x0 = (int)MathF.Floor(fx);
        int y0 = (int)MathF.Floor(fy);
        float tx = fx - x0;
        float ty = fy - y0;
        int w1 = source.Width - 1;
        int h1 = source.Height - 1;
        int xa = Math.Clamp(x0, 0, w1), xb = Math.Clamp(x0 + 1, 0, w1);
        int ya = Math.Clamp(y0, 0, h1), yb = Math.Clamp(y0 + 1, 0, h1);
        var top = Vector4.Lerp(Weights(source[xa, ya]), Weights(source[xb, ya]), tx);
        var bottom = Vector4.Lerp(Weights(source[xa, yb]), Weights(source[xb, yb]), tx);
        return Vector4.Lerp(top, bottom, ty);
    }

    /// <summary>One premultiplied texel as key-slot weights: its coverage on the slot of the nearest key colour.</summary>
    public Vector4 Weights(Vector4 premultiplied)
    {
        float a = premultiplied.W;
        if (a < 1e-3f)
        {
            return Vector4.Zero;
        }

        float r = premultiplied.X / a, g = premultiplied.Y / a, b = premultiplied.Z / a;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < SlotCount; i++)
        {
            var k = _keys[i];
            float d = ((k.R - r) * (k.R - r)) + ((k.G - g) * (k.G - g)) + ((k.B - b) * (k.B - b));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        a = MathF.Min(1f, a);
        return best switch
        {
            0 => new Vector4(a, 0f, 0f, 0f),
            1 => new Vector4(0f, a, 0f, 0f),
            2 => new Vector4(0f, 0f, a, 0f),
            _ => new Vector4(0f, 0f, 0f, a),
        };
    }
}
