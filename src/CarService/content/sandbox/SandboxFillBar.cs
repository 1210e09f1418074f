/*
 * Derives the fill from elapsed time instead of accumulating it: Update sets Amount from a
 * repeating five-second cycle, and Render shows it as a percentage and as a clip over a full-width
 * bar.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>A bar that fills over four seconds, holds, and starts again; the fill is clipped to its amount.</summary>
public sealed class SandboxFillBar : Renderer
{
    public static readonly Rect Track = new(80, 1000, 560, 44);
    /// <summary>
    /// One string for each whole percent, built once, so Render formats no numbers.
    /// </summary>
    private static readonly string[] Percents = MakePercents();
    private readonly TextLayout _label = new("加油进度 Fuel", 30f);
    private readonly TextLayout _percent = new("0%", 30f) { Alignment = TextAlign.Right };

    public override RenderSpace Space => RenderSpace.Canvas;

    /// <summary>0..1 of the current cycle.</summary>
    public float Amount { get; private set; }

    public override void Render(DrawContext ctx)
    {
        // Amount stays within 0..1, so the index stays within the 101 entries; 0.426 rounds to 43.
        _percent.Text = Percents[(int)MathF.Round(Amount * 100f)];
        ctx.DrawText(_label, new Vector2(Track.X, Track.Y - 44), Color.White);
        ctx.DrawText(_percent, new Vector2(Track.XMax, Track.Y - 44), Color.FromBytes(190, 240, 60));

        ctx.FillRoundedRect(new Rect(Track.X, Track.Y + 4, Track.Width, Track.Height), 22f, new Color(0f, 0f, 0f, 0.35f));
        ctx.FillRoundedRect(Track, 22f, Color.FromBytes(24, 28, 38));
        var inner = new Rect(Track.X + 6, Track.Y + 6, Track.Width - 12, Track.Height - 12);
        // Clipping keeps the rounded left end and the shine undistorted at small amounts. The
        // inner bar is 548 wide, so 0.5 shows its first 274 pixels.
        ctx.PushClip(new Rect(inner.X, inner.Y, inner.Width * Amount, inner.Height));
        ctx.FillRoundedRect(inner, 16f, Color.FromBytes(120, 200, 40));
        ctx.FillRoundedRect(new Rect(inner.X + 8, inner.Y + 4, inner.Width - 16, 9), 4.5f, new Color(1f, 1f, 1f, 0.35f));
        ctx.PopClip();
    }

    protected override void Update()
    {
        // At 12 seconds t is 2 and Amount 0.5; from t = 4 the clamp holds it at 1.
        float t = (float)(Time.Elapsed % 5.0);
        Amount = Math.Clamp(t / 4f, 0f, 1f);
    }

    private static string[] MakePercents()
    {
        var list = new string[101];
        for (int i = 0; i <= 100; i++)
        {
            list[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }

        return list;
    }
}
