using System.Runtime.InteropServices;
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

        // One byte a pixel, the glyph's coverage (see Upload); allocated by raylib, which frees it (and may
        // grow it with mipmaps).
        int bytes = width * height;
        var pixels = (byte*)Rl.Raylib.MemAlloc((uint)bytes);
        new Span<byte>(pixels, bytes).Clear();

        for (int i = 0; i < count; i++)
        {
            var image = g[i].Image;
            var source = (byte*)image.Data;
            if (source != null)
            {
                int ox = (int)recs[i].X, oy = (int)recs[i].Y;
                for (int gy = 0; gy < image.Height; gy++)
                {
                    new ReadOnlySpan<byte>(source + (gy * image.Width), image.Width).CopyTo(new Span<byte>(pixels + ((oy + gy) * width) + ox, image.Width));
                }
            }

            // Drawing needs only the atlas and the boxes: raylib's per-glyph pictures go now.
            Rl.Raylib.UnloadImage(image);
            g[i].Image = default;
        }

        atlas = new Rl.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedGrayscale };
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
            Texture = Upload(ref atlas),
        };
        Rl.Raylib.UnloadImage(atlas);
        return font;
    }

    private const int GlTexture2D = 0x0DE1;
    private const int GlSwizzleR = 0x8E42;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    private static readonly (nint Bind, nint Parameter) Gl = FindGl();

    private static (nint, nint) FindGl()
    {
        if (NativeLibrary.TryLoad("libGL.so.1", out var gl)
            && NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind)
            && NativeLibrary.TryGetExport(gl, "glTexParameteri", out var parameter))
        {
            return (bind, parameter);
        }

        return (0, 0);
    }

    /// <summary>
    /// Uploads a coverage atlas (main thread, window open). The GPU keeps its one byte a pixel and reads it
    /// as white with that coverage as alpha, which is what text draws with: half the memory of raylib's
    /// gray-and-alpha atlas, the same picture. Without the GL entry points to say so, the atlas is widened to
    /// gray and alpha first (its smaller sizes are then made on the GPU).
    /// </summary>
    public static Rl.Texture2D Upload(ref Rl.Image atlas)
    {
        if (Gl.Bind != 0 && atlas.Format == Rl.PixelFormat.UncompressedGrayscale)
        {
            var texture = Rl.Raylib.LoadTextureFromImage(atlas);
            var bind = (delegate* unmanaged<int, uint, void>)Gl.Bind;
            var parameter = (delegate* unmanaged<int, int, int, void>)Gl.Parameter;
            bind(GlTexture2D, texture.Id);
            parameter(GlTexture2D, GlSwizzleR, GlOne);
            parameter(GlTexture2D, GlSwizzleR + 1, GlOne);
            parameter(GlTexture2D, GlSwizzleR + 2, GlOne);
            parameter(GlTexture2D, GlSwizzleR + 3, GlRed);
            bind(GlTexture2D, 0);
            return texture;
        }

        int pixels = atlas.Width * atlas.Height;
        var wide = (byte*)Rl.Raylib.MemAlloc((uint)(pixels * 2));
        var coverage = (byte*)atlas.Data;
        for (int i = 0; i < pixels; i++)
        {
            wide[i * 2] = 255;
            wide[(i * 2) + 1] = atlas.Format == Rl.PixelFormat.UncompressedGrayscale ? coverage[i] : (byte)0;
        }

        Rl.Raylib.UnloadImage(atlas);
        atlas = new Rl.Image { Data = wide, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedGrayAlpha };
        return Rl.Raylib.LoadTextureFromImage(atlas);
    }
}
