using CarService.Engine;

namespace CarService;

/// <summary>
/// The dented door's material: the door picture ("_MainTex"), the dent picture ("_HeightMapTex", its
/// brightness is the dent's depth) and the repair mask ("_MapTex", white where the dent remains, black where
/// it is pressed out). It draws the door into <see cref="Output"/> on the CPU: the depth left by the mask
/// (dent depth × mask, the mask read smoothly) shades the paint as a hollow lit from the top left, drawn
/// the way the rest of the art is drawn: a crisp shadow on the wall facing away from the light, a bright
/// rim on the wall facing it, and the door's lines (crease, reflections) sagging into the hollow, so it
/// reads as a dent rather than a stain. Only the part under a changed mask region is drawn again, so a
/// tap costs a patch and a steady frame nothing. The pictures share one size; the mask may be smaller
/// (it is stretched over them).
/// </summary>
public sealed class DoorMaterial : IDisposable
{
    public const string MainTex = "_MainTex";
    public const string HeightMapTex = "_HeightMapTex";
    public const string MapTex = "_MapTex";

    // Light from the top left, towards the viewer (picture pixels, y down); flat paint has shade 1.
    private const float LightX = -0.45f;
    private const float LightY = -0.62f;
    private const float LightZ = 0.64f;
    private const float Slope = 3.4f;
    private const int Reach = 8;
    private const float FloorDarkening = 0.14f;

    // The cartoon shading: below ShadowFrom the wall is in shadow (fully at ShadowTo), above RimFrom it
    // catches the light (fully at RimTo); the band between stays the paint's own colour.
    private const float ShadowFrom = 0.97f;
    private const float ShadowTo = 0.7f;
    private const float ShadowShade = 0.62f;
    private const float RimFrom = 1.05f;
    private const float RimTo = 1.16f;
    private const float RimShine = 0.45f;

    // How far (picture pixels) the door's drawing sags at the dent's deepest.
    private const float Sag = 26f;

    private Texture? _main;
    private Texture? _height;
    private Texture? _map;
    private float[] _depth = Array.Empty<float>();
    private float[] _smoothHeight = Array.Empty<float>();
    private float[] _soft = Array.Empty<float>();
    private float[] _softRows = Array.Empty<float>();

    /// <summary>The drawn door, the size of the door picture; null until the door picture is set.</summary>
    public Texture? Output { get; private set; }

    /// <summary>How many times a region was drawn (tests: a steady frame draws nothing).</summary>
    public int Redraws { get; private set; }

    public void SetTexture(string name, Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        switch (name)
        {
            case MainTex:
                _main = texture;
                if (Output == null || Output.Width != texture.Width || Output.Height != texture.Height)
                {
                    Output?.Dispose();
                    Output = new Texture(texture.Width, texture.Height, "dented door") { Smooth = true };
                    _depth = new float[texture.Width * texture.Height];
                }

                break;
            case HeightMapTex:
                _height = texture;
                _smoothHeight = SmoothHeight(texture);
                break;
            case MapTex:
                _map = texture;
                _soft = new float[texture.Width * texture.Height];
                _softRows = new float[texture.Width * texture.Height];
                break;
            default:
                throw new ArgumentException("The door material has no texture slot \"" + name + "\".", nameof(name));
        }
    }

    public Texture? GetTexture(string name) => name switch
    {
        MainTex => _main,
        HeightMapTex => _height,
        MapTex => _map,
        _ => null,
    };

    /// <summary>Draws the whole door again.</summary>
    public void Apply()
    {
        if (_main != null)
        {
            if (_map != null)
            {
                Soften(0, 0, _map.Width, _map.Height);
            }

            Draw(0, 0, _main.Width, _main.Height);
        }
    }

    /// <summary>Draws again the part of the door under mask pixels <paramref name="maskRegion"/> (x right, y up).</summary>
    public void Apply(RectInt maskRegion)
    {
        if (_main == null || _map == null || maskRegion.IsEmpty)
        {
            return;
        }

        float sx = _main.Width / (float)_map.Width;
        float sy = _main.Height / (float)_map.Height;

        // Four mask pixels more on each side: the smoothed mask and the slopes reach into them.
        int x0 = (int)MathF.Floor((maskRegion.X - 4) * sx);
        int x1 = (int)MathF.Ceiling((maskRegion.XMax + 4) * sx);
        int rowTop = _map.Height - maskRegion.YMax;
        int y0 = (int)MathF.Floor((rowTop - 4) * sy);
        int y1 = (int)MathF.Ceiling((rowTop + maskRegion.Height + 4) * sy);
        Soften(maskRegion.X - 3, rowTop - 3, maskRegion.XMax + 3, rowTop + maskRegion.Height + 3);
        Draw(x0, y0, x1, y1);
    }

