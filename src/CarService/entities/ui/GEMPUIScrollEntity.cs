using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Reports its scroll view's moves: <c>ScrollUpdate</c> with the content's anchored position and the custom id as scroll id.</summary>
public class GEMPUIScrollEntity : GEMPUIEntity
{
    private ScrollRect? _scroll;

    public ScrollRect? Scroll => _scroll;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        _scroll = GetComponent<ScrollRect>();
        _scroll?.OnValueChanged.AddListener(OnScrolled);
    }

    protected override void OnDestroy()
    {
        _scroll?.OnValueChanged.RemoveListener(OnScrolled);
        base.OnDestroy();
    }

    private void OnScrolled(Vector2 normalized)
    {
        if (_scroll?.Content == null || IsDestroyed)
        {
            return;
        }

        GEMP.Emit(GEMP.Events.ScrollUpdate, new ScrollUpdate_Message(_scroll.Content.AnchoredPosition, CustomData.CustomId));
    }
}
