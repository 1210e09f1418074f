using CarService.Engine;

namespace CarService;

/// <summary>Deactivates its own object: bound to close controls and to the end of panel animations.</summary>
public sealed class HidePanel : Component
{
    public void DeActive() => GameObject.SetActive(false);
}
