namespace CarService;

/// <summary>Dispatches one publisher-layer client event over the loaded start screen (the panel scenes).</summary>
public sealed class ClientEventSceneOpener : SceneOpener
{
    public ClientEventType Event;

    protected override void Open() => EventManager.Instance.DispatchClientEvent(Event);
}
