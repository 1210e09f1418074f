/*
 * Draws a button straight onto the canvas and tests the pointer against its bounds itself. Update
 * turns a press inside Bounds into the pressed state and a release there into a click, which
 * raises the count, lights the glow and fires Clicked. Render only reads that state.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>A clickable rounded button: it sinks while pressed and counts clicks (press and release on it).</summary>
public sealed class SandboxButton : Renderer
{
    private readonly TextLayout _label = new("点我 Tap me!", 40f) { Alignment = TextAlign.Center, VerticalAlignment = TextVerticalAlign.Middle };
    private readonly TextLayout _count = new("点击次数 Taps: 0", 28f) { Alignment = TextAlign.Center };
    private bool _pressed;
    private float _glow;

    public event Action? Clicked;

    public Rect Bounds { get; } = new(190, 1090, 340, 100);

    public int Clicks { get; private set; }

    public bool IsPressed => _pressed;

    public override RenderSpace Space => RenderSpace.Canvas;

    public override void Render(DrawContext ctx)
    {
        var b = Bounds;
        // Only the face moves. The dark base is offset by 10 pixels, so a pressed face, sunk by 6,
        // still leaves 4 of it showing.
        float sink = _pressed ? 6f : 0f;
        ctx.FillRoundedRect(new Rect(b.X, b.Y + 10, b.Width, b.Height), 30f, Color.FromBytes(30, 90, 40));
        var face = new Rect(b.X, b.Y + sink, b.Width, b.Height);
        var color = _pressed ? Color.FromBytes(62, 170, 86) : Color.Lerp(Color.FromBytes(76, 196, 106), Color.FromBytes(140, 235, 150), _glow);
        ctx.FillRoundedRect(face, 30f, color);
        ctx.FillRoundedRect(new Rect(face.X + 16, face.Y + 8, face.Width - 32, 22), 11f, new Color(1f, 1f, 1f, 0.25f));
        ctx.StrokeRoundedRect(face, 30f, 4f, Color.FromBytes(30, 90, 40));
        ctx.DrawText(_label, face, Color.White);
        ctx.DrawText(_count, new Vector2(b.Center.X, b.YMax + 22), Color.White);
    }

    protected override void Update()
    {
        // The glow starts at 1 on a click and loses 2 per second, so the lighter tint fades out in
        // half a second.
        _glow = MathF.Max(0f, _glow - (Time.DeltaTime * 2f));
        var b = Bounds;
        // The press is handled before the release, so a tap that begins and ends within one frame
        // still counts.
        if (Input.PointerPressedThisFrame && b.Contains(Input.PressPosition))
        {
            _pressed = true;
            Input.PointerOverUI = true;
        }

        if (Input.PointerReleasedThisFrame && _pressed)
        {
            _pressed = false;
            // The pressed state ends wherever the pointer is let go, but dragging off the button
            // first cancels the click.
            if (b.Contains(Input.ReleasePosition))
            {
                Clicks++;
                _glow = 1f;
                _count.Text = "点击次数 Taps: " + Clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Clicked?.Invoke();
            }
        }
    }
}
