namespace CarService;

// The player's choices on the start screen: accept, reject, the shop button.
public sealed partial class MainScreenManager
{
    public void I_ButtonOrderAccept(object? data) => Accept();

    public void I_ButtonOrderAcceptWithAD(object? data) => OrderHooks.ShowRewardedVideo(Accept);

    public void I_ButtonOrderReject(object? data)
    {
        if (!OrderHooks.Allows(OrderHooks.TutorialAction.RejectOrder))
        {
            return;
        }

        OrderHooks.ShowRewardedVideo(() => RejectConfirmed(dispatchRefresh: true));
    }

    /// <summary>Only a reject already paid for elsewhere counts; a plain press carries the button's data.</summary>
    public void I_ButtonOrderRejectWithAD(object? data)
    {
        if (data is ButtonOrderRejectWithAD_Message)
        {
            RejectConfirmed(dispatchRefresh: false);
        }
    }

    public void I_UIButtonShopOpen(object? data)
    {
        if (!OrderHooks.Allows(OrderHooks.TutorialAction.OpenShop))
        {
            return;
        }

        if (OrderHooks.InMiniGameTutorial)
        {
            GempWrapper.SetActive(GEMP.Events.UITutorialAssistantView, false);
        }

        new CreateShopManager_Message().Emit();
        GempWrapper.ChangeUIState(
            GEMP.Events.UIShopScreen,
            new EntitySetActive_Message(GEMP.Events.GOClientCar, false, new EntityCustomData()),
            new EntitySetActive_Message(GEMP.Events.GOClient, false, new EntityCustomData()),
            new ChangeShopScrollPositionToCheapestAvailable_Message());
    }

    /// <summary>
    /// Stores the order on offer and restarts into its first mini-game. Once per screen: the restart
    /// destroys this manager, so a second accept before that is a double tap and would start the
    /// restart twice.
    /// </summary>
    private void Accept()
    {
        if (_accepted || !OrderHooks.Allows(OrderHooks.TutorialAction.AcceptOrder))
        {
            return;
        }

        _accepted = true;
        GempWrapper.SendGAAnalytics(GAAnalyticsType.OrderStart);
        GEMP.Emit(GEMP.Events.OrderFormated, new OrderFormated_Message(_orderMiniGamesId));
        GameUtils.SaveMiniGamesList(_orderMiniGamesId);
        GameUtils.UpdateMinigamesGridElementsCount();
        GameUtils.UpdateMinigamesGridElementsColor(false);
        DataManager.PlayerData.CurrentGameState = GameManager.GameState.MiniGamesInProgress;
        GEMP.Emit(GEMP.Events.MiniGamesListUpdated, null);
        GEMP.Emit(GEMP.Events.RestartGame, null);
    }

    /// <summary>The customer leaves; 0.5 s later a new order, customer and car come.</summary>
    private void RejectConfirmed(bool dispatchRefresh)
    {
        if (_accepted)
        {
            return;
        }

        GempWrapper.SetAnimatorState(GEMP.Events.UIStartScreen, 1);
        SetState(StateLeaving);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.OrderReject);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.OrderRejectRVFinish);
        CommonUtils.Delay(this, RejectRedrawDelay, () =>
        {
            DestroyCar();
            GameUtils.GenerateNewMiniGames();
            DrawNewCustomer();
            GempWrapper.SetAnimatorState(GEMP.Events.UIStartScreen, 2);
            SetState(StateWaiting);
            if (dispatchRefresh)
            {
                DispatchClientEvent(OrderHooks.ClientEvent.RefeshOrder);
            }
        });
    }
}
