/*
 * Draws the current toast by reading ToastMgr's static state on each render, so nothing has to
 * notify it. ToastMgr runs the countdown; the view only derives the fade from it and refreshes its
 * text when the version changes.
 */
using CarService.Engine;

namespace CarService;

/// <summary>Draws the toast (<see cref="ToastMgr"/>): a dark rounded pill low on the canvas that fades out at the end.</summary>
public sealed class ToastView : Renderer
{
    private const float FadeSeconds = 0.3f;
    private const float PillHeight = 76f;
    private const float PillPadding = 48f;

    private static readonly Color PillColor = new(0.12f, 0.11f, 0.10f, 0.88f);
    private static readonly Color TextColor = Color.FromBytes(255, 255, 255);

    private readonly TextLayout _text = new(string.Empty, 30f)
    {
        Alignment = TextAlign.Center,
        VerticalAlignment = TextVerticalAlign.Middle,
    };

    /// <summary>
    /// Starts at -1 because ToastMgr.Version counts up from 0, so the first render always copies
    /// the text.
    /// </summary>
    private int _shownVersion = -1;

    public ToastView()
    {
        SortingLayer = AdvertPlaceholderView.OverlayLayer + 1;
    }

    public override RenderSpace Space => RenderSpace.Canvas;

    public override bool IsRendered => Visible && ToastMgr.IsShown;

    public override void Render(DrawContext context)
    {
        if (!ToastMgr.IsShown)
        {
            return;
        }

        // The text is laid out again only when a new toast came.
        if (_shownVersion != ToastMgr.Version)
        {
            _shownVersion = ToastMgr.Version;
            _text.Text = ToastMgr.Text;
        }

        // Stays at 1 until 0.3 s remain, then falls linearly: 0.15 s left gives 0.5.
        float alpha = Mathf.Clamp01(ToastMgr.SecondsLeft / FadeSeconds);
        // Text width plus 48 on each side, capped to leave at least 40 free at both canvas edges.
        float width = MathF.Min(Camera.CanvasWidth - 80f, _text.Width + (2f * PillPadding));
        var pill = new Rect((Camera.CanvasWidth - width) * 0.5f, Camera.CanvasHeight - 330f, width, PillHeight);
        context.Transform = context.View;
        context.FillRoundedRect(pill, PillHeight * 0.5f, PillColor.WithAlpha(PillColor.A * alpha));
        context.DrawText(_text, pill, TextColor.WithAlpha(alpha));
    }
}
