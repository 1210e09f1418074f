using CarService.Engine;

namespace CarService;

/// <summary>
/// Draws the local bridge's placeholder adverts over everything on the canvas: a banner strip at
/// the bottom, a big native panel, and a full-screen panel with a bar that runs out as it closes.
/// Each is plainly labelled as an advert placeholder.
/// </summary>
public sealed class AdvertPlaceholderView : Renderer
{
    public const string PlaceholderTitle = "AD PLACEHOLDER";

    /// <summary>Sorting layer above every screen of the game.</summary>
    public const int OverlayLayer = 10_000;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.72f);
    private static readonly Color PanelColor = Color.FromBytes(250, 246, 232);
    private static readonly Color EdgeColor = Color.FromBytes(235, 160, 40);
    private static readonly Color InkColor = Color.FromBytes(50, 44, 40);
    private static readonly Color BarBack = Color.FromBytes(220, 210, 190);

    private readonly TextLayout _title = Layout(PlaceholderTitle, 44f);
    private readonly TextLayout _bannerText = Layout(PlaceholderTitle + " - banner", 30f);
    private readonly TextLayout _nativeText = Layout(PlaceholderTitle + " - native advert", 30f);
    private readonly TextLayout _splash = Layout("Splash advert", 32f);
    private readonly TextLayout _interstitial = Layout("Interstitial advert", 32f);
    private readonly TextLayout _nativeInterstitial = Layout("Native interstitial advert", 32f);
    private readonly TextLayout _rewarded = Layout("Rewarded video", 32f);

    public AdvertPlaceholderView()
    {
        SortingLayer = OverlayLayer;
    }

    /// <summary>The panels drawn; the local bridge's when not set.</summary>
    public AdvertPlaceholder? Placeholder { get; set; }

    public override RenderSpace Space => RenderSpace.Canvas;

    public override bool IsRendered
    {
        get
        {
            var p = Current;
            return Visible && p != null && (p.BannerVisible || p.BigNativeVisible || p.IsFullScreenOpen);
        }
    }

    private AdvertPlaceholder? Current => Placeholder ?? ChannelBridge.Local?.Panel;

    public override void Render(DrawContext context)
    {
        var p = Current;
        if (p == null)
        {
            return;
        }

        context.Transform = context.View;
        if (p.BigNativeVisible)
        {
            var box = new Rect(60f, 640f, 600f, 380f);
            DrawPanel(context, box);
            context.DrawText(_nativeText, box, InkColor);
        }

        if (p.BannerVisible)
        {
            var strip = new Rect(0f, Camera.CanvasHeight - 120f, Camera.CanvasWidth, 120f);
            context.FillRect(strip, EdgeColor);
            context.FillRect(new Rect(strip.X + 6f, strip.Y + 6f, strip.Width - 12f, strip.Height - 12f), PanelColor);
            context.DrawText(_bannerText, strip, InkColor);
        }

        if (p.IsFullScreenOpen)
        {
            context.FillRect(new Rect(0f, 0f, Camera.CanvasWidth, Camera.CanvasHeight), Shade);
            var box = new Rect(80f, 440f, 560f, 400f);
            DrawPanel(context, box);
            context.DrawText(_title, new Rect(box.X, box.Y + 60f, box.Width, 80f), InkColor);
            context.DrawText(KindText(p.FullScreen), new Rect(box.X, box.Y + 160f, box.Width, 60f), InkColor);
            var bar = new Rect(box.X + 60f, box.Y + 290f, box.Width - 120f, 24f);
            context.FillRoundedRect(bar, 12f, BarBack);
            float left = Mathf.Clamp01(1f - p.Progress);
            if (left > 0f)
            {
                context.FillRoundedRect(new Rect(bar.X, bar.Y, bar.Width * left, bar.Height), 12f, EdgeColor);
            }
        }
    }

    private static void DrawPanel(DrawContext context, Rect box)
    {
        context.FillRoundedRect(box, 28f, EdgeColor);
        context.FillRoundedRect(new Rect(box.X + 8f, box.Y + 8f, box.Width - 16f, box.Height - 16f), 22f, PanelColor);
    }

    private static TextLayout Layout(string text, float size) => new(text, size)
    {
        Alignment = TextAlign.Center,
        VerticalAlignment = TextVerticalAlign.Middle,
    };

    private TextLayout KindText(AdvertKind kind) => kind switch
    {
        AdvertKind.Splash => _splash,
        AdvertKind.Interstitial => _interstitial,
        AdvertKind.NativeInterstitial => _nativeInterstitial,
        _ => _rewarded,
    };
}
