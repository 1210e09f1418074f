using CarService.Engine;

namespace CarService.Tests.Window;

/// <summary>A screenshot of the game window, with the measures the window tests judge it by.</summary>
internal sealed class ShotPicture
{
    private readonly Texture _texture;

    private ShotPicture(Texture texture, string name)
    {
        _texture = texture;
        Name = name;
    }

    public string Name { get; }

    public int Width => _texture.Width;

    public int Height => _texture.Height;

    public static ShotPicture Load(string path) => new(Png.Load(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Distinct colours among pixels sampled every 6 pixels (a blank frame has a handful).</summary>
    public int SampledColours()
    {
        var colours = new HashSet<int>();
        for (int y = 0; y < Height; y += 6)
        {
            for (int x = 0; x < Width; x += 6)
            {
                var c = _texture.GetPixel(x, y);
                colours.Add((c.R8 << 16) | (c.G8 << 8) | c.B8);
            }
        }

        return colours.Count;
    }

    /// <summary>Share of pixels sampled every 6 pixels that are near black.</summary>
    public double DarkShare()
    {
        int dark = 0, samples = 0;
        for (int y = 0; y < Height; y += 6)
        {
            for (int x = 0; x < Width; x += 6)
            {
                samples++;
                if (IsNearBlack(_texture.GetPixel(x, y)))
                {
                    dark++;
                }
            }
        }

        return dark / (double)samples;
    }

    /// <summary>Pixels of the region (canvas pixels) that match <paramref name="match"/>.</summary>
    public int Count(Region r, Func<Color, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, r.Y); y < Math.Min(Height, r.Y + r.H); y++)
        {
            for (int x = Math.Max(0, r.X); x < Math.Min(Width, r.X + r.W); x++)
            {
                if (match(_texture.GetPixel(x, y)))
                {
                    n++;
                }
            }
        }

        return n;
    }

    public static bool IsNearBlack(Color c) => c.R8 < 50 && c.G8 < 50 && c.B8 < 60;

    /// <summary>Light text on a button or ribbon.</summary>
    public static bool IsLight(Color c) => c.R8 > 235 && c.G8 > 235 && c.B8 > 235;

    /// <summary>A strong colour (a liquid, a zone, a sector): far from grey.</summary>
    public static bool IsVivid(Color c) => Math.Max(c.R8, Math.Max(c.G8, c.B8)) - Math.Min(c.R8, Math.Min(c.G8, c.B8)) > 110;

    /// <summary>The red of a ribbon, a banner or a red button.</summary>
    public static bool IsRed(Color c) => c.R8 > 200 && c.G8 < 100 && c.B8 < 100;

    /// <summary>The yellow, orange or green of a scoring zone or a dial sector.</summary>
    public static bool IsZoneColour(Color c) => (c.R8 > 200 && c.G8 > 110 && c.B8 < 90) || (c.G8 > 160 && c.R8 < 150 && c.B8 < 110);

    /// <summary>Pixels of the region where the two pictures differ clearly (any channel by more than 60).</summary>
    public int Differences(ShotPicture other, Region r)
    {
        int n = 0;
        for (int y = Math.Max(0, r.Y); y < Math.Min(Math.Min(Height, other.Height), r.Y + r.H); y++)
        {
            for (int x = Math.Max(0, r.X); x < Math.Min(Math.Min(Width, other.Width), r.X + r.W); x++)
            {
                var a = _texture.GetPixel(x, y);
                var b = other._texture.GetPixel(x, y);
                if (Math.Abs(a.R8 - b.R8) > 60 || Math.Abs(a.G8 - b.G8) > 60 || Math.Abs(a.B8 - b.B8) > 60)
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>Dark, nearly grey rubber of a tyre.</summary>
    public static bool IsRubber(Color c) =>
        Math.Max(c.R8, Math.Max(c.G8, c.B8)) < 85 && Math.Max(c.R8, Math.Max(c.G8, c.B8)) - Math.Min(c.R8, Math.Min(c.G8, c.B8)) < 28;

    public readonly record struct Region(int X, int Y, int W, int H)
    {
        public override string ToString() => $"({X}, {Y}, {W}x{H})";
    }
}
