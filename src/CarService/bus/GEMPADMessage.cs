namespace CarService;

/// <summary>
/// What to emit when an advert request ends: the completion event and data, or the failure event and data.
/// Whichever is emitted first wins; the other then does nothing. A reference type, so the outcome is
/// shared by every holder and can never fire twice.
/// </summary>
public sealed class GEMPADMessage
{
    public GEMP.Events eventComplete;
    public GEMP.Events eventFail;
    public object? messageComplete;
    public object? messageFail;
    private bool _sent;

    public GEMPADMessage(GEMP.Events eventComplete, object? messageComplete, GEMP.Events eventFail, object? messageFail)
    {
        this.eventComplete = eventComplete;
        this.messageComplete = messageComplete;
        this.eventFail = eventFail;
        this.messageFail = messageFail;
    }

    public bool IsSent => _sent;

    public void EmitCompleteEvent()
    {
        if (_sent)
        {
            return;
        }

        _sent = true;
        GEMP.Emit(eventComplete, messageComplete);
    }

    public void EmitFailEvent()
    {
        if (_sent)
        {
            return;
        }

        _sent = true;
        GEMP.Emit(eventFail, messageFail);
    }
}
