/*
 * Draws triangles, textured quads and text lines in target pixels onto a canvas over a borrowed
 * bitmap. The paints, the path and the per-typeface fonts are shared by the draw calls, so each
 * call sets what it needs before it draws. The clip is only remembered by SetClip; each draw puts
 * it on the canvas and takes it off again, leaving the canvas state as it was. Images made from
 * textures are kept on the texture itself, as a copy renewed by version or as a live view of its
 * pixels. Masking needs the calls BeginMask, BeginMaskedContent and EndMask in that order.
 */
using System.Numerics;
using SkiaSharp;

namespace CarService.Engine;

/// <summary>
/// The CPU backend: SkiaSharp's raster canvas over a bitmap that a <see cref="RenderTarget"/>
/// copies to and from its managed pixels. Shapes are filled without anti-aliasing so the same
/// input gives the same pixels every time (and exact pixels for axis-aligned shapes).
/// </summary>
internal sealed class SkiaBackend : IDrawBackend, IDisposable
{
    private readonly SKCanvas _canvas;
    private readonly SKPaint _fill = new() { IsAntialias = false, Style = SKPaintStyle.Fill };
    private readonly SKPaint _image = new() { IsAntialias = false };
    private readonly SKPaint _text = new() { IsAntialias = true };
    /// <summary>
    /// SrcIn keeps content in proportion to the alpha already in the mask layer: opaque content
    /// over half-transparent mask comes out half transparent, and the mask's own colour vanishes.
    /// </summary>
    private readonly SKPaint _maskContent = new() { BlendMode = SKBlendMode.SrcIn };
    private readonly SKPath _path = new();
    private readonly Dictionary<SKTypeface, SKFont> _fonts = new();
    private SKColorFilter? _tintFilter;
    private Color _tintFilterColor;
    /// <summary>
    /// In target pixels; null means no clipping.
    /// </summary>
    private RectInt? _clip;

    public SkiaBackend(SKBitmap bitmap)
    {
        _canvas = new SKCanvas(bitmap);
    }

    public void Clear(Color color) => _canvas.Clear(ToSk(color));

    public void FillTriangles(ReadOnlySpan<Vector2> v, Color color)
    {
        // One reused path (the builder would make a new path per call).
#pragma warning disable CS0618
        _path.Rewind(); // empties the path and keeps its memory (Reset would allocate)
        // One or two left-over vertices are ignored: 7 vertices give two triangles.
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            // With a = (0,0), b = (0,1), c = (1,0) the cross product below is 0 - 1 = -1, so b and
            // c swap. Left as they were, opposite windings would cancel and leave a hole where
            // triangles overlap.
            var a = v[i];
            var b = v[i + 1];
            var c = v[i + 2];

            // One winding for all triangles, so overlaps (line joins) fill once under non-zero.
            if ((((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) < 0f)
            {
                (b, c) = (c, b);
            }

            _path.MoveTo(a.X, a.Y);
            _path.LineTo(b.X, b.Y);
            _path.LineTo(c.X, c.Y);
            _path.Close();
        }

#pragma warning restore CS0618
        _fill.Color = ToSk(color);
        BeginClip();
        _canvas.DrawPath(_path, _fill);
        EndClip();
    }

    public void DrawTexturedQuad(Texture texture, Rect source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint)
    {
        var image = ImageOf(texture);
        // Also guards the divisions by the source size below.
        if (source.Width <= 0f || source.Height <= 0f)
        {
            return;
        }

        // Affine map from source pixels to the quad (a parallelogram: tl, tr, bl decide it).
        var ux = (tr - tl) / source.Width;
        var uy = (bl - tl) / source.Height;
        // Example: source (16, 0, 16, 16), tl (100, 50), tr (132, 50), bl (100, 82) give ux = (2,
        // 0), uy = (0, 2) and a translation of (68, 50), so source x 16 lands on 2 * 16 + 68 =
        // 100.
        var m = new SKMatrix(
            ux.X, uy.X, tl.X - (ux.X * source.X) - (uy.X * source.Y),
            ux.Y, uy.Y, tl.Y - (ux.Y * source.X) - (uy.Y * source.Y),
            0, 0, 1);
        _image.ColorFilter = TintFilter(tint);
        var sampling = texture.Smooth ? new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None) : new SKSamplingOptions(SKFilterMode.Nearest, SKMipmapMode.None);
        // The clip goes on before the matrix; after Concat its rectangle would be read in source
        // pixels.
        BeginClip();
        _canvas.Save();
        _canvas.Concat(in m);
        var src = new SKRect(source.X, source.Y, source.XMax, source.YMax);
        _canvas.DrawImage(image, src, src, sampling, _image);
        _canvas.Restore();
        EndClip();
    }

