/*
 * Paints a fixed canvas panel with a shadow, two centred lines of text and a moving ticker. The
 * text layouts are built once and reused by each Render call, and the ticker's position comes from
 * elapsed time alone, so no scroll state is kept between frames.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The title panel: Chinese title, mixed subtitle and a ticker scrolling inside a clip rectangle.</summary>
public sealed class SandboxTitle : Renderer
{
    public static readonly Rect Panel = new(30, 30, 660, 180);
    private static readonly Rect TickerBox = new(50, 160, 620, 38);
    private readonly TextLayout _title = new(SandboxScene.Title, 68f) { Alignment = TextAlign.Center };
    private readonly TextLayout _subtitle = new(SandboxScene.Subtitle, 30f) { Alignment = TextAlign.Center };
    private readonly TextLayout _ticker = new(SandboxScene.Ticker, 26f);

    public override RenderSpace Space => RenderSpace.Canvas;

    public override void Render(DrawContext ctx)
    {
        ctx.FillRoundedRect(new Rect(Panel.X + 4, Panel.Y + 6, Panel.Width, Panel.Height), 28f, new Color(0f, 0f, 0f, 0.3f));
        ctx.FillRoundedRect(Panel, 28f, Color.FromBytes(28, 34, 50, 235));
        ctx.StrokeRoundedRect(Panel, 28f, 4f, Color.FromBytes(242, 193, 78));
        ctx.DrawText(_title, new Vector2(360, 46), Color.White);
        ctx.DrawText(_subtitle, new Vector2(360, 122), Color.FromBytes(255, 211, 92));

        ctx.FillRoundedRect(TickerBox, 12f, Color.FromBytes(12, 16, 26));
        ctx.PushClip(TickerBox);
        float span = _ticker.Width + 40f;
        // The first copy slides left by one span, then jumps back as the second reaches its start.
        // With a width of 600 the span is 640: at offset 639 the copies stand at -579 and 61. Text
        // narrower than about 570 would make the second copy appear inside the box.
        float x = TickerBox.X + 10f - ((float)(Time.Elapsed * 70.0) % span);
        ctx.DrawText(_ticker, new Vector2(x, TickerBox.Y + 6), Color.FromBytes(150, 230, 255));
        ctx.DrawText(_ticker, new Vector2(x + span, TickerBox.Y + 6), Color.FromBytes(150, 230, 255));
        // Balances PushClip, so later drawing is not cut to the ticker box.
        ctx.PopClip();
    }
}
