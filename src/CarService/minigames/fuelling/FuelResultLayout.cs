using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Lays the fuelling result out for the fuels it shows: the shown task-share rows stand one under the
/// other from the first row's place, the totals follow right under the last of them, and the panel ends
/// under the totals, so two fuels leave no empty band where the other two would be.
/// </summary>
public sealed class FuelResultLayout : Component
{
    public RectTransform? Panel;
    public RectTransform? Card;
    public RectTransform? Totals;
    public RectTransform[] Rows = Array.Empty<RectTransform>();

    /// <summary>The panel's top edge, kept wherever the panel ends.</summary>
    public float Top;

    private int _laidOut = -1;

    /// <summary>How many rows the layout last made room for (-1 before the first layout).</summary>
    public int ShownRows => _laidOut;

    protected override void LateUpdate()
    {
        int shown = 0;
        for (int i = 0; i < Rows.Length; i++)
        {
            if (Rows[i].GameObject.ActiveSelf)
            {
                shown++;
            }
        }

        if (shown != _laidOut)
        {
            Lay(shown);
        }
    }

    private void Lay(int shown)
    {
        _laidOut = shown;
        int slot = 0;
        for (int i = 0; i < Rows.Length; i++)
        {
            if (Rows[i].GameObject.ActiveSelf)
            {
                Place(Rows[i], FuelCompleteTemplate.RowCentreY(slot++));
            }
        }

        // No row shown (before the manager fills the screen) is laid out as one, never as a collapsed panel.
        float missing = (FuelCompleteTemplate.Rows - Math.Max(1, shown)) * FuelCompleteTemplate.RowStep;
        if (Totals != null)
        {
            Place(Totals, FuelCompleteTemplate.TotalsCentreY - missing);
        }

        float height = FuelCompleteTemplate.PanelHeight - missing;
        if (Panel != null)
        {
            ViewKit.Put(Panel, new Vector2(360, Top + (height / 2)), new Vector2(Panel.SizeDelta.X, height));
        }

        if (Card != null)
        {
            ViewKit.Put(Card, new Vector2(Card.SizeDelta.X / 2, height / 2), new Vector2(Card.SizeDelta.X, height));
        }
    }

    private static void Place(RectTransform rt, float y) => rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
}
