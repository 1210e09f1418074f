using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Draws the renderers below it through an image step, over its own bounds only: the members are drawn
/// into a CPU image of the bounds (shapes and pictures; text and masks are not part of it) (a <see cref="Size"/> rectangle centred on the object plus
/// <see cref="Offset"/>, as it lands on the target, at canvas resolution times <see cref="SourceScale"/>), the step turns that into a
/// picture (usually smaller), and the picture is stretched back over the bounds at the effect's place
/// in the sorting order. Everything runs on the CPU, so the window and the headless backend show the
/// same image (the working images are shared by all effects; each keeps only its picture). Members that are <see cref="IEffectOverlay"/> (labels, symbols) skip the step and draw
/// over the picture. Without a step the members draw as if the effect were not there. Images, temporaries
/// and the picture are kept between frames: a steady frame allocates nothing.
/// </summary>
public class ImageEffect : RenderGroup, IDisposable
{
    // The images a step works on are shared by every effect (they draw one after another on the main
    // thread), one set per nesting depth, so an effect inside another's members never overwrites it.
    // Per thread, so a second thread drawing a scene (a test, a screenshot) never shares them.
    [ThreadStatic]
    private static List<Workspace>? _workspaces;
    [ThreadStatic]
    private static int _depth;
    private Texture? _picture;

    /// <summary>The bounds' size in local units (centred on the object, moved by <see cref="Offset"/>).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre of the bounds from the object, local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Resolution of the source image against the canvas (1: canvas pixels; 0.5: half as many each way).</summary>
    public float SourceScale { get; set; } = 1f;

    /// <summary>What turns the members' image into the shown picture; null draws the members plainly.</summary>
    public IImageStep? Step { get; set; }

    /// <summary>Bounds of the last processed image in target pixels (empty when nothing was drawn).</summary>
    public RectInt LastBounds { get; private set; }

    /// <summary>Size of the last source image (canvas pixels) and of the picture the step made.</summary>
    public (int Width, int Height) LastSourceSize { get; private set; }

    public (int Width, int Height) LastPictureSize { get; private set; }

    /// <summary>The temporaries of the steps of top-level effects (for checks: none may stay taken after a frame).</summary>
    public static ImageBufferPool Temporaries => WorkspaceAt(0).Temporaries;

    /// <summary>The step used this frame: <see cref="Step"/> unless a subclass finds another.</summary>
    protected virtual IImageStep? ResolveStep() => Step;

    public override void Render(DrawContext context)
    {
        var step = ResolveStep();
        LastBounds = default;
        if (step == null)
        {
            DrawMembers(context);
            return;
        }

        var bounds = TargetBounds(context);
        if (bounds.IsEmpty)
        {
            return;
        }

        // The source at canvas resolution (times the source scale): target pixels (supersampled in the
        // window) scaled back by the pixel scale, so both backends give the step the same image.
        float f = (context.PixelScale > 0f ? 1f / context.PixelScale : 1f) * Math.Clamp(SourceScale, 0.05f, 1f);
        int w = Math.Max(1, (int)MathF.Ceiling(bounds.Width * f));
        int h = Math.Max(1, (int)MathF.Ceiling(bounds.Height * f));
        var space = WorkspaceAt(_depth);
        var source = space.Canvas.Begin(space.Source, w, h);
        source.Space = context.Space;
        source.Camera = context.Camera;
        source.YUp = context.YUp;
        source.View = context.View * Matrix3x2.CreateTranslation(-bounds.X, -bounds.Y) * Matrix3x2.CreateScale(w / (float)bounds.Width, h / (float)bounds.Height);
        source.Transform = source.View;
        source.DrawsEffectSource = true;
        _depth++;
        try
        {
            DrawMembers(source, overlays: false);
        }
        finally
        {
            _depth--;
            source.DrawsEffectSource = false;
            space.Canvas.End();
        }

        step.RenderImage(space.Source, space.Result, space.Temporaries);
        LastBounds = bounds;
        LastSourceSize = (space.Source.Width, space.Source.Height);
        LastPictureSize = (space.Result.Width, space.Result.Height);
        var picture = Upload(space.Result);

        var transform = context.Transform;
        bool yUp = context.YUp;
        context.Transform = Matrix3x2.Identity;
        context.YUp = false;
        context.DrawTexture(picture, new Rect(0f, 0f, LastPictureSize.Width, LastPictureSize.Height), new Rect(bounds.X, bounds.Y, bounds.Width, bounds.Height), Color.White);
        context.YUp = yUp;
        context.Transform = transform;
        DrawMembers(context, overlays: true);
    }

    // The members that make the image (overlays: false) or those drawn over the picture as they are.
    private void DrawMembers(DrawContext context, bool overlays)
    {
        for (int i = 0; i < Members.Count; i++)
        {
            var r = Members[i].Renderable;
            if (r.IsRendered && (r is IEffectOverlay) == overlays)
            {
                RenderQueue.DrawOne(context, r, Space);
            }
        }
    }

    /// <summary>
    /// This frame's picture (straight-alpha RGBA; its top-left <see cref="LastPictureSize"/> is valid), or null;
    /// pictures are shared, so another effect may fill it in a later frame.
    /// </summary>
    public Texture? Picture => _picture;

    /// <summary>Forgets the picture (the pictures themselves are shared and kept for the next effects).</summary>
    public void Dispose() => _picture = null;

    protected internal override void OnDestroy()
    {
        Dispose();
        base.OnDestroy();
    }

