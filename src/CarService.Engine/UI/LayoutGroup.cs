using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Places the active children of its object (those with a RectTransform) each frame after the
/// updates (and at once on <see cref="Rebuild"/>): children are anchored at the group's top-left
/// and moved/sized by the group. With <see cref="ResizeToContent"/> the group also sets its own size
/// along the direction it grows in (for scroll content). Writes only what changed.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new();

    public RectOffset Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the group.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public bool ResizeToContent { get; set; }

    protected IReadOnlyList<RectTransform> Children => _children;

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null)
        {
            return;
        }

        _children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveSelf || go.IsDestroyed)
            {
                continue;
            }

            var child = go.GetComponent<RectTransform>();
            if (child != null)
            {
                _children.Add(child);
            }
        }

        Arrange(rt);
    }

    protected internal override void LateUpdate() => Rebuild();

    protected abstract void Arrange(RectTransform self);

    /// <summary>0, 0.5 or 1 along x and y for <see cref="ChildAlignment"/>.</summary>
    protected Vector2 AlignmentFactor => new((int)ChildAlignment % 3 * 0.5f, (int)ChildAlignment / 3 * 0.5f);

    /// <summary>Puts a child's top-left corner at <paramref name="topLeft"/> (group units from its top-left) with a size.</summary>
    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = topLeft + (size * child.Pivot);
    }
}
