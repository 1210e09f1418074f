using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Draws a seat surface on a quad of <see cref="Size"/> (world units, centred on the object): the clean
/// texture, and over it the dirty texture showing through the mask's red channel (1 fully dirty, 0 clean).
/// The mask is read into an alpha picture only when it changed, so a still frame costs no pixel work.
/// </summary>
public sealed class SeatSurfaceRenderer : Renderer
{
    private Texture? _alpha;
    private Texture? _alphaOf;
    private int _alphaVersion = -1;

    public SeatSurfaceMaterial Material { get; set; } = new();

    public Vector2 Size { get; set; } = new(5f, 5f);

    public Color Tint { get; set; } = Color.White;

    public override bool IsRendered => Visible && (Material.Clean != null || Material.Dirty != null);

    public override void Render(DrawContext context)
    {
        UseWorldTransform(context);
        var dest = new Rect(-Size.X * 0.5f, -Size.Y * 0.5f, Size.X, Size.Y);
        var clean = Material.Clean;
        if (clean != null)
        {
            context.DrawTexture(clean, new Rect(0, 0, clean.Width, clean.Height), dest, Tint);
        }

        var dirty = Material.Dirty;
        if (dirty == null)
        {
            return;
        }

        var alpha = AlphaOfMask();
        if (alpha == null || context.InMask)
        {
            // No mask yet (or inside another mask group, where masks cannot nest): the dirty look as it is.
            context.DrawTexture(dirty, new Rect(0, 0, dirty.Width, dirty.Height), dest, Tint);
            return;
        }

        context.BeginMask();
        context.DrawTexture(alpha, new Rect(0, 0, alpha.Width, alpha.Height), dest, Color.White);
        context.BeginMaskedContent();
        context.DrawTexture(dirty, new Rect(0, 0, dirty.Width, dirty.Height), dest, Tint);
        context.EndMask();
    }

    /// <summary>White with the mask's red as alpha; rebuilt when the mask is replaced or painted.</summary>
    private Texture? AlphaOfMask()
    {
        var mask = Material.Mask;
        if (mask == null)
        {
            return null;
        }

        if (_alpha == null || _alphaOf != mask || _alpha.Width != mask.Width || _alpha.Height != mask.Height)
        {
            _alpha?.Dispose();
            _alpha = new Texture(mask.Width, mask.Height, "seat mask view") { Smooth = true };
            _alphaOf = mask;
            _alphaVersion = -1;
        }

        if (_alphaVersion != mask.Version)
        {
            var src = mask.Pixels;
            var dst = _alpha.Pixels;
            for (int i = 0; i < src.Length; i += 4)
            {
                dst[i] = 255;
                dst[i + 1] = 255;
                dst[i + 2] = 255;
                dst[i + 3] = src[i];
            }

            _alpha.MarkChanged();
            _alphaVersion = mask.Version;
        }

        return _alpha;
    }

    /// <summary>The surface owns its textures: they go with it (a level's renders are large).</summary>
    protected override void OnDestroy()
    {
        _alpha?.Dispose();
        _alpha = null;
        Material.Clean?.Dispose();
        Material.Dirty?.Dispose();
        Material.Mask?.Dispose();
    }
}
