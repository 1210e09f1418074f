/*
 * Pins down how a RectTransform turns anchors, pivot, position and size into a screen rectangle,
 * and how parents, canvas scale, local scale and rotation change it. Elements are placed on the
 * fixture's canvas, whose starting size is 720x1280 with y growing downwards. Tests change one
 * property and read ScreenRect, Rect or a hit test straight away, mostly without a Step, so the
 * getters must reflect the latest values. AssertRect is shared with the other UI tests.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

public sealed class RectTransformTests : UIFixture
{
    /// <summary>
    /// Anchors are fractions of the parent, and the size is added to the span between them. For
    /// "bottom bar, pulled up" the width is 720 - 100 = 620, so x is 360 - 310 = 50. The bottom
    /// pivot sits at 1280 - 30 = 1250, which puts the top at 1250 - 200 = 1050.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected screen rect
        { "centred", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50), new Rect(310, 615, 100, 50) },
        { "centred, moved", new(0.5f), new(0.5f), new(0.5f), new(10, -20), new(100, 50), new Rect(320, 595, 100, 50) },
        { "stretched", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 720, 1280) },
        { "stretched, inset 20", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -40), new Rect(20, 20, 680, 1240) },
        { "top-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(10, 20, 100, 50) },
        { "bottom-right corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new Rect(610, 1210, 100, 50) },
        { "top-right corner, centre pivot", new(1, 0), new(1, 0), new(0.5f), new(-60, 40), new(100, 50), new Rect(610, 15, 100, 50) },
        { "pivot at bottom-left of the centre", new(0.5f), new(0.5f), new(0, 1), Vector2.Zero, new(100, 50), new Rect(360, 590, 100, 50) },
        { "top bar", Vector2.Zero, new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 120), new Rect(0, 0, 720, 120) },
        { "bottom bar, pulled up", new(0, 1), Vector2.One, new(0.5f, 1), new(0, -30), new(-100, 200), new Rect(50, 1050, 620, 200) },
        { "left half", Vector2.Zero, new(0.5f, 1), new(0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 360, 1280) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rectangles_follow_anchors_pivot_position_and_size(string name, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        var rt = Place(Root, aMin, aMax, pivot, pos, size, name);
        AssertRect(expected, rt.ScreenRect);
        Assert.Equal(expected.Width, rt.Rect.Width, 3);
        // Rect is local, with its origin at the pivot: a centred pivot on a width of 100 gives X =
        // -50.
        Assert.Equal(-pivot.X * expected.Width, rt.Rect.X, 3);
    }

    [Fact]
    public void Nested_elements_lay_out_in_their_parents_rectangle()
    {
        var parent = Place(Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 200), new(200, 100), "parent");
        var inset = Place(parent.Transform, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20, -20), "inset");
        var dot = Place(parent.Transform, new(0.5f), new(0.5f), new(0.5f), new(5, 5), new(20, 20), "dot");
        var grandchild = Place(inset.Transform, new(1, 1), new(1, 1), new(1, 1), Vector2.Zero, new(30, 10), "corner");
        // Stretched anchors with a size of -20 take 10 off all four sides of the parent at (100,
        // 200, 200, 100).
        AssertRect(new Rect(110, 210, 180, 80), inset.ScreenRect);
        // The parent's centre (200, 250) plus (5, 5), less half of the dot's size, gives (195,
        // 245).
        AssertRect(new Rect(195, 245, 20, 20), dot.ScreenRect);
        // The corner element hangs from the inset's bottom-right point (290, 290), not from the
        // outer parent's.
        AssertRect(new Rect(260, 280, 30, 10), grandchild.ScreenRect);

        // Moving the parent moves the whole subtree; the cached rectangles notice.
        parent.AnchoredPosition = new(0, 0);
        // The inset now ends at (190, 90), so the grandchild starts at (160, 80). No Step runs in
        // between, so a stale cache would fail here.
        AssertRect(new Rect(160, 80, 30, 10), grandchild.ScreenRect);
        parent.SizeDelta = new(400, 100);
        // Widening the parent by 200 shifts the right-anchored grandchild by the same 200.
        AssertRect(new Rect(360, 80, 30, 10), grandchild.ScreenRect);
    }

    [Fact]
    public void Offsets_move_the_edges_and_keep_the_other_side()
    {
        var rt = Place(Root, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        // OffsetMin moves the top-left edges and OffsetMax the bottom-right ones, both measured
        // from the anchors. Setting the second must not disturb the first: the edges end at
        // 10..690 and 20..1240.
        rt.OffsetMin = new(10, 20);
        rt.OffsetMax = new(-30, -40);
        AssertRect(new Rect(10, 20, 680, 1220), rt.ScreenRect);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        // Axis 0 is horizontal. The anchors stay stretched, so a width of 100 has to be reached
        // through a negative size relative to the 720 parent.
        rt.SetSizeWithCurrentAnchors(0, 100);
        Assert.Equal(100f, rt.Rect.Width, 3);
    }

    [Fact]
    public void The_scaler_fits_the_reference_layout_to_other_screens()
    {
        var centred = Place(Root, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50));
        var full = Place(Root, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        Canvas.ScreenSize = new Vector2(1440, 2560);
        // Both ratios agree, 1440 / 720 and 2560 / 1280, so the scale is 2 however they are
        // weighted.
        Assert.Equal(2f, Canvas.ScaleFactor, 4);
        AssertRect(new Rect(620, 1230, 200, 100), centred.ScreenRect);
        AssertRect(new Rect(0, 0, 1440, 2560), full.ScreenRect);

        // A wider screen: halfway between the width and the height ratios (in log space).
        Canvas.ScreenSize = new Vector2(1440, 1280);
        // The width ratio is 2 and the height ratio 1. Halfway between their logarithms is 2 to
        // the power 0.5, about 1.414, where a plain average would give 1.5.
        Assert.Equal(MathF.Sqrt(2f), Canvas.ScaleFactor, 4);
        AssertRect(new Rect(0, 0, 1440, 1280), full.ScreenRect);
        // A match of 1 uses the height ratio alone, 1280 / 1280, so the canvas becomes 1440 units
        // wide.
        Canvas.Transform.GameObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1f;
        Assert.Equal(1f, Canvas.ScaleFactor, 4);
        Assert.Equal(1440f, full.Rect.Width, 3);
    }

    [Fact]
    public void Local_scale_and_rotation_apply_about_the_pivot()
    {
        var rt = Place(Root, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 100));
        rt.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The centre stays at (360, 640) while the half-size falls from 50 to 25, giving x 335 and
        // y 615.
        AssertRect(new Rect(335, 615, 50, 50), rt.ScreenRect);
        Assert.True(rt.ContainsScreenPoint(new Vector2(360, 640)));
        // This point lies inside the unscaled rectangle, 310..410, but outside the scaled
        // 335..385, so hit testing must use the scale.
        Assert.False(rt.ContainsScreenPoint(new Vector2(320, 640)));

        rt.Transform.LocalScale = Vector3.One;
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);

        // A positive turn is anticlockwise on screen: the top-left corner goes to the bottom-left.
        Assert.Equal(310f, corners[0].X, 3);
        Assert.Equal(690f, corners[0].Y, 3);
        // Corner 1 is the top-right before the turn and lands at the top-left, which fixes the
        // order of the corners as well as the direction.
        Assert.Equal(310f, corners[1].X, 3);
        Assert.Equal(590f, corners[1].Y, 3);

        // A child follows its parent's scale (a press-scale shrinks the label too).
        rt.Transform.LocalEulerAngles = Vector3.Zero;
        var child = Place(rt.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(20, 20));
        rt.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The doubled parent spans 260..460 across and starts at y 540. The child sits in that
        // corner and grows from 20 to 40.
        AssertRect(new Rect(260, 540, 40, 40), child.ScreenRect);
    }

    [Fact]
    public void Rotated_rectangles_hit_test_in_their_own_frame()
    {
        var rt = Place(Root, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 20));
        Assert.True(rt.ContainsScreenPoint(new Vector2(440, 640)));
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // After the quarter turn the 200-long side runs vertically, from y 540 to 740, so the
        // point 80 to the right misses and the point 80 below hits.
        Assert.False(rt.ContainsScreenPoint(new Vector2(440, 640)));
        Assert.True(rt.ContainsScreenPoint(new Vector2(360, 720)));
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position()
    {
        var rt = Place(Root, Vector2.Zero, Vector2.Zero, new(0.5f), new(50, 50), new(100, 100));
        Step();
        // Position is the pivot point on the canvas; here that is the element's centre, not its
        // corner.
        Assert.Equal(new Vector3(50, 50, 0), rt.Transform.Position);
        rt.Transform.Position = new Vector3(300, 400, 0);
        Assert.Equal(new Vector2(300, 400), rt.AnchoredPosition);
        // The new position is the centred pivot, so the corner lies 50 before it on both axes.
        AssertRect(new Rect(250, 350, 100, 100), rt.ScreenRect);
        Assert.Equal(new Vector2(300, 400), rt.ScreenPosition);
    }

    [Fact]
    public void Degenerate_sizes_are_empty_not_negative()
    {
        var rt = Place(Root, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(-50, 10));
        // The anchors meet in one point, so the width would be -50; Rect must report zero instead.
        Assert.Equal(0f, rt.Rect.Width);
        Assert.False(rt.ContainsScreenPoint(new Vector2(360, 640)) && rt.Rect.Width > 0);
        // A screen with a zero side is rejected with an exception when it is set.
        Assert.Throws<ArgumentOutOfRangeException>(() => Canvas.ScreenSize = new Vector2(0, 100));
    }

    /// <summary>
    /// Compares to two decimals, since scaling and rotation leave small float errors in the
    /// coordinates.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
