using CarService.Engine;

namespace CarService;

/// <summary>
/// The final screen's collect control: besides its bus event (the controller pays the order reward
/// once), a click runs the live final screen's own collect operation — its collect clip and its
/// report to the tutorial. The view lasts the whole run; the screen's manager is made per order.
/// </summary>
public sealed class FinalCollectControl : Component
{
    private readonly List<FinalCompleteScreenManager> _screens = new();

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Collect);

    public void Collect()
    {
        _screens.Clear();
        Scene.FindAll(_screens);
        for (int i = 0; i < _screens.Count; i++)
        {
            if (!_screens[i].IsDestroyed)
            {
                _screens[i].I_UIButtonFinalCompleteScreenCollectReward(null);
            }
        }
    }
}
