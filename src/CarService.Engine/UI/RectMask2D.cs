namespace CarService.Engine;

/// <summary>
/// Clips its subtree to its rectangle: children are drawn only inside it and the pointer reaches them
/// only inside it (a scroll view's viewport). The clip is the rectangle's screen bounds.
/// </summary>
public sealed class RectMask2D : Component
{
    /// <summary>Extra room around the clip (positive grows it), in screen pixels.</summary>
    public float Padding { get; set; }

    public Rect ScreenClipRect
    {
        get
        {
            var rt = GetComponent<RectTransform>();
            if (rt == null)
            {
                return default;
            }

            var r = rt.ScreenRect;
            return new Rect(r.X - Padding, r.Y - Padding, r.Width + (2f * Padding), r.Height + (2f * Padding));
        }
    }
}
