/*
 * Counts the active children after each frame's updates and, when that count changes, spreads them
 * evenly around CentreX in child order.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Keeps the shown children of a row centred, <see cref="Step"/> pixels apart (a level may have two or three fill buttons).</summary>
public sealed class CentredRow : Component
{
    /// <summary>
    /// No count equals -1, so the first LateUpdate always lays the row out.
    /// </summary>
    private int _shown = -1;

    public float Step { get; set; } = 160f;

    public float CentreX { get; set; } = 320f;

    public float Y { get; set; } = 75f;

    protected override void LateUpdate()
    {
        int shown = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.ActiveSelf)
            {
                shown++;
            }
        }

        // A new Step, CentreX or Y therefore shows only at the next change of count.
        if (shown == _shown)
        {
            return;
        }

        _shown = shown;
        // With the defaults, three children start at 160 and stand at 160, 320 and 480; two stand
        // at 240 and 400.
        float x = CentreX - ((shown - 1) * Step * 0.5f);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rt)
            {
                rt.AnchoredPosition = new Vector2(x, Y);
                x += Step;
            }
        }
    }
}