    public void Dispose()
    {
        Output?.Dispose();
        Output = null;
    }

    /// <summary>Draws picture pixels x0..x1 − 1, y0..y1 − 1 (rows from the top), clipped to the picture.</summary>
    private void Draw(int x0, int y0, int x1, int y1)
    {
        var main = _main;
        var output = Output;
        if (main == null || output == null)
        {
            return;
        }

        int w = main.Width;
        int h = main.Height;
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(w, x1);
        y1 = Math.Min(h, y1);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        Redraws++;
        FillDepth(Math.Max(0, x0 - Reach), Math.Max(0, y0 - Reach), Math.Min(w, x1 + Reach), Math.Min(h, y1 + Reach));
        var src = main.Pixels;
        var dst = output.Pixels;
        for (int y = y0; y < y1; y++)
        {
            // Slopes over a few pixels each way: the depth picture's 8-bit steps do not show as grain.
            int up = Math.Max(0, y - Reach) * w;
            int down = Math.Min(h - 1, y + Reach) * w;
            int row = y * w;
            for (int x = x0; x < x1; x++)
            {
                int k = (row + x) * 4;
                float d = _depth[row + x];
                float dx = _depth[row + Math.Min(w - 1, x + Reach)] - _depth[row + Math.Max(0, x - Reach)];
                float dy = _depth[down + x] - _depth[up + x];
                if (d <= 0f && dx == 0f && dy == 0f)
                {
                    dst[k] = src[k];
                    dst[k + 1] = src[k + 1];
                    dst[k + 2] = src[k + 2];
                    dst[k + 3] = src[k + 3];
                    continue;
                }

                // The hollow's surface normal (depth grows into the door), lit from the top left.
                float nx = dx * Slope;
                float ny = dy * Slope;
                float len = MathF.Sqrt((nx * nx) + (ny * ny) + 1f);
                float lit = ((nx * LightX) + (ny * LightY) + LightZ) / (len * LightZ);
                float shadow = SmoothStep(ShadowFrom, ShadowTo, lit);
                float rim = SmoothStep(RimFrom, RimTo, lit);
                float shade = (1f - (FloorDarkening * d)) * (1f - ((1f - ShadowShade) * shadow));
                float shine = rim * RimShine * 255f;

                // The paint seen in the hollow comes from a little higher up: lines crossing it bend down into it.
                int sy = Math.Max(0, y - (int)((d * Sag) + 0.5f));
                int ks = ((sy * w) + x) * 4;
                dst[k] = Channel((src[ks] * shade) + shine);
                dst[k + 1] = Channel((src[ks + 1] * shade) + shine);
                dst[k + 2] = Channel((src[ks + 2] * shade) + shine);
                dst[k + 3] = src[k + 3];
            }
        }

        output.MarkChanged();
    }

    /// <summary>Depth left by the mask: the dent picture's brightness times the smoothly read mask.</summary>
    private void FillDepth(int x0, int y0, int x1, int y1)
    {
        var height = _height;
        var map = _map;
        int w = _main!.Width;
        int h = _main.Height;
        if (height == null || height.Width != w || height.Height != h)
        {
            for (int y = y0; y < y1; y++)
            {
                Array.Clear(_depth, (y * w) + x0, x1 - x0);
            }

            return;
        }

        var hp = _smoothHeight;
        float mx = map != null ? map.Width / (float)w : 0f;
        float my = map != null ? map.Height / (float)h : 0f;
        for (int y = y0; y < y1; y++)
        {
            int row = y * w;
            for (int x = x0; x < x1; x++)
            {
                float depth = hp[row + x];
                if (depth > 0f && map != null)
                {
                    depth *= SampleSoft(map.Width, map.Height, ((x + 0.5f) * mx) - 0.5f, ((y + 0.5f) * my) - 0.5f);
                }

                _depth[row + x] = depth;
            }
        }
    }

