using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Stacks children in a column (<see cref="VerticalLayoutGroup"/>) or a row (<see cref="HorizontalLayoutGroup"/>)
/// at their own sizes, <see cref="Spacing"/> apart. <see cref="ChildControlCrossSize"/> stretches each child
/// across the group; otherwise children line up by <see cref="LayoutGroup.ChildAlignment"/>.
/// With <see cref="LayoutGroup.ResizeToContent"/> the group takes the stack's length.
/// </summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildControlCrossSize { get; set; }

    protected abstract bool IsVertical { get; }

    protected override void Arrange(RectTransform self)
    {
        int main = IsVertical ? 1 : 0;
        var children = Children;
        float length = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            length += Along(ChildSize(children[i]), main) + (i > 0 ? Spacing : 0f);
        }

        var pad = new Vector2(Padding.Horizontal, Padding.Vertical);
        if (ResizeToContent)
        {
            float want = length + Along(pad, main);
            if (MathF.Abs(Along(self.Rect.Size, main) - want) > 0.001f)
            {
                self.SetSizeWithCurrentAnchors(main, want);
            }
        }

        var rect = self.Rect;
        var inner = rect.Size - pad;
        var align = AlignmentFactor;
        float at = Along(new Vector2(Padding.Left, Padding.Top), main) + (MathF.Max(0f, Along(inner, main) - length) * Along(align, main));
        for (int i = 0; i < children.Count; i++)
        {
            var size = ChildSize(children[i]);
            float cross = Along(inner, 1 - main);
            if (ChildControlCrossSize)
            {
                size = main == 1 ? new Vector2(cross, size.Y) : new Vector2(size.X, cross);
            }

            float crossAt = Along(new Vector2(Padding.Left, Padding.Top), 1 - main) + (MathF.Max(0f, cross - Along(size, 1 - main)) * Along(align, 1 - main));
            var topLeft = main == 1 ? new Vector2(crossAt, at) : new Vector2(at, crossAt);
            Place(children[i], topLeft, size);
            at += Along(size, main) + Spacing;
        }
    }

    /// <summary>A child's own size: its size delta once the group has anchored it to a point.</summary>
    private static Vector2 ChildSize(RectTransform child) => child.AnchorMin == child.AnchorMax ? child.SizeDelta : child.Rect.Size;

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}

/// <summary>Stacks children top to bottom.</summary>
public sealed class VerticalLayoutGroup : StackLayoutGroup
{
    protected override bool IsVertical => true;
}

/// <summary>Stacks children left to right.</summary>
public sealed class HorizontalLayoutGroup : StackLayoutGroup
{
    protected override bool IsVertical => false;
}
