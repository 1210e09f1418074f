using System.Collections;
using CarService.Engine;

namespace CarService;

// The money-gift offer (the publisher layer's "VIP window") and the client events of the publisher layer.
public sealed partial class MainScreenManager
{
    /// <summary>Chance in percent that the gift offer is shown after a draw.</summary>
    public const int GiftOfferChance = 30;

    /// <summary>Real seconds before the offer's close button appears.</summary>
    public const float CloseRevealDelay = 3f;

    public const int GiftMinMoney = 120;
    public const int GiftMaxMoney = 150;

    // The pending reveal of the close button. It runs on the scene's shared runner, not on the manager,
    // and belongs to the offer: taking the gift, closing, a new roll or the screen going cancel it; the
    // manager's own timed steps (the reject's redraw) are left alone.
    private Routine? _closeReveal;
    private bool _offerShown;

    /// <summary>Whether the gift offer is on screen.</summary>
    public bool IsGiftOfferShown => _offerShown;

    /// <summary>Whether the close button's reveal is still pending.</summary>
    public bool IsCloseRevealPending => _closeReveal is { IsRunning: true };

    public void I_RewardButtonWithAD(object? data) => OrderHooks.ShowRewardedVideo(TakeGift);

    public void I_ButtonClose(object? data)
    {
        HideOffer();
        DispatchClientEvent(OrderHooks.ClientEvent.HidenVipWindow);
    }

    /// <summary>A client event of the publisher layer: a refresh after a reject, or the tutorial's assistant order.</summary>
    public void OnClientEventHandler(OrderHooks.ClientEvent clientEvent)
    {
        if (clientEvent == OrderHooks.ClientEvent.RefeshOrder)
        {
            RefreshOrder();
        }
        else if (clientEvent == OrderHooks.ClientEvent.ShowTurtoise2)
        {
            AssistantOrder();
        }
    }

    private void RefreshOrder()
    {
        GempWrapper.SetActive(GEMP.Events.ButtonOrderAccept, true);
        GempWrapper.SetActive(GEMP.Events.ButtonOrderAcceptWithAD, false);
        HideOffer();
        GiftOfferRoll();
    }

    private void GiftOfferRoll()
    {
        int roll = GameRandom.Range(0, 100);
        LogSystem.Log("temp:" + roll, LogSystem.LogImportance.unimportant, LogSystem.NotificationType.Log);
        if (roll >= GiftOfferChance)
        {
            return;
        }

        _offerShown = true;
        GempWrapper.SetActive(GEMP.Events.RewardButtonWithAD, true);
        CancelCloseReveal();
        _closeReveal = Scene.Routines.Start(null, RevealClose());
        DispatchClientEvent(OrderHooks.ClientEvent.ShowVipWindow);
    }

    /// <summary>A watched gift video pays 120 to 150 money once per shown offer.</summary>
    private void TakeGift()
    {
        if (!_offerShown)
        {
            return;
        }

        int amount = GameRandom.Range(GiftMinMoney, GiftMaxMoney + 1);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, amount, false);
        DataManager.SavePlayerPrefs();
        HideOffer();
        DispatchClientEvent(OrderHooks.ClientEvent.HidenVipWindow);
    }

    private void HideOffer()
    {
        _offerShown = false;
        CancelCloseReveal();
        GempWrapper.SetActive(GEMP.Events.RewardButtonWithAD, false);
        GempWrapper.SetActive(GEMP.Events.ButtonClose, false);
    }

    private void CancelCloseReveal()
    {
        _closeReveal?.Stop();
        _closeReveal = null;
    }

    private static IEnumerator RevealClose()
    {
        yield return new WaitForSecondsRealtime(CloseRevealDelay);
        GempWrapper.SetActive(GEMP.Events.ButtonClose, true);
    }

    private void DispatchClientEvent(OrderHooks.ClientEvent clientEvent)
    {
        OrderHooks.DispatchClientEvent?.Invoke(clientEvent);

        // Without the publisher layer's event manager nobody relays the refresh back to this screen.
        if (OrderHooks.RegisterClientEventListener == null && clientEvent == OrderHooks.ClientEvent.RefeshOrder)
        {
            OnClientEventHandler(clientEvent);
        }
    }

    private void RegisterClientEvents(bool register)
    {
        var hook = OrderHooks.RegisterClientEventListener;
        if (hook == null)
        {
            return;
        }

        hook(OrderHooks.ClientEvent.RefeshOrder, OnClientEventHandler, register);
        hook(OrderHooks.ClientEvent.ShowTurtoise2, OnClientEventHandler, register);
    }
}
