using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Keeps a needle over the charge bar at the indicator image's fill (the charge), so the stop point is easy to read.</summary>
public sealed class ChargeNeedle : Component
{
    public Image? Indicator { get; set; }

    public RectTransform? Needle { get; set; }

    public float Width { get; set; }

    public float Left { get; set; }

    protected override void LateUpdate()
    {
        if (Indicator == null || Needle == null)
        {
            return;
        }

        var p = Needle.AnchoredPosition;
        Needle.AnchoredPosition = new Vector2(Left + (Indicator.FillAmount * Width), p.Y);
    }
}
