using CarService.Engine;

namespace CarService;

/// <summary>
/// Keeps a figure that stands in the garage (the tutorial's standing assistant) to the start screen:
/// it is drawn on a canvas above the screens, so over the shop or any other panel it would stand on
/// the UI. Her lines there keep their bubble with her portrait.
/// </summary>
public sealed class StandsOnGarageOnly : Component
{
    public GameObject? Figure;

    protected override void LateUpdate()
    {
        if (Figure == null)
        {
            return;
        }

        var state = GempWrapper.CurrentUIState;
        bool onGarage = state == GEMP.Events.UIMainScreen || state == GEMP.Events.UIStartScreen;
        if (Figure.ActiveSelf != onGarage)
        {
            Figure.SetActive(onGarage);
        }
    }
}
