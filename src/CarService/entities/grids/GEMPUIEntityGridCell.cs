using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A selectable cell of <see cref="GEMPUIEntityGrid"/>: a button showing open/closed and selected looks,
/// with a picture or a spinning object. A new cell is deselected and closed.
/// </summary>
public class GEMPUIEntityGridCell : GEMPUIEntityButton
{
    private static int _customClipRectId = -1;

    public GameObject? Opened;
    public GameObject? Closed;
    public GameObject? OpenedSelection;
    public GameObject? ClosedSelection;
    public Transform? ObjectPivot;
    public Image? ObjectImage;

    private GameObject? _object;
    private Action? _selectAction;

    /// <summary>The object shown in the cell, or null.</summary>
    public GameObject? ShownObject => _object;

    public bool IsOpened { get; private set; }

    public bool IsSelected { get; private set; }

    /// <summary>The property id of "_CustomClipRect" (resolved on first use).</summary>
    public static int CustomClipRectId => _customClipRectId < 0 ? _customClipRectId = RenderProperties.PropertyToID("_CustomClipRect") : _customClipRectId;

    public void SetOpened(bool opened)
    {
        IsOpened = opened;
        Opened?.SetActive(opened);
        Closed?.SetActive(!opened);
    }

    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        OpenedSelection?.SetActive(selected);
        ClosedSelection?.SetActive(selected);
    }

    public void InstantiateSprite(string spriteName)
    {
        if (ObjectImage == null)
        {
            return;
        }

        try
        {
            ObjectImage.Sprite = Art.GetSprite(spriteName);
        }
        catch (Exception e) when (e is IOException or KeyNotFoundException or ArgumentException or InvalidOperationException)
        {
            LogSystem.Log("Cell sprite " + spriteName + " not found: " + e.Message, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
        }
    }

    /// <summary>Places the template under <see cref="ObjectPivot"/> once, clipped to <paramref name="mask"/>, spinning.</summary>
    public void InstantiateObject(string template, Vector4 mask)
    {
        if (_object != null && !_object.IsDestroyed)
        {
            return;
        }

        _object = Templates.Instantiate(template, ObjectPivot ?? Transform);
        var renderers = new List<Renderer>();
        _object.GetComponentsInChildren(renderers, includeInactive: true);
        var block = new MaterialPropertyBlock();
        for (int i = 0; i < renderers.Count; i++)
        {
            RenderProperties.GetPropertyBlock(renderers[i], block);
            block.SetVector(CustomClipRectId, mask);
            RenderProperties.SetPropertyBlock(renderers[i], block);
        }

        Spinner.Showcase(_object);
    }

    /// <summary>Hooks the grid's select action to the click (replacing an earlier one).</summary>
    internal void SetSelectAction(Action action)
    {
        ClearSelectAction();
        _selectAction = action;
        button?.OnClick.AddListener(action);
    }

    internal void ClearSelectAction()
    {
        if (_selectAction != null)
        {
            button?.OnClick.RemoveListener(_selectAction);
            _selectAction = null;
        }
    }
}
