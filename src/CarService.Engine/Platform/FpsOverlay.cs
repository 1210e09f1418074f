/*
 * Draws the label on every call, but reconsiders its text only on every 15th.
 */
using System.Numerics;

namespace CarService.Engine;

/// <summary>The "FPS 30" corner label; its text changes at most twice a second.</summary>
internal sealed class FpsOverlay
{
    private readonly TextLayout _text = new("FPS", 24f);
    private int _shown = -1;
    private int _frames;

    public void Draw(DrawContext ctx, float fps)
    {
        // The count is tested before it grows, so the first draw already shows a number.
        if (_frames++ % 15 == 0)
        {
            int rounded = (int)MathF.Round(fps);
            if (rounded != _shown)
            {
                _shown = rounded;
                _text.Text = "FPS " + rounded.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        ctx.Transform = ctx.View;
        // The box leaves 8 units either side of the text, hence width + 16.
        ctx.FillRoundedRect(new Rect(8, 8, _text.Width + 16, 34), 8, new Color(0f, 0f, 0f, 0.55f));
        ctx.DrawText(_text, new Vector2(16, 12), Color.FromBytes(120, 255, 120));
    }
}
