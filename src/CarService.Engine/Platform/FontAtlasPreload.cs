using Rl = Raylib_cs;

namespace CarService.Engine;

/// <summary>
/// The glyph atlas of a font made on a worker thread: every glyph rasterised and packed into one picture
/// (the slow part of loading a large font) by <see cref="FontAtlas"/>, with its smaller sizes
/// (mipmaps), so the main thread only uploads the pictures when the font is first drawn. Started when the window opens, for the game's fonts.
/// </summary>
internal sealed unsafe class FontAtlasPreload
{
    private const int GlyphPadding = FontAtlas.Padding;

    private readonly Task _work;
    private Rl.GlyphInfo* _glyphs;
    private Rl.Rectangle* _recs;
    private Rl.Image _atlas;
    private int _glyphCount;

    private readonly int _size;

    private FontAtlasPreload(string path, Func<Font> font, int size)
    {
        Path = path;
        _size = size;
        _work = Task.Run(() => Make(font()));
    }

    /// <summary>The font file the atlas is made of.</summary>
    public string Path { get; }

    /// <summary>Starts making the atlas of the font file <paramref name="path"/>, which <paramref name="font"/> loads (on the worker), at <paramref name="size"/> pixels.</summary>
    public static FontAtlasPreload Start(string path, Func<Font> font, int size) => new(path, font, size);

    /// <summary>
    /// Waits for the atlas and turns it into a Raylib font with its texture (main thread, window open).
    /// False when the worker failed or made the atlas of another file: the caller loads the font itself.
    /// </summary>
    public bool TryFinish(Font font, out Rl.Font result)
    {
        result = default;
        try
        {
            _work.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Info("the font atlas could not be made ahead: " + e.Message);
            return false;
        }

        if (_glyphs == null || Path != font.Path)
        {
            Release();
            return false;
        }

        result = new Rl.Font
        {
            BaseSize = _size,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = FontAtlas.Upload(ref _atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Rl.Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return true;
    }

    private void Make(Font font)
    {
        if (font.Path != Path)
        {
            return;
        }

        if (!FontAtlas.Pack(font.Path, _size, font.Codepoints, out var glyphs, out var recs, out var atlas))
        {
            throw new InvalidDataException($"Font file \"{font.Path}\" could not be loaded for drawing.");
        }

        // Its smaller sizes too (text is drawn smaller than the atlas), so the window only uploads them.
        Rl.Raylib.ImageMipmaps(&atlas);
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _glyphCount = font.Codepoints.Length;
    }

    private void Release()
    {
        if (_glyphs != null)
        {
            Rl.Raylib.UnloadFontData(_glyphs, _glyphCount);
            Rl.Raylib.MemFree(_recs);
            Rl.Raylib.UnloadImage(_atlas);
            _glyphs = null;
            _recs = null;
        }
    }
}
