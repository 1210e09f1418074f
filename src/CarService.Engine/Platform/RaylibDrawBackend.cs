using System.Numerics;
using Rl = Raylib_cs;

namespace CarService.Engine;

/// <summary>
/// The window backend: draws with Raylib's batched immediate mode into the canvas render texture.
/// Textures upload when first drawn and again only when their version moved. Every target is
/// drawn with "alpha over" for colour and "one over" for alpha, so render textures hold
/// premultiplied results that masks can composite exactly.
/// </summary>
internal sealed unsafe class RaylibDrawBackend : IDrawBackend, IDisposable
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlDstAlpha = 0x0304;
    private const int GlFuncAdd = 0x8006;

    // Each window has its own GPU objects: handles made for an earlier window are reloaded.
    private static int _generation;
    private readonly int _width;
    private readonly int _height;
    private Rl.RenderTexture2D _maskTarget;
    private Rl.RenderTexture2D _contentTarget;
    private bool _haveMaskTargets;
    private RectInt? _clip;

    // Masks work over their own bounds: what the mask drew, and what each target holds since it was
    // last cleared, so a small mask clears and composites a small region, not the whole canvas.
    private MaskStage _stage;
    private Bounds _maskDrawn;
    private RectInt _maskRegion;
    private RectInt _maskTargetDirty;
    private RectInt _contentTargetDirty;

    private enum MaskStage
    {
        None,
        Mask,
        Content,
    }

    private Rl.RenderTexture2D _canvas;

    // Drawing straight into the window: where the canvas sits in it (window pixels), and whether the
    // draws go to the window now (not to a mask target).
    private readonly RectInt? _window;
    private readonly Color _windowBackground;
    private bool _onWindow;

    /// <summary>
    /// A canvas of <paramref name="width"/> x <paramref name="height"/> target pixels: a render texture,
    /// or with <paramref name="window"/> the window itself, the canvas drawn at that place of it (one
    /// target pixel per window pixel, nothing copied afterwards; the rest of the window is filled with
    /// <paramref name="windowBackground"/>). Textures and fonts uploaded earlier in the same window stay
    /// valid: a resize only remakes the targets.
    /// </summary>
    public RaylibDrawBackend(int width, int height, RectInt? window = null, Color windowBackground = default)
    {
        _width = width;
        _height = height;
        _window = window;
        _windowBackground = windowBackground;
        if (window == null)
        {
            _canvas = Rl.Raylib.LoadRenderTexture(width, height);
            Rl.Raylib.SetTextureFilter(_canvas.Texture, Rl.TextureFilter.Bilinear);
        }

        // Made now, outside any frame: making a framebuffer mid-frame unbinds the canvas before the
        // queued draws are flushed, and the frame in which the first mask showed lost its whole world.
        EnsureMaskTargets();
    }

    public Rl.RenderTexture2D Canvas => _canvas;

    /// <summary>Where the canvas is drawn in the window, or null when it is drawn into its own render texture.</summary>
    public RectInt? WindowPlace => _window;

    public int Width => _width;

    /// <summary>Textures sent to the GPU since the frame began, and their bytes.</summary>
    public int Uploads { get; private set; }

    public long UploadedBytes { get; private set; }

    public int Height => _height;

    /// <summary>Call when a new window opens: GPU objects of an earlier window are reloaded when next drawn.</summary>
    public static void NewWindow()
    {
        _generation++;
        Uploaded.Clear();
        _framesToSweep = SweepEvery;
    }

    // Every uploaded texture of this window, held weakly: when a picture is collected (the art cache let
    // it go and nothing shows it), its GPU copy is released here, on the thread that owns the GL context.
    private const int SweepEvery = 60;
    private static readonly List<(WeakReference<Texture> Owner, GpuTexture Gpu)> Uploaded = new();
    private static int _framesToSweep = SweepEvery;

    /// <summary>GPU textures of this window whose picture is still alive.</summary>
    public static int LiveGpuTextures
    {
        get
        {
            ReleaseCollected();
            return Uploaded.Count;
        }
    }

    private static void ReleaseCollected()
    {
        for (int i = Uploaded.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = Uploaded[i];
            bool alive = owner.TryGetTarget(out var texture) && !texture.IsDisposed;
            if (alive && !gpu.Released)
            {
                continue;
            }

            gpu.Dispose();
            Uploaded[i] = Uploaded[^1];
            Uploaded.RemoveAt(Uploaded.Count - 1);
        }
    }
    /// <summary>Starts drawing a frame into the canvas.</summary>
    public void BeginFrame()
    {
        if (--_framesToSweep <= 0)
        {
            _framesToSweep = SweepEvery;
            ReleaseCollected();
        }

        Uploads = 0;
        UploadedBytes = 0;
        if (_window != null)
        {
            Rl.Raylib.BeginDrawing();
            Rl.Raylib.ClearBackground(ToRl(_windowBackground));
            UseWindow();
        }
        else
        {
            Rl.Raylib.BeginTextureMode(Canvas);
        }

        UseTargetBlend();
        Rl.Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Ends the frame; drawing straight into the window, this also shows it.</summary>
    public void EndFrame()
    {
        _stage = MaskStage.None;
        SetClip(null);
        Rl.Raylib.EndBlendMode();
        if (_window != null)
        {
            Rl.Raylib.EndDrawing();
            _onWindow = false;
        }
        else
        {
            Rl.Raylib.EndTextureMode();
        }
    }

    public void Clear(Color color)
    {
        if (_onWindow && _window is { } w)
        {
            // Only the canvas's part of the window: the bars around it keep their colour.
            ScissorOff();
            Rl.Raylib.BeginScissorMode(w.X, w.Y, w.Width, w.Height);
            Rl.Raylib.ClearBackground(ToRl(color));
            Rl.Raylib.EndScissorMode();
            ApplyScissor();
            return;
        }

        Rl.Raylib.ClearBackground(ToRl(color));
    }

    public void FillTriangles(ReadOnlySpan<Vector2> v, Color color)
    {
        if (_stage == MaskStage.Mask)
        {
            for (int k = 0; k < v.Length; k++)
            {
                _maskDrawn.Add(v[k]);
            }
        }

        // Each triangle goes as a quad with its last corner doubled, so shapes, pictures and text share
        // one primitive and one batch: switching the batch between triangles and quads flushed it, and
        // every flush made the software rasteriser finish the frame so far before going on.
        var c = ToRl(color);
        Rl.Rlgl.SetTexture(Rl.Rlgl.GetTextureIdDefault());
        int i = 0;
        while (i + 2 < v.Length)
        {
            int triangles = Math.Min((v.Length - i) / 3, 1024);
            Rl.Rlgl.CheckRenderBatchLimit(triangles * 4);
            Rl.Rlgl.Begin(Rl.DrawMode.Quads);
            Rl.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rl.Rlgl.Normal3f(0f, 0f, 1f);
            Rl.Rlgl.TexCoord2f(0f, 0f);
            for (int k = 0; k < triangles; k++)
            {
                var a = v[i];
                var b = v[i + 1];
                var d = v[i + 2];
                Rl.Rlgl.Vertex2f(a.X, a.Y);
                Rl.Rlgl.Vertex2f(b.X, b.Y);
                Rl.Rlgl.Vertex2f(d.X, d.Y);
                Rl.Rlgl.Vertex2f(d.X, d.Y);
                i += 3;
            }

            Rl.Rlgl.End();
        }

        Rl.Rlgl.SetTexture(0);
    }

    public void DrawTexturedQuad(Texture texture, Rect source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint)
    {
        if (_stage == MaskStage.Mask)
        {
            _maskDrawn.Add(tl);
            _maskDrawn.Add(tr);
            _maskDrawn.Add(br);
            _maskDrawn.Add(bl);
        }

        var tex = Upload(texture);
        float u0 = source.X / texture.Width;
        float v0 = source.Y / texture.Height;
        float u1 = source.XMax / texture.Width;
        float v1 = source.YMax / texture.Height;
        var c = ToRl(tint);
        Rl.Rlgl.CheckRenderBatchLimit(4);
        Rl.Rlgl.SetTexture(tex.Id);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rl.Rlgl.Normal3f(0f, 0f, 1f);
        Rl.Rlgl.TexCoord2f(u0, v0);
        Rl.Rlgl.Vertex2f(tl.X, tl.Y);
        Rl.Rlgl.TexCoord2f(u0, v1);
        Rl.Rlgl.Vertex2f(bl.X, bl.Y);
        Rl.Rlgl.TexCoord2f(u1, v1);
        Rl.Rlgl.Vertex2f(br.X, br.Y);
        Rl.Rlgl.TexCoord2f(u1, v0);
        Rl.Rlgl.Vertex2f(tr.X, tr.Y);
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    public void DrawTexturedQuadInside(Texture texture, Rect source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, ReadOnlySpan<Vector2> clip, Color tint)
    {
        if (_stage == MaskStage.Mask)
        {
            for (int k = 0; k < clip.Length; k++)
            {
                _maskDrawn.Add(clip[k]);
            }
        }

        // Texture coordinates of a target point: the quad is a parallelogram (tl, tr, bl decide it).
        var ux = tr - tl;
        var uy = bl - tl;
        float det = (ux.X * uy.Y) - (ux.Y * uy.X);
        if (MathF.Abs(det) < 1e-6f || clip.Length < 3)
        {
            return;
        }

        var tex = Upload(texture);
        float u0 = source.X / texture.Width, v0 = source.Y / texture.Height;
        float du = source.Width / texture.Width, dv = source.Height / texture.Height;
        var c = ToRl(tint);
        Rl.Rlgl.SetTexture(tex.Id);
        int i = 0;
        while (i + 2 < clip.Length)
        {
            int triangles = Math.Min((clip.Length - i) / 3, 1024);
            Rl.Rlgl.CheckRenderBatchLimit(triangles * 4);
            Rl.Rlgl.Begin(Rl.DrawMode.Quads);
            Rl.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rl.Rlgl.Normal3f(0f, 0f, 1f);
            for (int k = 0; k < triangles; k++)
            {
                for (int corner = 0; corner < 4; corner++)
                {
                    var p = clip[i + Math.Min(corner, 2)];
                    var d = p - tl;
                    float s = ((d.X * uy.Y) - (d.Y * uy.X)) / det;
                    float t = ((ux.X * d.Y) - (ux.Y * d.X)) / det;
                    Rl.Rlgl.TexCoord2f(u0 + (s * du), v0 + (t * dv));
                    Rl.Rlgl.Vertex2f(p.X, p.Y);
                }

                i += 3;
            }

            Rl.Rlgl.End();
        }

        Rl.Rlgl.SetTexture(0);
    }

    public void DrawTextLine(Font font, TextLine line, Vector2 origin, float pixelSize, float rotationDegrees, Color color)
    {
        if (line.Count == 0 || pixelSize <= 0f)
        {
            return;
        }

        if (_stage == MaskStage.Mask)
        {
            // Text as a mask is rare: let it cover the whole target rather than measure its glyphs.
            _maskDrawn.Add(Vector2.Zero);
            _maskDrawn.Add(new Vector2(_width, _height));
        }

        var gpu = FontOf(font);
        var rlFont = gpu.Font;
        float rlSize = pixelSize * gpu.SizePerEm;
        var c = ToRl(color);
        var codepoints = line.Codepoints;
        var offsets = line.Offsets;
        Rl.Rlgl.PushMatrix();
        Rl.Rlgl.Translatef(origin.X, origin.Y, 0f);
        if (rotationDegrees != 0f)
        {
            Rl.Rlgl.Rotatef(rotationDegrees, 0f, 0f, 1f);
        }

        for (int i = 0; i < codepoints.Length; i++)
        {
            int cp = codepoints[i];
            if (cp != ' ')
            {
                        Rl.Raylib.DrawTextCodepoint(rlFont, cp, new Vector2(offsets[i] * pixelSize, gpu.TopOffsetPerEm * pixelSize), rlSize, c);
            }
        }

        Rl.Rlgl.PopMatrix();
    }

    public void SetClip(RectInt? clip)
    {
        if (clip == _clip)
        {
            return;
        }

        _clip = clip;
        ApplyScissor();
    }

    public void BeginMask()
    {
        EnsureMaskTargets();
        SwitchTarget(_maskTarget);
        ClearRegion(_maskTargetDirty);
        _maskTargetDirty = default;
        _maskDrawn = Bounds.Empty;
        _stage = MaskStage.Mask;
    }

    public void BeginMaskedContent()
    {
        // The group shows only inside what the mask drew (and the clip): content is drawn, cleared
        // and composited over that region alone.
        var region = _maskDrawn.ToRect().Intersect(new RectInt(0, 0, _width, _height));
        if (_clip is { } clip)
        {
            region = region.Intersect(clip);
        }

        _maskRegion = region;
        _maskTargetDirty = Union(_maskTargetDirty, _maskDrawn.ToRect().Intersect(new RectInt(0, 0, _width, _height)));
        _stage = MaskStage.Content;
        SwitchTarget(_contentTarget);
        ClearRegion(_contentTargetDirty);
        _contentTargetDirty = region;
        ApplyScissor();
    }

    public void EndMask()
    {
        var region = _maskRegion;
        _stage = MaskStage.None;
        if (region.IsEmpty)
        {
            SwitchToCanvas();
            return;
        }

        // Content times mask alpha, into the mask target ("source in").
        SwitchTarget(_maskTarget);
        Rl.Rlgl.SetBlendFactorsSeparate(GlDstAlpha, GlZero, GlDstAlpha, GlZero, GlFuncAdd, GlFuncAdd);
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.CustomSeparate);
        DrawTargetRegion(_contentTarget, region);

        // The premultiplied result over the canvas.
        SwitchToCanvas();
        Rl.Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.CustomSeparate);
        DrawTargetRegion(_maskTarget, region);
        UseTargetBlend();
    }

    /// <summary>The canvas pixels (RGBA, rows from the top) at <paramref name="width"/> x <paramref name="height"/>, for screenshots.</summary>
    public Texture ReadCanvasPixels(int width, int height)
    {
        var image = Rl.Raylib.LoadImageFromTexture(_canvas.Texture);
        try
        {
            Rl.Raylib.ImageFlipVertical(ref image);
            if (image.Format != Rl.PixelFormat.UncompressedR8G8B8A8)
            {
                Rl.Raylib.ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8A8);
            }

            if (image.Width != width || image.Height != height)
            {
                Rl.Raylib.ImageResize(ref image, width, height);
            }

            var texture = new Texture(image.Width, image.Height, "screenshot");
            new ReadOnlySpan<byte>(image.Data, texture.Pixels.Length).CopyTo(texture.Pixels);

            // The canvas is opaque; alpha left below 1 by blending must not show through the PNG.
            for (int i = 3; i < texture.Pixels.Length; i += 4)
            {
                texture.Pixels[i] = 255;
            }

            return texture;
        }
        finally
        {
            Rl.Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_window == null)
        {
            Rl.Raylib.UnloadRenderTexture(_canvas);
        }

        if (_haveMaskTargets)
        {
            Rl.Raylib.UnloadRenderTexture(_maskTarget);
            Rl.Raylib.UnloadRenderTexture(_contentTarget);
        }
    }

    private static Rl.Color ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static void UseTargetBlend()
    {
        Rl.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.CustomSeparate);
    }

    private Rl.Texture2D Upload(Texture texture)
    {
        var handle = texture.GpuHandle as GpuTexture;
        if (handle != null && handle.Generation != _generation)
        {
            texture.GpuHandle = null;
            handle = null;
        }

        if (handle != null && texture.GpuVersion == texture.Version)
        {
            return handle.Texture;
        }

        Uploads++;
        UploadedBytes += texture.ByteCount;
        fixed (byte* p = texture.Pixels)
        {
            if (handle == null)
            {
                var image = new Rl.Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = Rl.PixelFormat.UncompressedR8G8B8A8,
                };
                handle = new GpuTexture(Rl.Raylib.LoadTextureFromImage(image));
                Rl.Raylib.SetTextureFilter(handle.Texture, texture.Smooth ? Rl.TextureFilter.Bilinear : Rl.TextureFilter.Point);
                texture.GpuHandle = handle;
                Uploaded.Add((new WeakReference<Texture>(texture), handle));
            }
            else
            {
                Rl.Raylib.UpdateTexture(handle.Texture, p);
            }
        }

        texture.GpuVersion = texture.Version;
        texture.DropPixels(); // art: the GPU copy is the one drawn
        return handle.Texture;
    }

    // Glyph atlas size of every font drawn in the window.
    private const int AtlasSize = 96;

    private static readonly List<FontAtlasPreload> FontPreloads = new();

    /// <summary>
    /// Starts making the glyph atlases of the game's regular and bold fonts on workers, as the window
    /// opens: the first frame with text then only uploads them.
    /// </summary>
    public static void PreloadGameFonts()
    {
        if (FontPreloads.Count > 0)
        {
            return;
        }

        if (AssetPaths.Exists(Font.DefaultFile))
        {
            FontPreloads.Add(FontAtlasPreload.Start(AssetPaths.Require(Font.DefaultFile), static () => Font.Default, AtlasSize));
        }

        if (AssetPaths.Exists(Font.BoldFile))
        {
            FontPreloads.Add(FontAtlasPreload.Start(AssetPaths.Require(Font.BoldFile), static () => Font.Bold, AtlasSize));
        }
    }

    private static bool TakePreloadedFont(Font font, out Rl.Font rlFont)
    {
        for (int i = 0; i < FontPreloads.Count; i++)
        {
            if (FontPreloads[i].Path == font.Path)
            {
                var preload = FontPreloads[i];
                FontPreloads.RemoveAt(i);
                return preload.TryFinish(font, out rlFont);
            }
        }

        rlFont = default;
        return false;
    }

    private static GpuFont FontOf(Font font)
    {
        if (font.GpuHandle is GpuFont f && f.Generation == _generation)
        {
            return f;
        }

        // The whole (subset) font at one size, mipmapped so smaller text stays smooth.
        if (!TakePreloadedFont(font, out var rlFont))
        {
            rlFont = FontAtlas.Load(font.Path, AtlasSize, font.Codepoints);
        }

        if (rlFont.GlyphCount == 0)
        {
            throw new InvalidDataException($"Font file \"{font.Path}\" could not be loaded for drawing.");
        }

        var tex = rlFont.Texture;
        if (tex.Mipmaps <= 1)
        {
            Rl.Raylib.GenTextureMipmaps(&tex);
        }

        Rl.Raylib.SetTextureFilter(tex, Rl.TextureFilter.Trilinear);
        rlFont.Texture = tex;

        // Raylib sizes a font by its line height, not its em: find its em from a glyph's advance,
        // so glyphs match the layout's em-based positions.
        float sizePerEm = 1f;
        float topOffset = font.Ascent - font.LineAscent;
        for (int i = 0; i < rlFont.GlyphCount; i++)
        {
            var g = rlFont.Glyphs[i];
            float em = font.Advance(g.Value);
            if (g.AdvanceX > 0 && em > 0.3f)
            {
                float emPixels = g.AdvanceX / em;
                sizePerEm = AtlasSize / emPixels;
                break;
            }
        }

        var handle = new GpuFont(rlFont, sizePerEm, topOffset);
        font.GpuHandle = handle;
        return handle;
    }

    private void EnsureMaskTargets()
    {
        if (_haveMaskTargets)
        {
            return;
        }

        _maskTarget = Rl.Raylib.LoadRenderTexture(_width, _height);
        _contentTarget = Rl.Raylib.LoadRenderTexture(_width, _height);
        _haveMaskTargets = true;
    }

    /// <summary>Draws into <paramref name="target"/> from now on, with the current clip.</summary>
    private void SwitchTarget(Rl.RenderTexture2D target)
    {
        ScissorOff();
        Rl.Raylib.EndTextureMode();
        Rl.Raylib.BeginTextureMode(target);
        _onWindow = false;
        UseTargetBlend();
        ApplyScissor();
    }

    /// <summary>Draws into the canvas (its render texture, or its place in the window) from now on.</summary>
    private void SwitchToCanvas()
    {
        if (_window == null)
        {
            SwitchTarget(_canvas);
            return;
        }

        ScissorOff();
        Rl.Raylib.EndTextureMode();
        UseWindow();
        UseTargetBlend();
        ApplyScissor();
    }

    /// <summary>Maps target pixels onto the canvas's place in the window (viewport and projection).</summary>
    private void UseWindow()
    {
        var w = _window!.Value;
        Rl.Rlgl.DrawRenderBatchActive();
        int windowHeight = Rl.Raylib.GetRenderHeight();
        Rl.Rlgl.Viewport(w.X, windowHeight - w.Y - w.Height, w.Width, w.Height);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.Ortho(0, w.Width, w.Height, 0, 0, 1);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        _onWindow = true;
    }

    /// <summary>Clears a region of the current target to transparent (nothing for an empty region).</summary>
    private void ClearRegion(RectInt region)
    {
        region = region.Intersect(new RectInt(0, 0, _width, _height));
        if (region.IsEmpty)
        {
            return;
        }

        ScissorOff();
        Rl.Raylib.BeginScissorMode(region.X, region.Y, region.Width, region.Height);
        Rl.Raylib.ClearBackground(new Rl.Color(0, 0, 0, 0));
        Rl.Raylib.EndScissorMode();
        ApplyScissor();
    }

    private bool _scissorOn;

    /// <summary>The scissor the draws need now: the clip, and inside a masked group its region too.</summary>
    private void ApplyScissor()
    {
        RectInt? rect = _clip;
        if (_stage == MaskStage.Content)
        {
            rect = rect is { } c ? c.Intersect(_maskRegion) : _maskRegion;
        }

        ScissorOff();
        if (rect is { } r)
        {
            var at = _onWindow && _window is { } w ? (w.X, w.Y) : (0, 0);
            Rl.Raylib.BeginScissorMode(r.X + at.Item1, r.Y + at.Item2, Math.Max(0, r.Width), Math.Max(0, r.Height));
            _scissorOn = true;
        }
    }

    private void ScissorOff()
    {
        if (_scissorOn)
        {
            Rl.Raylib.EndScissorMode();
            _scissorOn = false;
        }
    }

    private static RectInt Union(RectInt a, RectInt b)
    {
        if (a.IsEmpty)
        {
            return b;
        }

        if (b.IsEmpty)
        {
            return a;
        }

        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return new RectInt(x0, y0, Math.Max(a.XMax, b.XMax) - x0, Math.Max(a.YMax, b.YMax) - y0);
    }

    /// <summary>Draws a region of a render target (which is stored upside down) onto the same place of the current target.</summary>
    private void DrawTargetRegion(Rl.RenderTexture2D source, RectInt region)
    {
        var src = new Rl.Rectangle(region.X, _height - region.Y - region.Height, region.Width, -region.Height);
        var dst = new Rl.Rectangle(region.X, region.Y, region.Width, region.Height);
        Rl.Raylib.DrawTexturePro(source.Texture, src, dst, Vector2.Zero, 0f, new Rl.Color(255, 255, 255, 255));
    }

    /// <summary>The pixel bounds of a set of points (rounded outwards, one pixel of margin for filtering).</summary>
    private struct Bounds
    {
        public static readonly Bounds Empty = new() { _min = new Vector2(float.MaxValue), _max = new Vector2(float.MinValue) };

        private Vector2 _min;
        private Vector2 _max;

        public void Add(Vector2 p)
        {
            _min = Vector2.Min(_min, p);
            _max = Vector2.Max(_max, p);
        }

        public readonly RectInt ToRect()
        {
            if (_max.X < _min.X || _max.Y < _min.Y)
            {
                return default;
            }

            int x0 = (int)MathF.Floor(Math.Max(_min.X, -1e6f)) - 1;
            int y0 = (int)MathF.Floor(Math.Max(_min.Y, -1e6f)) - 1;
            int x1 = (int)MathF.Ceiling(Math.Min(_max.X, 1e6f)) + 1;
            int y1 = (int)MathF.Ceiling(Math.Min(_max.Y, 1e6f)) + 1;
            return new RectInt(x0, y0, x1 - x0, y1 - y0);
        }
    }

    private sealed class GpuTexture(Rl.Texture2D texture) : IDisposable
    {
        public Rl.Texture2D Texture { get; } = texture;

        public int Generation { get; } = _generation;

        public bool Released { get; private set; }

        public void Dispose()
        {
            // Only while its window is open: the GPU objects go with the window.
            if (!Released && Generation == _generation && Rl.Raylib.IsWindowReady())
            {
                Rl.Raylib.UnloadTexture(Texture);
            }

            Released = true;
        }
    }

    private sealed class GpuFont(Rl.Font font, float sizePerEm, float topOffsetPerEm) : IDisposable
    {
        public Rl.Font Font { get; } = font;

        /// <summary>Raylib font size that draws glyphs one em wide per pixel of layout size.</summary>
        public float SizePerEm { get; } = sizePerEm;

        /// <summary>Shift from the layout's line top to Raylib's, per em.</summary>
        public float TopOffsetPerEm { get; } = topOffsetPerEm;

        public int Generation { get; } = _generation;

        public void Dispose()
        {
            if (Generation == _generation && Rl.Raylib.IsWindowReady())
            {
                Rl.Raylib.UnloadFont(Font);
            }
        }
    }
}
