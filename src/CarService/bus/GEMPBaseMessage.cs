namespace CarService;

/// <summary>A message that knows the event it is emitted under.</summary>
public abstract class GEMPBaseMessage
{
    private readonly GEMP.Events _event;

    protected GEMPBaseMessage(GEMP.Events messageEvent)
    {
        _event = messageEvent;
    }

    /// <summary>The event this message is emitted under.</summary>
    internal GEMP.Events MessageEvent => _event;

    /// <summary>Emits this message's own event with the message itself as data.</summary>
    public void Emit() => GEMP.Emit(_event, this);
}