    /// <summary>
    /// The dent picture's brightness as depth 0..1, blurred (two box passes each way) so its 8-bit steps
    /// do not show as streaks in the shading. Made once when the picture is set.
    /// </summary>
    private static float[] SmoothHeight(Texture height)
    {
        int w = height.Width;
        int h = height.Height;
        var p = height.Pixels;
        var a = new float[w * h];
        var b = new float[w * h];
        for (int i = 0; i < a.Length; i++)
        {
            a[i] = p[i * 4] / 255f;
        }

        for (int pass = 0; pass < 2; pass++)
        {
            BoxRows(a, b, w, h, HeightBlur);
            BoxColumns(b, a, w, h, HeightBlur);
        }

        return a;
    }

    private const int HeightBlur = 3;

    private static void BoxRows(float[] src, float[] dst, int w, int h, int r)
    {
        float n = (2 * r) + 1;
        for (int y = 0; y < h; y++)
        {
            int row = y * w;
            for (int x = 0; x < w; x++)
            {
                float sum = 0f;
                for (int i = -r; i <= r; i++)
                {
                    sum += src[row + Math.Clamp(x + i, 0, w - 1)];
                }

                dst[row + x] = sum / n;
            }
        }
    }

    private static void BoxColumns(float[] src, float[] dst, int w, int h, int r)
    {
        float n = (2 * r) + 1;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float sum = 0f;
                for (int i = -r; i <= r; i++)
                {
                    sum += src[(Math.Clamp(y + i, 0, h - 1) * w) + x];
                }

                dst[(y * w) + x] = sum / n;
            }
        }
    }

    /// <summary>
    /// The mask softened for drawing: each pixel's brightness blurred over its neighbours (a 5-tap binomial
    /// each way, clamped at the edges), so a patch's rim eases in instead of showing the mask's square steps.
    /// Mask pixels x0..x1 − 1, rows y0..y1 − 1 from the top.
    /// </summary>
    private void Soften(int x0, int y0, int x1, int y1)
    {
        var map = _map!;
        int w = map.Width;
        int h = map.Height;
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(w, x1);
        y1 = Math.Min(h, y1);
        var p = map.Pixels;
        for (int y = Math.Max(0, y0 - 2); y < Math.Min(h, y1 + 2); y++)
        {
            int row = y * w;
            for (int x = x0; x < x1; x++)
            {
                float sum = p[(row + DentRules.Address(x - 2, w)) * 4] + (4f * p[(row + DentRules.Address(x - 1, w)) * 4])
                    + (6f * p[(row + x) * 4]) + (4f * p[(row + DentRules.Address(x + 1, w)) * 4]) + p[(row + DentRules.Address(x + 2, w)) * 4];
                _softRows[row + x] = sum / (16f * 255f);
            }
        }

        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float sum = _softRows[(DentRules.Address(y - 2, h) * w) + x] + (4f * _softRows[(DentRules.Address(y - 1, h) * w) + x])
                    + (6f * _softRows[(y * w) + x]) + (4f * _softRows[(DentRules.Address(y + 1, h) * w) + x]) + _softRows[(DentRules.Address(y + 2, h) * w) + x];
                _soft[(y * w) + x] = sum / 16f;
            }
        }
    }

    /// <summary>The softened mask read between pixels (rows from the top), clamped at its edges.</summary>
    private float SampleSoft(int w, int h, float fx, float fy)
    {
        int ix = (int)MathF.Floor(fx);
        int iy = (int)MathF.Floor(fy);
        float tx = fx - ix;
        float ty = fy - iy;
        int xa = DentRules.Address(ix, w);
        int xb = DentRules.Address(ix + 1, w);
        int ya = DentRules.Address(iy, h) * w;
        int yb = DentRules.Address(iy + 1, h) * w;
        float top = (_soft[ya + xa] * (1f - tx)) + (_soft[ya + xb] * tx);
        float bottom = (_soft[yb + xa] * (1f - tx)) + (_soft[yb + xb] * tx);
        return (top * (1f - ty)) + (bottom * ty);
    }

    /// <summary>0 at <paramref name="from"/>, 1 at <paramref name="to"/> (either order), eased between.</summary>
    private static float SmoothStep(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static byte Channel(float v) => v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)(v + 0.5f);
}
