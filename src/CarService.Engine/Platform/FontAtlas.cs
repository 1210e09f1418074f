using Rl = Raylib_cs;

namespace CarService.Engine;

/// <summary>
/// A font's glyphs packed for the GPU by their own sizes, shelf by shelf, into an atlas just as large
/// as they need. Raylib's own atlas is a power of two wide and high and reserves a full line height for
/// every glyph: for the game's 555 glyphs at 96 pixels that is 4096x2048, about a third of it empty, and
/// the window keeps it with its mipmaps twice over (two faces). Same glyphs, same padding, same boxes.
/// </summary>
internal static unsafe class FontAtlas
{
    // As raylib pads its atlas: enough for the smaller mipmap levels not to bleed into neighbours.
    public const int Padding = 4;

    /// <summary>
    /// Rasterises and packs the glyphs (any thread, no GPU): the glyph infos (their own pictures freed), their
    /// boxes and the atlas as a raylib image (gray 255, coverage in alpha). False when the file has no glyphs.
    /// </summary>
    public static bool Pack(string path, int size, int[] codepoints, out Rl.GlyphInfo* glyphs, out Rl.Rectangle* recs, out Rl.Image atlas)
    {
        byte[] file = File.ReadAllBytes(path);
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            glyphs = Rl.Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, Rl.FontType.Default);
        }

        recs = null;
        atlas = default;
        if (glyphs == null)
        {
            return false;
        }

        var g = glyphs;
        int count = codepoints.Length;
        var order = new int[count];
        long area = 0;
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            area += (long)(g[i].Image.Width + (2 * Padding)) * (g[i].Image.Height + (2 * Padding));
        }

        // Tallest first, so each shelf wastes little above its shorter glyphs.
        var heights = new int[count];
        for (int i = 0; i < count; i++)
        {
            heights[i] = -g[i].Image.Height;
        }

        Array.Sort(heights, order);
        int width = Math.Max(64, (int)Math.Ceiling(Math.Sqrt(area) * 1.05 / 4) * 4);
        recs = (Rl.Rectangle*)Rl.Raylib.MemAlloc((uint)(count * sizeof(Rl.Rectangle)));
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = g[i].Image.Width + (2 * Padding);
            int h = g[i].Image.Height + (2 * Padding);
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            recs[i] = new Rl.Rectangle(x + Padding, y + Padding, g[i].Image.Width, g[i].Image.Height);
            x += w;
            shelf = Math.Max(shelf, h);
        }

        int height = Math.Max(4, ((y + shelf + 3) / 4) * 4);

        // Gray 255 everywhere, the glyph's coverage in alpha, as raylib's own atlas; allocated by raylib,
        // which frees it (and may grow it with mipmaps).
        int bytes = width * height * 2;
        var pixels = (byte*)Rl.Raylib.MemAlloc((uint)bytes);
        for (int k = 0; k < bytes; k += 2)
        {
            pixels[k] = 255;
            pixels[k + 1] = 0;
        }

        for (int i = 0; i < count; i++)
        {
            var image = g[i].Image;
            var source = (byte*)image.Data;
            if (source != null)
            {
                int ox = (int)recs[i].X, oy = (int)recs[i].Y;
                for (int gy = 0; gy < image.Height; gy++)
                {
                    int row = (((oy + gy) * width) + ox) * 2;
                    for (int gx = 0; gx < image.Width; gx++)
                    {
                        pixels[row + (gx * 2) + 1] = source[(gy * image.Width) + gx];
                    }
                }
            }

            // Drawing needs only the atlas and the boxes: raylib's per-glyph pictures go now.
            Rl.Raylib.UnloadImage(image);
            g[i].Image = default;
        }

        atlas = new Rl.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedGrayAlpha };
        return true;
    }

    /// <summary>Packs the font and uploads its atlas (main thread, window open); a font of no glyphs when the file has none.</summary>
    public static Rl.Font Load(string path, int size, int[] codepoints)
    {
        if (!Pack(path, size, codepoints, out var glyphs, out var recs, out var atlas))
        {
            return default;
        }

        var font = new Rl.Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Rl.Raylib.LoadTextureFromImage(atlas),
        };
        Rl.Raylib.UnloadImage(atlas);
        return font;
    }
}
