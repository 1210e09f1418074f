namespace CarService;

/// <summary>
/// A reject that has already been paid for with a watched video elsewhere: the main screen redraws the
/// customer at once. A plain press of the button carries the button's custom data instead and is ignored.
/// </summary>
public sealed class ButtonOrderRejectWithAD_Message : GEMPBaseMessage
{
    public ButtonOrderRejectWithAD_Message()
        : base(GEMP.Events.ButtonOrderRejectWithAD)
    {
    }
}
