using CarService.Engine;

namespace CarService;

/// <summary>
/// Draws the local bridge's placeholder adverts over everything on the canvas: a banner strip at
/// the bottom, a big native panel, and a full-screen panel with a bar that runs out as it closes.
/// Each is a rounded panel plainly marked "广告" and labelled as a placeholder.
/// </summary>
public sealed class AdvertPlaceholderView : Renderer
{
    public const string PlaceholderTitle = "AD PLACEHOLDER";

    /// <summary>Sorting layer above every screen of the game.</summary>
    public const int OverlayLayer = 10_000;

    /// <summary>Height of the banner strip along the bottom of the canvas.</summary>
    public const float BannerHeight = 48f;

    /// <summary>
    /// Where the big native panel lies on the canvas (y down): the band the result screens keep free
    /// between their panel and their buttons, so it never covers a reward or a button.
    /// </summary>
    public static readonly Rect BigNativeBox = new(60f, 782f, 600f, 282f);

    /// <summary>The close button in the big native panel's top-right corner.</summary>
    public static readonly Rect BigNativeClose = new(BigNativeBox.X + BigNativeBox.Width - 80f, BigNativeBox.Y + 18f, 60f, 60f);

    /// <summary>The mark every placeholder panel carries.</summary>
    public const string AdvertMark = "广告";

    private static readonly Color Shade = new(0f, 0f, 0f, 0.72f);
    private static readonly Color PanelColor = Color.FromBytes(250, 246, 232);
    private static readonly Color EdgeColor = Color.FromBytes(235, 160, 40);
    private static readonly Color InkColor = Color.FromBytes(50, 44, 40);
    private static readonly Color MutedInk = Color.FromBytes(140, 128, 112);
    private static readonly Color BarBack = Color.FromBytes(220, 210, 190);
    private static readonly Color PictureColor = Color.FromBytes(236, 226, 204);
    private static readonly Color MarkInk = Color.FromBytes(255, 255, 255);

    private readonly TextLayout _mark = Layout(AdvertMark, 26f);
    private readonly TextLayout _title = Layout("广告位 · 占位", 44f);
    private readonly TextLayout _latin = Layout(PlaceholderTitle, 22f);
    private readonly TextLayout _bannerText = Layout("横幅广告（占位）", 22f);
    private readonly TextLayout _nativeText = Layout("原生广告（占位）", 30f);
    private readonly TextLayout _splash = Layout("开屏广告", 32f);
    private readonly TextLayout _interstitial = Layout("插屏广告", 32f);
    private readonly TextLayout _nativeInterstitial = Layout("原生插屏广告", 32f);
    private readonly TextLayout _rewarded = Layout("激励视频", 32f);
    private readonly TextLayout _closesSoon = Layout("稍后自动关闭", 24f);
    private readonly TextLayout _rewardNote = Layout("看完即可领取奖励", 24f);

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
            var box = BigNativeBox;
            DrawPanel(context, box);
            DrawClose(context, BigNativeClose);
            context.FillRoundedRect(new Rect(box.X + 40f, box.Y + 84f, box.Width - 80f, 136f), 18f, PictureColor);
            context.DrawText(_nativeText, new Rect(box.X, box.Y + 84f, box.Width, 136f), MutedInk);
            context.DrawText(_latin, new Rect(box.X, box.Y + 226f, box.Width, 40f), MutedInk);
            DrawMark(context, box.X + 28f, box.Y + 26f, 84f, 44f);
        }

        if (p.BannerVisible)
        {
            // A low strip below the game's bottom buttons (the lowest, liquid sorting's pour, ends 60 pixels above the edge).
            var strip = new Rect(0f, Camera.CanvasHeight - BannerHeight, Camera.CanvasWidth, BannerHeight);
            context.FillRect(strip, EdgeColor);
            context.FillRoundedRect(new Rect(strip.X + 4f, strip.Y + 4f, strip.Width - 8f, strip.Height - 8f), 12f, PanelColor);
            context.DrawText(_bannerText, strip, InkColor);
            DrawMark(context, strip.X + 12f, strip.Y + 8f, 60f, 32f);
        }

        if (p.IsFullScreenOpen)
        {
            context.FillRect(new Rect(0f, 0f, Camera.CanvasWidth, Camera.CanvasHeight), Shade);
            var box = new Rect(80f, 440f, 560f, 400f);
            DrawPanel(context, box);
            DrawMark(context, box.X + 28f, box.Y + 26f, 84f, 44f);
            context.DrawText(_title, new Rect(box.X, box.Y + 60f, box.Width, 80f), InkColor);
            context.DrawText(KindText(p.FullScreen), new Rect(box.X, box.Y + 150f, box.Width, 60f), InkColor);
            context.DrawText(_latin, new Rect(box.X, box.Y + 210f, box.Width, 40f), MutedInk);
            var bar = new Rect(box.X + 60f, box.Y + 290f, box.Width - 120f, 24f);
            context.FillRoundedRect(bar, 12f, BarBack);
            float left = Mathf.Clamp01(1f - p.Progress);
            if (left > 0f)
            {
                context.FillRoundedRect(new Rect(bar.X, bar.Y, bar.Width * left, bar.Height), 12f, EdgeColor);
            }

            var note = p.FullScreen == AdvertKind.RewardedVideo ? _rewardNote : _closesSoon;
            context.DrawText(note, new Rect(box.X, box.Y + 326f, box.Width, 44f), MutedInk);
        }
    }

    // The orange "广告" pill in a panel's top-left corner.
    private void DrawMark(DrawContext context, float x, float y, float width, float height)
    {
        var pill = new Rect(x, y, width, height);
        context.FillRoundedRect(pill, height * 0.5f, EdgeColor);
        context.DrawText(_mark, pill, MarkInk);
    }

    // A round grey button with a white cross.
    private static void DrawClose(DrawContext context, Rect r)
    {
        var c = r.Center;
        float radius = r.Width * 0.5f;
        context.FillCircle(c, radius, MutedInk);
        float arm = radius * 0.42f;
        context.DrawLine(c + new System.Numerics.Vector2(-arm, -arm), c + new System.Numerics.Vector2(arm, arm), 6f, MarkInk);
        context.DrawLine(c + new System.Numerics.Vector2(-arm, arm), c + new System.Numerics.Vector2(arm, -arm), 6f, MarkInk);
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
