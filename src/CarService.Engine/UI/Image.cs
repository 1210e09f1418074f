using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// A sprite (by art name) or, without one, a flat colour, drawn in the element's rectangle:
/// stretched (<see cref="ImageType.Simple"/>), nine-sliced, or partly filled by <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic, ISpriteHolder
{
    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);
    private readonly Vector2[] _points = new Vector2[ImageFill.MaxRadialPoints];
    private readonly Vector2[] _uvs = new Vector2[ImageFill.MaxRadialPoints];
    private float _fillAmount = 1f;

    public string? SpriteName { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>See <see cref="FillOrigin"/> for the values of each method.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0..1 (values outside are clamped, NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Fits the sprite inside the rectangle keeping its proportions (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether a sliced image draws its middle part.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Gives the element the sprite's size in pixels (nothing when the sprite is unknown).</summary>
    public void SetNativeSize()
    {
        if (UISprites.TryGet(SpriteName, out var info))
        {
            var rt = RectTransform;
            rt.AnchorMax = rt.AnchorMin;
            rt.SizeDelta = info.Size;
        }
    }

    /// <summary>The rectangle drawn into, after preserve-aspect, in the element's own units.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || Type == ImageType.Sliced || !UISprites.TryGet(SpriteName, out var info) || info.Size.Y <= 0f || r.Height <= 0f)
            {
                return r;
            }

            float spriteRatio = info.Size.X / info.Size.Y;
            float rectRatio = r.Width / r.Height;
            var pivot = RectTransform.Pivot;
            if (rectRatio > spriteRatio)
            {
                float w = r.Height * spriteRatio;
                return new Rect(r.X + ((r.Width - w) * pivot.X), r.Y, w, r.Height);
            }

            float h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + ((r.Height - h) * pivot.Y), r.Width, h);
        }
    }

    protected internal override void Draw(IUIDrawer drawer, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f)
        {
            return;
        }

        var m = RectTransform.LocalToScreen;
        var rect = DrawRect;
        switch (Type)
        {
            case ImageType.Sliced:
                DrawSliced(drawer, m, rect, color);
                break;
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                int n = ImageFill.Radial360(rect, FullUv, FillOrigin, FillClockwise, _fillAmount, _points, _uvs);
                if (n >= 3)
                {
                    drawer.DrawPolygon(SpriteName, m, _points.AsSpan(0, n), _uvs.AsSpan(0, n), color);
                }

                break;
            case ImageType.Filled:
                if (_fillAmount > 0f)
                {
                    var (local, uv) = ImageFill.Linear(rect, FullUv, FillMethod, FillOrigin, _fillAmount);
                    drawer.DrawQuad(SpriteName, m, local, uv, color);
                }

                break;
            default:
                drawer.DrawQuad(SpriteName, m, rect, FullUv, color);
                break;
        }
    }

    private void DrawSliced(IUIDrawer drawer, in Matrix3x2 m, Rect rect, Color color)
    {
        if (!UISprites.TryGet(SpriteName, out var info) || info.Border == Vector4.Zero || info.Size.X <= 0f || info.Size.Y <= 0f)
        {
            drawer.DrawQuad(SpriteName, m, rect, FullUv, color);
            return;
        }

        // Borders keep their pixel size, shrunk together when the rectangle is smaller than both.
        var b = info.Border;
        float sx = b.X + b.Z > rect.Width && b.X + b.Z > 0f ? rect.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > rect.Height && b.Y + b.W > 0f ? rect.Height / (b.Y + b.W) : 1f;
        Span<float> xs = stackalloc float[] { rect.X, rect.X + (b.X * sx), rect.XMax - (b.Z * sx), rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + (b.Y * sy), rect.YMax - (b.W * sy), rect.YMax };
        Span<float> us = stackalloc float[] { 0f, b.X / info.Size.X, 1f - (b.Z / info.Size.X), 1f };
        Span<float> vs = stackalloc float[] { 0f, b.Y / info.Size.Y, 1f - (b.W / info.Size.Y), 1f };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter)
                {
                    continue;
                }

                float w = xs[col + 1] - xs[col];
                float h = ys[row + 1] - ys[row];
                if (w <= 0f || h <= 0f)
                {
                    continue;
                }

                drawer.DrawQuad(
                    SpriteName,
                    m,
                    new Rect(xs[col], ys[row], w, h),
                    new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]),
                    color);
            }
        }
    }
}
