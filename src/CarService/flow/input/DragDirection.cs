using System.Numerics;

namespace CarService;

/// <summary>
/// Names the direction of a drag. The rule works in a y-up screen space; the canvas has y down,
/// so the canvas displacement is flipped here, and only here.
/// </summary>
public static class DragDirection
{
    // Horizontal needs |cos| a hair above one half, so a drag at exactly 60 degrees from the
    // horizontal stays vertical even when the float pixels land a rounding step off the line.
    private const float HorizontalEdge = 0.5f + 1e-5f;

    /// <summary>The canvas displacement (pixels, y down) as a y-up screen vector.</summary>
    public static Vector2 ToYUp(Vector2 canvasDelta) => new(canvasDelta.X, -canvasDelta.Y);

    /// <summary>
    /// The drag kind of a displacement from the press point (canvas pixels, y down). Within 60
    /// degrees of the horizontal a drag is left or right, otherwise up or down. A zero
    /// displacement has no direction: <paramref name="current"/> is kept.
    /// </summary>
    public static PlayerInputType Classify(Vector2 canvasDelta, PlayerInputType current)
    {
        var d = ToYUp(canvasDelta);
        float length = d.Length();
        if (!(length > 0f) || float.IsInfinity(length))
        {
            // Back exactly on the press point (or a broken position): normalising would give NaN.
            return current;
        }

        d /= length;

        // d is a unit vector: its x is the cosine of the angle to the screen's right direction,
        // and its y the sine of that angle, negative when d points down.
        float c = d.X;
        float s = d.Y;
        if (c < -HorizontalEdge)
        {
            return PlayerInputType.DRAG_LEFT;
        }

        if (c > HorizontalEdge)
        {
            return PlayerInputType.DRAG_RIGHT;
        }

        if (s < -0.5f)
        {
            return PlayerInputType.DRAG_DOWN;
        }

        if (s > 0.5f)
        {
            return PlayerInputType.DRAG_UP;
        }

        return PlayerInputType.CLICK;
    }
}