    public void DrawTextLine(Font font, TextLine line, Vector2 origin, float pixelSize, float rotationDegrees, Color color)
    {
        if (line.Count == 0 || pixelSize <= 0f)
        {
            return;
        }

        if (!_fonts.TryGetValue(font.Typeface, out var skFont))
        {
            // The 32 is only a starting size; it is overwritten before each draw.
            skFont = new SKFont(font.Typeface, 32f) { Edging = SKFontEdging.Antialias, Subpixel = true };
            _fonts[font.Typeface] = skFont;
        }

        skFont.Size = pixelSize;
        _text.Color = ToSk(color);
        BeginClip();
        _canvas.Save();
        _canvas.Translate(origin.X, origin.Y);
        if (rotationDegrees != 0f)
        {
            _canvas.RotateDegrees(rotationDegrees);
        }

        // Skia places text by its baseline, so y moves down from the origin by the ascent, a
        // fraction of the size. The rotation is already set, so the line turns about its origin.
        _canvas.DrawText(line.Text, 0f, font.Ascent * pixelSize, SKTextAlign.Left, skFont, _text);
        _canvas.Restore();
        EndClip();
    }

    public void SetClip(RectInt? clip) => _clip = clip;

    public void BeginMask() => _canvas.SaveLayer();

    public void BeginMaskedContent() => _canvas.SaveLayer(_maskContent);

    /// <summary>
    /// The first Restore merges the content layer into the mask layer through SrcIn; the second
    /// puts the result on the canvas.
    /// </summary>
    public void EndMask()
    {
        _canvas.Restore();
        _canvas.Restore();
    }

    public void Flush() => _canvas.Flush();

    /// <summary>
    /// Images cached on textures are left alone, as is the bitmap, which the render target disposes
    /// after this.
    /// </summary>
    public void Dispose()
    {
        _canvas.Dispose();
        _fill.Dispose();
        _image.Dispose();
        _text.Dispose();
        _maskContent.Dispose();
        _path.Dispose();
        _tintFilter?.Dispose();
        foreach (var f in _fonts.Values)
        {
            f.Dispose();
        }
    }

    internal static SKColor ToSk(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// The returned image belongs to the texture's handle, so callers must not dispose it.
    /// </summary>
    private static SKImage ImageOf(Texture texture)
    {
        if (texture.Live)
        {
            return LiveImage.Of(texture);
        }

        // A handle left from live use is not a SkiaImage, so it fails this test and is replaced
        // even when the versions match.
        if (texture.CpuHandle is SkiaImage cached && texture.CpuVersion == texture.Version)
        {
            return cached.Image;
        }

        texture.CpuHandle?.Dispose();
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var image = SKImage.FromPixelCopy(info, texture.Pixels) ?? throw new InvalidOperationException($"Texture \"{texture.Name}\" could not be copied for drawing.");
        texture.CpuHandle = new SkiaImage(image);
        texture.CpuVersion = texture.Version;
        return image;
    }

    private SKColorFilter? TintFilter(Color tint)
    {
        // Multiplying by opaque white changes nothing, so no filter is needed.
        if (tint.R8 == 255 && tint.G8 == 255 && tint.B8 == 255 && tint.A8 == 255)
        {
            return null;
        }

        if (_tintFilter == null || _tintFilterColor != tint)
        {
            _tintFilter?.Dispose();
            // Modulate multiplies channel by channel: a white tint with alpha 128 turns an opaque
            // pixel's alpha from 255 to 128.
            _tintFilter = SKColorFilter.CreateBlendMode(ToSk(tint), SKBlendMode.Modulate);
            _tintFilterColor = tint;
        }

        return _tintFilter;
    }

    private void BeginClip()
    {
        if (_clip is { } c)
        {
            _canvas.Save();
            _canvas.ClipRect(new SKRect(c.X, c.Y, c.XMax, c.YMax), SKClipOperation.Intersect, false);
        }
    }

    /// <summary>
    /// Tests the same field as BeginClip, so the clip must not change between the two or Save and
    /// Restore no longer pair up.
    /// </summary>
    private void EndClip()
    {
        if (_clip != null)
        {
            _canvas.Restore();
        }
    }

    /// <summary>An image over the texture's own (pinned) pixels: every draw reads them as they are now.</summary>
    private sealed class LiveImage : IDisposable
    {
        private readonly System.Runtime.InteropServices.GCHandle _pin;
        private readonly SKPixmap _pixmap;
        private readonly SKImage _image;

        private LiveImage(Texture texture)
        {
            // Skia keeps the raw address, so the garbage collector must not move the array while
            // this object lives.
            _pin = System.Runtime.InteropServices.GCHandle.Alloc(texture.Pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
            var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            _pixmap = new SKPixmap(info, _pin.AddrOfPinnedObject(), texture.Width * 4);
            _image = SKImage.FromPixels(_pixmap) ?? throw new InvalidOperationException($"Texture \"{texture.Name}\" could not be wrapped for drawing.");
        }

        public static SKImage Of(Texture texture)
        {
            // An existing view is reused whatever the version, since it reads the same memory.
            if (texture.CpuHandle is not LiveImage live)
            {
                texture.CpuHandle?.Dispose();
                live = new LiveImage(texture);
                texture.CpuHandle = live;
            }

            texture.CpuVersion = texture.Version;
            return live._image;
        }

        public void Dispose()
        {
            // The image and pixmap point into the pinned array, so the pin is released last.
            _image.Dispose();
            _pixmap.Dispose();
            _pin.Free();
        }
    }

    /// <summary>
    /// Holds a copied image under its own type, which lets ImageOf tell it from a live view.
    /// </summary>
    private sealed class SkiaImage(SKImage image) : IDisposable
    {
        public SKImage Image { get; } = image;

        public void Dispose() => Image.Dispose();
    }
}