    /// <summary>A new frame is drawn: the effects take pictures from the start of the other set.</summary>
    internal static void BeginFrame()
    {
        _pictureSet = 1 - _pictureSet;
        _nextPicture = 0;
    }

    // The bounds rectangle as it lands on the target, rounded outwards and cut to the target.
    private RectInt TargetBounds(DrawContext context)
    {
        if (context.Space == RenderSpace.World)
        {
            UseWorldTransform(context);
        }
        else
        {
            context.Transform = context.View;
        }

        var m = context.Transform;
        float x0 = Offset.X - (Size.X * 0.5f), x1 = Offset.X + (Size.X * 0.5f);
        float y0 = Offset.Y - (Size.Y * 0.5f), y1 = Offset.Y + (Size.Y * 0.5f);
        var a = Vector2.Transform(new Vector2(x0, y0), m);
        var b = Vector2.Transform(new Vector2(x1, y0), m);
        var c = Vector2.Transform(new Vector2(x1, y1), m);
        var d = Vector2.Transform(new Vector2(x0, y1), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            return default;
        }

        int ix0 = Math.Max(0, (int)MathF.Floor(Math.Max(min.X, -1e6f)));
        int iy0 = Math.Max(0, (int)MathF.Floor(Math.Max(min.Y, -1e6f)));
        int ix1 = Math.Min(context.Width, (int)MathF.Ceiling(Math.Min(max.X, 1e6f)));
        int iy1 = Math.Min(context.Height, (int)MathF.Ceiling(Math.Min(max.Y, 1e6f)));
        return ix1 > ix0 && iy1 > iy0 ? new RectInt(ix0, iy0, ix1 - ix0, iy1 - iy0) : default;
    }

    // The step's result as straight-alpha bytes in a reused picture; the column and row past the
    // result repeat its edge, so filtering at the border never reads stale pixels.
    private Texture Upload(ImageBuffer result)
    {
        int w = result.Width, h = result.Height;
        _picture = TakePicture(w + 1, h + 1);
        var bytes = _picture.Pixels;
        int stride = _picture.Width * 4;
        var pixels = result.Pixels;
        for (int y = 0; y <= h; y++)
        {
            int sy = Math.Min(y, h - 1) * w;
            int row = y * stride;
            for (int x = 0; x <= w; x++)
            {
                var p = pixels[sy + Math.Min(x, w - 1)];
                int i = row + (x * 4);
                float a = Math.Clamp(p.W, 0f, 1f);
                float inv = a > 1e-4f ? 1f / a : 0f;
                bytes[i] = ToByte(p.X * inv);
                bytes[i + 1] = ToByte(p.Y * inv);
                bytes[i + 2] = ToByte(p.Z * inv);
                bytes[i + 3] = ToByte(a);
            }
        }

        _picture.MarkChanged();
        return _picture;
    }

    // The pictures of a frame's effects, in drawing order, from one of two sets used by turns (a GPU may
    // still be drawing last frame's while this frame's are written). Shared by all effects, so effects
    // made anew (a level's canisters) reuse the pictures of those before them.
    [ThreadStatic]
    private static List<Texture>[]? _pictureSets;
    [ThreadStatic]
    private static int _pictureSet;
    [ThreadStatic]
    private static int _nextPicture;

    private const int MinimumPictureWidth = 128;
    private const int MinimumPictureHeight = 128;

    private static Texture TakePicture(int width, int height)
    {
        var sets = _pictureSets ??= new[] { new List<Texture>(), new List<Texture>() };
        var set = sets[_pictureSet];
        int index = _nextPicture++;
        var picture = index < set.Count ? set[index] : null;
        if (picture == null || picture.IsDisposed || picture.Width < width || picture.Height < height)
        {
            // With room to spare (the bounds of a turning shape grow a little frame after frame), and at
            // least the size most pictures take, so they are made once.
            int pw = Math.Max(Math.Max(width * 5 / 4, MinimumPictureWidth), (picture?.Width ?? 0) * 3 / 2);
            int ph = Math.Max(Math.Max(height * 5 / 4, MinimumPictureHeight), (picture?.Height ?? 0) * 3 / 2);
            picture?.Dispose();
            picture = new Texture(Math.Max(width, pw), Math.Max(height, ph), "image effect") { Smooth = true, Live = true };
            if (index < set.Count)
            {
                set[index] = picture;
            }
            else
            {
                set.Add(picture);
            }
        }

        return picture;
    }

    private static Workspace WorkspaceAt(int depth)
    {
        var all = _workspaces ??= new List<Workspace>();
        while (all.Count <= depth)
        {
            all.Add(new Workspace());
        }

        return all[depth];
    }

    // Made with room for the images effects usually take (a tall tank, a turning bottle), so they are
    // allocated once per process: regrowing large arrays now and then would cost full collections.
    private sealed class Workspace
    {
        private const int SourcePixels = 64 * 1024;
        private const int ImagePixels = 32 * 1024;

        public Workspace()
        {
            Source.Reserve(SourcePixels);
            Result.Reserve(ImagePixels);
            Temporaries.MinimumPixels = ImagePixels;
        }

        public EffectCanvas Canvas { get; } = new();

        public ImageBuffer Source { get; } = new(1, 1);

        public ImageBuffer Result { get; } = new(1, 1);

        public ImageBufferPool Temporaries { get; } = new();
    }

    private static byte ToByte(float v) => (byte)((Math.Clamp(v, 0f, 1f) * 255f) + 0.5f);
}
