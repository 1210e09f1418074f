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
    private const int Padding = 4;

    public static Rl.Font Load(string path, int size, int[] codepoints)
    {
        byte[] file = File.ReadAllBytes(path);
        Rl.GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            glyphs = Rl.Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, Rl.FontType.Default);
        }

        if (glyphs == null)
        {
            return default;
        }

        int count = codepoints.Length;
        var order = new int[count];
        long area = 0;
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            area += (long)(glyphs[i].Image.Width + (2 * Padding)) * (glyphs[i].Image.Height + (2 * Padding));
        }

        // Tallest first, so each shelf wastes little above its shorter glyphs.
        Array.Sort(order, (a, b) => glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height));
        int width = Math.Max(64, (int)Math.Ceiling(Math.Sqrt(area) * 1.05 / 4) * 4);
        var recs = (Rl.Rectangle*)Rl.Raylib.MemAlloc((uint)(count * sizeof(Rl.Rectangle)));
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width + (2 * Padding);
            int h = glyphs[i].Image.Height + (2 * Padding);
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            recs[i] = new Rl.Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            shelf = Math.Max(shelf, h);
        }

        int height = Math.Max(4, ((y + shelf + 3) / 4) * 4);

        // Gray 255 everywhere, the glyph's coverage in alpha, as raylib's own atlas.
        var atlas = new byte[width * height * 2];
        for (int k = 0; k < atlas.Length; k += 2)
        {
            atlas[k] = 255;
        }

        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var pixels = (byte*)image.Data;
            if (pixels == null)
            {
                continue;
            }

            int ox = (int)recs[i].X, oy = (int)recs[i].Y;
            for (int gy = 0; gy < image.Height; gy++)
            {
                int row = (((oy + gy) * width) + ox) * 2;
                for (int gx = 0; gx < image.Width; gx++)
                {
                    atlas[row + (gx * 2) + 1] = pixels[(gy * image.Width) + gx];
                }
            }

            // Drawing needs only the atlas and the boxes: raylib's per-glyph pictures go now.
            Rl.Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }

        var font = new Rl.Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
        };
        fixed (byte* p = atlas)
        {
            var image = new Rl.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedGrayAlpha };
            font.Texture = Rl.Raylib.LoadTextureFromImage(image);
        }

        return font;
    }
}
