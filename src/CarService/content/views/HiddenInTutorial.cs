using CarService.Engine;

namespace CarService;

/// <summary>Keeps an extra of a screen (e.g. the dent repair bench's button) hidden while the global tutorial runs.</summary>
public sealed class HiddenInTutorial : Component
{
    public GameObject? Target;

    protected override void Update()
    {
        if (Target != null && Target.ActiveSelf == GameManager.IsGlobalTutorial)
        {
            Target.SetActive(!GameManager.IsGlobalTutorial);
        }
    }
}
