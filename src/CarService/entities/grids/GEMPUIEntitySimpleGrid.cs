/*
 * Replaces its set of cells on each accepted fill, taking the object names in the order given. The
 * init message must come first, since a fill without a known template is ignored and leaves the
 * present cells standing.
 */
using CarService.Engine;

namespace CarService;

/// <summary>A plain list of cells, each showing one spinning object named by <c>UISimpleGridFill</c>; the cell template comes with <c>UISimpleGridInit</c>.</summary>
public class GEMPUIEntitySimpleGrid : GEMPUIEntity, IUISimpleGridInit, IUISimpleGridFill
{
    private readonly List<GEMPUIEntitySimpleGridCell> _cells = new();
    private string? _cellPrefab;

    public IReadOnlyList<GEMPUIEntitySimpleGridCell> Cells => _cells;

    public void I_UISimpleGridInit(object? data)
    {
        if (data is UISimpleGridInit_Message m && CheckProperties(m))
        {
            _cellPrefab = Templates.Exists(m.CellPrefab) ? m.CellPrefab : null;
        }
    }

    public void I_UISimpleGridFill(object? data)
    {
        if (data is not UISimpleGridFill_Message m || !CheckProperties(m) || _cellPrefab == null)
        {
            return;
        }

        for (int i = 0; i < _cells.Count; i++)
        {
            _cells[i].GameObject.Destroy();
        }

        _cells.Clear();
        // The old cells are already gone here, so a null list works as a clear command.
        if (m.ObjectNames == null)
        {
            return;
        }

        for (int i = 0; i < m.ObjectNames.Count; i++)
        {
            var go = Templates.Instantiate(_cellPrefab, Transform);
            var cell = go.GetComponentInChildren<GEMPUIEntitySimpleGridCell>(includeInactive: true);
            // A template without a cell component yields nothing to fill, so its object is removed
            // and the name is skipped; Cells can then be shorter than the name list.
            if (cell == null)
            {
                go.Destroy();
                continue;
            }

            CommonUtils.InitEntity(go);
            cell.InstantiateObject(m.ObjectNames[i]);
            _cells.Add(cell);
        }
    }
}
