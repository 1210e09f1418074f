using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// A sprite (by art name) or, without one, a flat colour, drawn in the element's rectangle:
/// stretched (<see cref="ImageType.Simple"/>), nine-sliced by the sprite's border, or partly shown by
/// <see cref="FillAmount"/> (horizontal, vertical or radial-360 from an origin).
/// A sprite name that cannot be loaded is logged once and draws nothing.
/// </summary>
public sealed class Image : Graphic, ISpriteHolder, IShowsSprite
{
    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);
    private readonly Vector2[] _points = new Vector2[ImageFill.MaxRadialPoints];
    private float _fillAmount = 1f;
    private string? _spriteName;
    private Sprite? _sprite;
    private bool _resolved = true;
    private bool _missing;
    private int _detail = 1;

    /// <summary>The art name of the sprite (e.g. "ui/button_green"), or null for a flat colour.</summary>
    public string? SpriteName
    {
        get => _spriteName;
        set
        {
            value = string.IsNullOrEmpty(value) ? null : value;
            if (string.Equals(_spriteName, value, StringComparison.Ordinal))
            {
                return;
            }

            _spriteName = value;
            _sprite = null;
            _missing = false;
            _resolved = _spriteName == null;
        }
    }

    Sprite? IShowsSprite.ShownSprite => _sprite;

    /// <summary>The sprite shown; setting one directly (a code-made picture) also sets its name.</summary>
    public Sprite? Sprite
    {
        get
        {
            if (!_resolved)
            {
                Resolve();
            }

            return _sprite;
        }

        set
        {
            _sprite = value;
            _detail = 1;
            _spriteName = value?.Name;
            _resolved = true;
            _missing = false;
        }
    }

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

    /// <summary>Gives the element the sprite's size in pixels (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        var sprite = Sprite;
        if (sprite != null)
        {
            var rt = RectTransform;
            rt.AnchorMax = rt.AnchorMin;
            rt.SizeDelta = sprite.PixelSize / _detail;
        }
    }

    /// <summary>The rectangle drawn into, after preserve-aspect, in the element's own units.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            var sprite = Sprite;
            if (!PreserveAspect || Type == ImageType.Sliced || sprite == null || sprite.PixelSize.Y <= 0f || r.Height <= 0f)
            {
                return r;
            }

            float spriteRatio = sprite.PixelSize.X / sprite.PixelSize.Y;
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

    protected internal override void Draw(DrawContext context, float alpha)
    {
        var color = DrawColor(alpha);
        var sprite = Sprite;
        if (color.A <= 0f || _missing)
        {
            return;
        }

        var rect = DrawRect;
        switch (Type)
        {
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                DrawRadial(context, sprite, rect, color);
                break;
            case ImageType.Filled:
                if (_fillAmount > 0f)
                {
                    var (local, uv) = ImageFill.Linear(rect, FullUv, FillMethod, FillOrigin, _fillAmount);
                    if (sprite == null)
                    {
                        context.FillRect(local, color);
                    }
                    else
                    {
                        var src = sprite.Source;
                        var part = new Rect(src.X + (uv.X * src.Width), src.Y + (uv.Y * src.Height), uv.Width * src.Width, uv.Height * src.Height);
                        context.DrawTexture(sprite.Texture, part, local, color);
                    }
                }

                break;
            case ImageType.Sliced when sprite != null:
                context.DrawSpriteSliced(sprite, rect, color);
                break;
            default:
                if (sprite == null)
                {
                    context.FillRect(rect, color);
                }
                else
                {
                    context.DrawSprite(sprite, rect, color);
                }

                break;
        }
    }

    private void DrawRadial(DrawContext context, Sprite? sprite, Rect rect, Color color)
    {
        int n = ImageFill.Radial360(rect, FillOrigin, FillClockwise, _fillAmount, _points);
        if (n < 3)
        {
            return;
        }

        var polygon = new ReadOnlySpan<Vector2>(_points, 0, n);
        if (sprite == null)
        {
            context.FillPolygon(polygon, color);
            return;
        }

        if (_fillAmount >= 1f)
        {
            context.DrawSprite(sprite, rect, color);
            return;
        }

        // The picture cut to the swept sector.
        context.DrawSpriteInside(sprite, rect, polygon, color);
    }

    // Art shown far larger than its file (a 120-pixel wheel in a 410-pixel box) is rasterised finer, up
    // to four times, so it stays sharp; nine-sliced art keeps its pixels, its border is in them.
    private int DetailFor(Sprite own)
    {
        if (Type == ImageType.Sliced || own.Border != System.Numerics.Vector4.Zero || own.PixelSize.X <= 0f || own.PixelSize.Y <= 0f)
        {
            return 1;
        }

        var r = RectTransform.Rect;
        float ratio = MathF.Max(r.Width / own.PixelSize.X, r.Height / own.PixelSize.Y);
        return ratio < 1.5f || !float.IsFinite(ratio) ? 1 : Math.Min(4, (int)MathF.Ceiling(ratio));
    }

    private void Resolve()
    {
        _resolved = true;
        if (_spriteName == null)
        {
            return;
        }

        try
        {
            var own = Art.GetSprite(_spriteName);
            _detail = DetailFor(own);
            _sprite = _detail > 1 ? Art.GetDetailedSprite(_spriteName, _detail) : own;
        }
        catch (Exception e)
        {
            _missing = true;
            EngineLog.Error($"Image on '{Name}': sprite \"{_spriteName}\" could not be loaded: {e.Message}");
        }
    }
}
