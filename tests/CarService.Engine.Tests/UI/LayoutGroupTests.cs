/*
 * Checks where layout groups put their children and how large they make their own panel. The tests
 * build a 400x300 panel at (100, 100) on the fixture's canvas, add a group and children, then run
 * a layout pass with Step or Rebuild before reading ScreenRect. Expected positions therefore start
 * from the panel's corner plus padding. ResizeToContent cases also read the panel's height
 * afterwards.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

public sealed class LayoutGroupTests : UIFixture
{
    /// <summary>
    /// Uses zero anchors and pivot, so the panel's top-left corner is exactly (100, 100) on screen
    /// and expected values are 100 plus an offset.
    /// </summary>
    private RectTransform Panel(out Transform t)
    {
        var rt = Place(Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(400, 300), "panel");
        t = rt.Transform;
        return rt;
    }

    private static List<RectTransform> Children(Transform parent, int n, Vector2 size)
    {
        var list = new List<RectTransform>();
        for (int i = 0; i < n; i++)
        {
            list.Add(UIFactory.Element("c" + i, parent, size));
        }

        return list;
    }

    [Fact]
    public void A_grid_with_fixed_columns_fills_rows_with_spacing_and_padding()
    {
        var panel = Panel(out var t);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(100, 50);
        grid.Spacing = new(10, 20);
        // The first value insets from the left and the second from the top, as the first cell at
        // (105, 107) shows.
        grid.Padding = new RectOffset(5, 7, 0, 0);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        // The 1x1 size given here is overridden by CellSize, so the cells come out 100x50.
        var cells = Children(t, 7, new(1, 1));
        Step();
        RectTransformTests.AssertRect(new Rect(105, 107, 100, 50), cells[0].ScreenRect);
        // Column 2 starts at 105 + 2 * (100 + 10) = 325.
        RectTransformTests.AssertRect(new Rect(325, 107, 100, 50), cells[2].ScreenRect);
        // The fourth cell wraps to row 1, at 107 + 50 + 20 = 177.
        RectTransformTests.AssertRect(new Rect(105, 177, 100, 50), cells[3].ScreenRect);
        RectTransformTests.AssertRect(new Rect(105, 247, 100, 50), cells[6].ScreenRect);
        // Shape returns columns then rows: seven cells in three columns need three rows.
        Assert.Equal((3, 3), grid.Shape(400));

        // Inactive children take no cell; sizing to content makes the grid as tall as its rows.
        cells[0].GameObject.SetActive(false);
        grid.ResizeToContent = true;
        grid.Rebuild();
        // With the first cell inactive, the second moves into its slot and six cells fill two
        // rows.
        RectTransformTests.AssertRect(new Rect(105, 107, 100, 50), cells[1].ScreenRect);
        Assert.Equal(7f + 50f + 20f + 50f, panel.Rect.Height, 3);
    }

    [Fact]
    public void A_flexible_grid_takes_as_many_columns_as_fit()
    {
        var panel = Panel(out var t);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(100, 40);
        grid.Spacing = new(20, 0);
        var cells = Children(t, 5, Vector2.One);
        grid.Rebuild();
        // Three columns need 3 * 100 + 2 * 20 = 340 of the 400 available; a fourth would need 460.
        Assert.Equal((3, 2), grid.Shape(400));
        Assert.Equal(440f, cells[2].ScreenRect.XMax, 3);

        // The 340-wide block is centred in the 400-wide panel.
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Rebuild();
        Assert.Equal(130f, cells[0].ScreenRect.X, 3);
        // The second row starts one cell height down, 100 + 40, because vertical spacing is zero.
        Assert.Equal(140f, cells[3].ScreenRect.Y, 3);
    }

    [Fact]
    public void A_vertical_group_stacks_children_at_their_sizes()
    {
        var panel = Panel(out var t);
        var stack = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 10;
        stack.Padding = new RectOffset(10, 10, 10, 10);
        stack.ChildAlignment = TextAnchor.UpperCenter;
        var a = UIFactory.Element("a", t, new(100, 40));
        var b = UIFactory.Element("b", t, new(200, 60));
        stack.Rebuild();
        RectTransformTests.AssertRect(new Rect(250, 110, 100, 40), a.ScreenRect);
        // The second child starts below the first and the spacing: 110 + 40 + 10 = 160. Centring
        // 200 in the padded span 110..490 gives x 200.
        RectTransformTests.AssertRect(new Rect(200, 160, 200, 60), b.ScreenRect);

        stack.ChildControlCrossSize = true;
        stack.ResizeToContent = true;
        stack.Rebuild();
        // Controlling the cross size replaces the child's width of 200 with the panel's 400 less
        // 10 of padding on both sides.
        RectTransformTests.AssertRect(new Rect(110, 160, 380, 60), b.ScreenRect);
        // Padding, children and the gap add up: 10 + 40 + 10 + 60 + 10 = 130.
        Assert.Equal(130f, panel.Rect.Height, 3);
    }

    [Fact]
    public void A_horizontal_group_lines_children_up_in_a_row()
    {
        var panel = Panel(out var t);
        var row = panel.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 5;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        var a = UIFactory.Element("a", t, new(50, 100));
        var b = UIFactory.Element("b", t, new(60, 20));
        row.Rebuild();
        RectTransformTests.AssertRect(new Rect(100, 200, 50, 100), a.ScreenRect);
        // Children are centred separately on the cross axis: (300 - 20) / 2 = 140 below the
        // panel's top, and x is 100 + 50 + 5.
        RectTransformTests.AssertRect(new Rect(155, 240, 60, 20), b.ScreenRect);
    }
}
