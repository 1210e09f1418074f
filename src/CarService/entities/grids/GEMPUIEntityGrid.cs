/*
 * Turns a list of data records into pages of clickable cells and tracks which one is selected.
 * Messages drive it in a fixed order: init stores the template names, and a fill refuses to run
 * without all three, then clears the old pages and builds new ones. The dictionary sorted by id is
 * shared by filling, selecting and opening, so these messages reach a cell only through its record
 * id. Clicks come back through an action that a cell receives when it is added; it ends in
 * SelectCell, which selection messages use as well.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A paged grid of selectable cells filled from <see cref="DataManager.BaseDataEntity"/> records:
/// <c>UIGridInit</c> names the cell, page and dot templates; <c>UIGridFill</c> rebuilds the pages
/// (<see cref="MaxElementsOnPage"/> cells each, one dot per page when there is more than one) and selects
/// the cell with the smallest id; <c>UIGridSelectCell</c> selects and pages to a cell;
/// <c>UIGridSetOpened</c> opens cells; <c>UIGridScrollEnabled</c> switches scrolling.
/// A grid with no cells per page (0 or less) keeps every cell on one page.
/// </summary>
public class GEMPUIEntityGrid : GEMPUIEntity, IUIGridSetOpened, IUIGridFill, IUIGridSelectCell, IUIGridInit, IUIGridScrollEnabled
{
    public string? PagePrefab;
    public string? CellPrefab;
    public string? DotPrefab;
    public int MaxElementsOnPage = 1;
    public GEMP.Events CellsEvent;
    public string CellsStringEvent = string.Empty;

    private readonly SortedDictionary<int, GEMPUIEntityGridCell> _cells = new();
    private readonly List<GameObject> _pages = new();
    private readonly List<GameObject> _dots = new();
    private PagedScrollView? _paging;
    private ScrollRect? _scroll;
    private Transform? _content;
    private GEMPUIEntityGridCell? _lastClicked;
    private Vector4 _mask;

    public IReadOnlyDictionary<int, GEMPUIEntityGridCell> Cells => _cells;

    public IReadOnlyList<GameObject> Pages => _pages;

    public IReadOnlyList<GameObject> Dots => _dots;

    public GEMPUIEntityGridCell? SelectedCell => _lastClicked;

    public PagedScrollView? Paging => _paging;

    /// <summary>Screen-space clip rectangle (left, 0, right, height) handed to objects shown in cells.</summary>
    public Vector4 Mask => _mask;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        if (!string.IsNullOrEmpty(CellsStringEvent) && TryParseEvent(CellsStringEvent, out var e))
        {
            CellsEvent = e;
        }

        _paging = GetComponent<PagedScrollView>();
        _scroll = GetComponent<ScrollRect>();
        _content = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
    }

    public void I_UIGridInit(object? data)
    {
        if (data is not UIGridInit_Message m || !CheckProperties(m))
        {
            return;
        }

        // A name with no template is stored as null, so a bad name also drops the one set earlier,
        // and the next fill is refused.
        CellPrefab = Templates.Exists(m.CellPrefabName) ? m.CellPrefabName : null;
        PagePrefab = Templates.Exists(m.PagePrefabName) ? m.PagePrefabName : null;
        DotPrefab = Templates.Exists(m.DotPrefabName) ? m.DotPrefabName : null;
    }

    public void I_UIGridFill(object? data)
    {
        if (data is not UIGridFill_Message m || !CheckProperties(m))
        {
            return;
        }

        // The test comes before ClearGrid, so a refused fill leaves the cells already shown in
        // place.
        if (CellPrefab == null || PagePrefab == null || DotPrefab == null)
        {
            LogSystem.Log("Grid needed to be initialized first by GEMP Event UIGridInit: " + GameObject.Name, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return;
        }

        ClearGrid();
        AddElements(m.Elements);
    }

    public void I_UIGridSelectCell(object? data)
    {
        if (data is not UIGridSelectCell_Message m || !CheckProperties(m) || !_cells.ContainsKey(m.CellId))
        {
            return;
        }

        SelectCell(m.CellId);
        // Dictionary order is ascending id, so position ends as the id's rank: with ids 3, 7 and 9
        // and two cells per page, id 9 has rank 2 and gives page 1.
        int position = 0;
        foreach (var id in _cells.Keys)
        {
            if (id == m.CellId)
            {
                break;
            }

            position++;
        }

        _paging?.GoToPage(PageOf(position));
    }

    public void I_UIGridSetOpened(object? data)
    {
        if (data is not UIGridSetOpened_Message m || !CheckProperties(m))
        {
            return;
        }

        // Both forms only open cells: ids not in the grid are skipped, and cells that are not
        // named keep their state.
        if (m.OpenedElementsId != null)
        {
            for (int i = 0; i < m.OpenedElementsId.Count; i++)
            {
                if (_cells.TryGetValue(m.OpenedElementsId[i], out var cell))
                {
                    cell.SetOpened(true);
                }
            }
        }

        if (m.OpenedElement != -1 && _cells.TryGetValue(m.OpenedElement, out var single))
        {
            single.SetOpened(true);
        }
    }

    public void I_UIGridScrollEnabled(object? data)
    {
        if (data is UIGridScrollEnabled_Message m && CheckProperties(m) && _scroll != null)
        {
            _scroll.Enabled = m.Enabled;
        }
    }

    /// <summary>Deselects the previous cell and selects the cell <paramref name="id"/> (ignored for an unknown id).</summary>
    public void SelectCell(int id)
    {
        if (!_cells.TryGetValue(id, out var cell))
        {
            return;
        }

        // Deselecting first matters when the same cell is chosen again: it is switched off, then
        // on, and ends selected.
        _lastClicked?.SetSelected(false);
        _lastClicked = cell;
        cell.SetSelected(true);
    }

    /// <summary>The page of the cell at <paramref name="position"/> (page 0 when a page holds no cells).</summary>
    public int PageOf(int position) => MaxElementsOnPage > 0 ? position / MaxElementsOnPage : 0;

    /// <summary>Pages needed for <paramref name="cells"/> cells: one page for any cell when a page holds none.</summary>
    public int PagesNeeded(int cells)
    {
        if (cells <= 0)
        {
            return 0;
        }

        // Adding one less than the page size rounds the division up: 7 cells at 3 per page give 9
        // / 3 = 3 pages, and 6 cells give 8 / 3 = 2.
        return MaxElementsOnPage > 0 ? (cells + MaxElementsOnPage - 1) / MaxElementsOnPage : 1;
    }

    private void ClearGrid()
    {
        for (int i = 0; i < _dots.Count; i++)
        {
            _dots[i].Destroy();
        }

        _dots.Clear();
        foreach (var cell in _cells.Values)
        {
            // Unhooking before Destroy means a click on the old cell can no longer call SelectCell
            // with an id that may by then belong to a new cell.
            cell.ClearSelectAction();
            cell.GameObject.Destroy();
        }

        _cells.Clear();
        _lastClicked = null;
        for (int i = 0; i < _pages.Count; i++)
        {
            _pages[i].Destroy();
        }

        _pages.Clear();
        // With the list now empty, Reinit sets the page count and the current page to 0, so the
        // refilled grid opens on its first page.
        _paging?.Reinit(_pages);
    }

    private void AddElements(System.Collections.IList? elements)
    {
        int existing = 0;
        for (int i = 0; i < _pages.Count; i++)
        {
            existing += _pages[i].Transform.ChildCount;
        }

        int n = elements?.Count ?? 0;
        int needed = PagesNeeded(existing + n);
        var parent = _content ?? Transform;
        while (_pages.Count < needed)
        {
            _pages.Add(Templates.Instantiate(PagePrefab!, parent));
            // The test uses the final page count, so the first page gets its dot too: 3 pages give
            // 3 dots, 1 page gives none.
            if (needed > 1)
            {
                _dots.Add(Templates.Instantiate(DotPrefab!, _paging != null ? _paging.DotHolder : Transform));
            }
        }

        // The mask is computed from the width of the first page, so this must follow page creation
        // and precede AddCell, which passes the mask on to the objects.
        ComputeMask();
        int a = existing;
        for (int i = 0; i < n; i++)
        {
            if (elements![i] is not DataManager.BaseDataEntity record)
            {
                continue;
            }

            // The counter rises only for records, so skipped elements leave no gap in the filling.
            // The upper bound keeps the index on an existing page.
            int page = Math.Min(PageOf(a), _pages.Count - 1);
            AddCell(record, _pages[page].Transform);
            a++;
        }

        _paging?.Reinit(_pages);
        if (_lastClicked == null && _cells.Count > 0)
        {
            foreach (var id in _cells.Keys)
            {
                SelectCell(id);
                break;
            }
        }
    }

    private void AddCell(DataManager.BaseDataEntity record, Transform page)
    {
        var go = Templates.Instantiate(CellPrefab!, page);
        var cell = go.GetComponentInChildren<GEMPUIEntityGridCell>(includeInactive: true);
        if (cell == null)
        {
            LogSystem.Log("Grid cell template " + CellPrefab + " has no cell entity", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return;
        }

        cell.Event = CellsEvent;
        cell.StringEvent = CellsEvent.ToString();
        cell.CustomData = new EntityCustomData(record.Id);
        CommonUtils.InitEntity(go);
        if (!string.IsNullOrEmpty(record.ImageNameForCell))
        {
            cell.InstantiateSprite(record.ImageNameForCell);
        }
        else if (!string.IsNullOrEmpty(record.PrefabName))
        {
            cell.InstantiateObject(record.PrefabName, _mask);
        }

        cell.SetSelected(false);
        cell.SetOpened(false);
        int id = record.Id;
        // SetSelectAction adds its listener through the button that AfterBaseInit finds; called
        // before that, it would add no listener and give no notice.
        cell.SetSelectAction(() => SelectCell(id));
        // For a repeated id the later record takes the dictionary entry, and the earlier cell
        // loses its action so that clicking it does not select the later one.
        if (_cells.TryGetValue(id, out var old) && old != cell)
        {
            old.ClearSelectAction();
        }

        _cells[id] = cell;
    }

    /// <summary>left = (W − P × s) × 0.5 + 1 from the screen width W, the page width P and the canvas scale s; mask = (left, 0, W − left, H).</summary>
    private void ComputeMask()
    {
        var screen = Canvas.ScreenSize;
        float pageWidth = _pages.Count > 0 ? _pages[0].GetComponent<RectTransform>()?.Rect.Width ?? 0f : 0f;
        float scale = GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        // For a 1080-wide screen and an 800-wide page at scale 1, left is 280 × 0.5 + 1 = 141 and
        // the right edge is 939, one pixel inside a centred page on both sides.
        float left = ((screen.X - (pageWidth * scale)) * 0.5f) + 1f;
        _mask = new Vector4(left, 0f, screen.X - left, screen.Y);
    }
}
