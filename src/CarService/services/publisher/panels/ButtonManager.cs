using CarService.Engine;

namespace CarService;

/// <summary>A close control of the publisher layer: it asks for the helper panel.</summary>
public sealed class ButtonManager : Component
{
    public void OnClickCloseBtn() => EventManager.Instance.DispatchClientEvent(ClientEventType.ShowHelperPanel);
}
