namespace CarService;

// Handlers of button clicks; the data is the clicked entity's custom data.

/// <summary>No data: the event itself is the message.</summary>
public interface IButtonStartGame : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonStartGame)]
    void I_ButtonStartGame(object? data);
}

/// <summary>Data: <see cref="EntityCustomData"/>.</summary>
public interface IButtonRestartGame : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonRestartGame)]
    void I_ButtonRestartGame(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IButtonClose : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonClose)]
    void I_ButtonClose(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IButtonOrderAccept : IEventBase
{
    /// <summary>
    /// Buttons repeated per order slot share this event, so the handler must read CustomId from the
    /// data to tell them apart; -1 means no id was set.
    /// </summary>
    [GEMPEvent(GEMP.Events.ButtonOrderAccept)]
    void I_ButtonOrderAccept(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IButtonOrderAcceptWithAD : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonOrderAcceptWithAD)]
    void I_ButtonOrderAcceptWithAD(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IButtonOrderReject : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonOrderReject)]
    void I_ButtonOrderReject(object? data);
}

/// <summary>No data: the event itself is the message.</summary>
public interface IButtonTutorialDialogClose : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonTutorialDialogClose)]
    void I_ButtonTutorialDialogClose(object? data);
}

/// <summary>Data: <see cref="ButtonOrderRejectWithAD_Message"/>.</summary>
public interface IButtonOrderRejectWithAD : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonOrderRejectWithAD)]
    void I_ButtonOrderRejectWithAD(object? data);
}
