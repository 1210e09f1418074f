using CarService.Engine;

namespace CarService;

/// <summary>A publisher-layer button: a click dispatches its client event (privacy policy, user agreement, real-name check, settings).</summary>
public sealed class ClientEventButton : Component
{
    public ClientEventType Event;

    protected override void Awake()
    {
        GetComponent<Button>()?.OnClick.AddListener(() => EventManager.Instance.DispatchClientEvent(Event));
    }
}
