/*
 * Drives a paged grid of cells through bus messages and checks its pages, dots, cells and
 * selection. The static constructor registers the page, dot, cell and showcase templates, NewGrid
 * builds a grid under the fixture's canvas and names those templates in an init message, and Fill
 * sends records made by Records. The order matters: a fill that arrives before the init message
 * only logs an error. Cells are looked up by record id, so the tests choose ids whose place in the
 * sorted list is easy to work out. The last test covers the simple grid, which is filled with
 * template names instead of records.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Entities;

public sealed class GridTests : EntityFixture
{
    private const string Cell = "UI/TestGridCell";
    private const string Page = "UI/TestGridPage";
    private const string Dot = "UI/TestGridDot";
    private const string Showcase = "UI/TestShowcase";

    /// <summary>
    /// Runs once, before the first test instance is made, so the templates exist by the time a grid
    /// instantiates them by name.
    /// </summary>
    static GridTests()
    {
        Templates.Register(Page, parent => UIFactory.Element("page", parent, new Vector2(600, 800)).GameObject);
        Templates.Register(Dot, parent => UIFactory.Element("dot", parent, new Vector2(10, 10)).GameObject);
        Templates.Register(Showcase, parent => new GameObject("showcase", parent));
        Templates.Register(Cell, parent =>
        {
            var rt = UIFactory.Element("cell", parent, new Vector2(100, 100));
            rt.GameObject.AddComponent<Image>();
            rt.GameObject.AddComponent<Button>();
            var cell = rt.GameObject.AddComponent<GEMPUIEntityGridCell>();
            cell.ClickSoundEffect = AudioData.SoundEffect.NONE;
            // The opened and closed children are told apart by their active state, which the
            // opening test reads back from the cell.
            cell.Opened = new GameObject("opened", rt.Transform);
            cell.Closed = new GameObject("closed", rt.Transform);
            cell.OpenedSelection = new GameObject("selected", rt.Transform);
            cell.ObjectPivot = new GameObject("pivot", rt.Transform).Transform;
            cell.ObjectImage = UIFactory.Image("picture", rt.Transform, new Vector2(80, 80));
            return rt.GameObject;
        });
    }

    /// <summary>
    /// Builds the grid object with its scroll and paging parts in place before Init, and sets the
    /// identifier and page size first so that Init already finds them. Passing init: false still
    /// calls Init and leaves out only the message that names the templates.
    /// </summary>
    private GEMPUIEntityGrid NewGrid(int perPage, bool init = true)
    {
        var rt = ElementAt(0, 0, 720, 800, "grid");
        rt.GameObject.AddComponent<Image>();
        rt.GameObject.AddComponent<ScrollRect>();
        var paging = rt.GameObject.AddComponent<PagedScrollView>();
        UIFactory.Element("content", rt.Transform, new Vector2(600, 800));
        paging.PageDotHolder = UIFactory.Element("dots", rt.Transform, new Vector2(100, 10)).Transform;
        var grid = rt.GameObject.AddComponent<GEMPUIEntityGrid>();
        grid.Event = GEMP.Events.UIShopScreen;
        grid.MaxElementsOnPage = perPage;
        // The cells' click event is given as text; nameof keeps that text in step with the enum
        // member the click test listens for.
        grid.CellsStringEvent = nameof(GEMP.Events.UIButtonBuyEquipment);
        grid.Init();
        if (init)
        {
            new UIGridInit_Message(GEMP.Events.UIShopScreen, Cell, Page, Dot).Emit();
        }

        return grid;
    }

    /// <summary>
    /// Ids run without gaps from firstId, so Records(4) gives 10, 11, 12 and 13.
    /// </summary>
    private static List<DataManager.BaseDataEntity> Records(int n, int firstId = 10) =>
        Enumerable.Range(0, n).Select(i => new DataManager.BaseDataEntity { Id = firstId + i, PrefabName = Showcase }).ToList();

    /// <summary>
    /// The cast to the non-generic list works for the List and would throw for a collection that
    /// implements only the generic interface.
    /// </summary>
    private static void Fill(IList<DataManager.BaseDataEntity> records) =>
        new UIGridFill_Message(GEMP.Events.UIShopScreen, (System.Collections.IList)records).Emit();

    /// <summary>
    /// Finds the page by comparing the cell's direct parent with the grid's pages; -1 means that
    /// the parent is not a page, so a cell nested one level deeper would also give -1.
    /// </summary>
    private static int PageIndexOf(GEMPUIEntityGrid grid, int id)
    {
        var parent = grid.Cells[id].Transform.Parent!.GameObject;
        for (int i = 0; i < grid.Pages.Count; i++)
        {
            if (grid.Pages[i] == parent)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Ids start at 0 here, so an id is also its position and id / 3 is its page: 0 to 2 on page 0,
    /// 3 to 5 on page 1, and 6 alone on page 2. The first cell is selected without a select
    /// message, and no cell starts opened.
    /// </summary>
    [Fact]
    public void Seven_records_three_to_a_page_make_three_pages_and_three_dots()
    {
        var grid = NewGrid(3);
        Fill(Records(7, firstId: 0));

        Assert.Equal(3, grid.Pages.Count);
        Assert.Equal(3, grid.Dots.Count);
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 2 }, Enumerable.Range(0, 7).Select(id => PageIndexOf(grid, id)));
        Assert.Same(grid.Cells[0], grid.SelectedCell);
        Assert.True(grid.Cells[0].IsSelected);
        Assert.False(grid.Cells[1].IsSelected);
        Assert.All(grid.Cells.Values, c => Assert.False(c.IsOpened));
    }

    /// <summary>
    /// Three records fill one page of three exactly, the boundary at which neither a second, empty
    /// page nor a dot may appear.
    /// </summary>
    [Fact]
    public void A_single_page_has_no_dot()
    {
        var grid = NewGrid(3);
        Fill(Records(3));
        Assert.Single(grid.Pages);
        Assert.Empty(grid.Dots);
    }

    /// <summary>
    /// Selecting id 14, the last of 10 to 14, makes the grid work out a page from a page size of 0
    /// or -2. A plain 4 / 0 would throw and 4 / -2 would give page -2, so the result must be page
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_grid_without_cells_per_page_keeps_every_cell_on_one_page(int perPage)
    {
        var grid = NewGrid(perPage);
        Fill(Records(5));
        Assert.Single(grid.Pages);
        Assert.Empty(grid.Dots);
        Assert.Equal(5, grid.Cells.Count);
        new UIGridSelectCell_Message(GEMP.Events.UIShopScreen, 14).Emit();
        Assert.Equal(0, grid.Paging!.CurrentPage);
    }

    /// <summary>
    /// The logged text ends in the object's name, "grid", which NewGrid passes to ElementAt;
    /// renaming the object there breaks this check.
    /// </summary>
    [Fact]
    public void Filling_before_init_logs_and_changes_nothing()
    {
        var grid = NewGrid(3, init: false);
        Fill(Records(2));
        Assert.Empty(grid.Cells);
        Assert.Empty(grid.Pages);
        Assert.Contains(Errors, e => e.Contains("Grid needed to be initialized first by GEMP Event UIGridInit: grid", StringComparison.Ordinal));
    }

    /// <summary>
    /// Sorted, the ids are 10, 20, 30 and then 40, 50, 60, so 50 has index 4 and 4 / 3 gives page
    /// 1. It comes first in the unsorted input, so paging by input order would leave it on page 0.
    /// </summary>
    [Fact]
    public void Selecting_the_fifth_smallest_id_moves_to_page_one()
    {
        var grid = NewGrid(3);
        Fill(new[] { 50, 10, 40, 20, 30, 60 }.Select(id => new DataManager.BaseDataEntity { Id = id, PrefabName = Showcase }).ToList());

        new UIGridSelectCell_Message(GEMP.Events.UIShopScreen, 50).Emit();

        Assert.Equal(1, grid.Paging!.CurrentPage);
        Assert.True(grid.Cells[50].IsSelected);
        Assert.False(grid.Cells[10].IsSelected);
    }

    /// <summary>
    /// Pressing the button directly skips the pointer input. The click carries record id 12, not
    /// position 2, and moves the selection away from cell 10, the first one.
    /// </summary>
    [Fact]
    public void Cells_click_with_the_grid_identifier_and_their_record_id_and_get_selected()
    {
        var grid = NewGrid(3);
        Fill(Records(4));
        using var bus = new BusRecorder(GEMP.Events.UIButtonBuyEquipment);

        grid.Cells[12].Button!.Press();

        Assert.Equal(12, Assert.IsType<EntityCustomData>(Assert.Single(bus.Seen).Data).CustomId);
        Assert.Same(grid.Cells[12], grid.SelectedCell);
        Assert.False(grid.Cells[10].IsSelected);
    }

    /// <summary>
    /// Id 99 has no cell and is passed over. The second message adds 13 to the opened cells instead
    /// of replacing the list, so 10 and 12 stay open.
    /// </summary>
    [Fact]
    public void Opening_cells_by_list_and_by_one_id()
    {
        var grid = NewGrid(3);
        Fill(Records(4));
        new UIGridSetOpened_Message(GEMP.Events.UIShopScreen, new List<int> { 10, 12, 99 }).Emit();
        new UIGridSetOpened_Message(GEMP.Events.UIShopScreen, 13).Emit();

        Assert.True(grid.Cells[10].IsOpened);
        Assert.False(grid.Cells[11].IsOpened);
        Assert.True(grid.Cells[12].IsOpened && grid.Cells[13].IsOpened);
        Assert.True(grid.Cells[13].Opened!.ActiveSelf);
        Assert.False(grid.Cells[13].Closed!.ActiveSelf);
    }

    [Fact]
    public void Objects_in_cells_spin_still_at_the_pivot_and_refilling_replaces_everything()
    {
        var grid = NewGrid(2);
        Fill(Records(3));
        var shown = grid.Cells[10].ShownObject!;
        Assert.NotNull(shown.GetComponent<Spinner>());
        Assert.Same(grid.Cells[10].ObjectPivot, shown.Transform.Parent);
        // Copied to a list of its own, so that the refill cannot change what is checked
        // afterwards.
        var oldPages = grid.Pages.ToList();

        Fill(Records(1, firstId: 7));
        // Gives the scene a frame before the old pages are expected to be destroyed.
        Step();

        Assert.All(oldPages, p => Assert.True(p.IsDestroyed));
        Assert.Equal(new[] { 7 }, grid.Cells.Keys);
        Assert.Single(grid.Pages);
        Assert.Empty(grid.Dots);
    }

    [Fact]
    public void Scrolling_can_be_switched_off()
    {
        var grid = NewGrid(3);
        new UIGridScrollEnabled_Message(GEMP.Events.UIShopScreen, false).Emit();
        Assert.False(grid.GetComponent<ScrollRect>()!.Enabled);
    }

    /// <summary>
    /// A fill before the init message makes no cells. The same name given twice makes two cells, so
    /// cells are kept by position and not by name.
    /// </summary>
    [Fact]
    public void The_simple_grid_makes_one_spinning_cell_per_name()
    {
        Templates.Register("UI/TestSimpleCell", parent =>
        {
            var go = new GameObject("simple cell", parent);
            go.AddComponent<GEMPUIEntitySimpleGridCell>().ObjectParent = new GameObject("holder", go.Transform).Transform;
            return go;
        });
        var grid = Entity<GEMPUIEntitySimpleGrid>(GEMP.Events.UIShopScreen);
        new UISimpleGridFill_Message(GEMP.Events.UIShopScreen, new List<string> { Showcase }).Emit();
        Assert.Empty(grid.Cells);

        new UISimpleGridInit_Message(GEMP.Events.UIShopScreen, "UI/TestSimpleCell").Emit();
        new UISimpleGridFill_Message(GEMP.Events.UIShopScreen, new List<string> { Showcase, Showcase }).Emit();

        Assert.Equal(2, grid.Cells.Count);
        Assert.All(grid.Cells, c => Assert.NotNull(c.ShownObject!.GetComponent<Spinner>()));
        Assert.True(grid.Cells[0].IsInited);
    }
}
