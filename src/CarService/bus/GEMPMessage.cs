namespace CarService;

/// <summary>
/// An event and its data kept for later (one per timer). It is a reference type so that the "sent"
/// flag is shared by everyone holding it: the event fires once, never again, even when re-entered.
/// </summary>
public sealed class GEMPMessage
{
    public GEMP.Events Event;
    public object? Object;
    private bool _sent;

    public GEMPMessage(GEMP.Events @event, object? @object)
    {
        Event = @event;
        Object = @object;
    }

    public bool IsSent => _sent;

    /// <summary>Emits <see cref="Event"/> with <see cref="Object"/> the first time; does nothing afterwards.</summary>
    public void EmitEvent()
    {
        if (_sent)
        {
            return;
        }

        _sent = true; // before emitting, so a handler that calls back in cannot fire it again
        GEMP.Emit(Event, Object);
    }
}
