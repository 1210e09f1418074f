using System.Globalization;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The shop screen: one position per entry of the balance's station list (custom id k for the k-th),
/// sold for money from a player level on. Buying adds the station's mini-game to the owned ones, puts
/// it first in the current order, and refreshes the list; the tutorial finger points at the first
/// station the player can buy. Created by the factory on <c>CreateShopManager</c>; destroys itself when
/// the start screen comes back (<c>ShopClosed</c>) or on <c>GlobalDestroy</c>.
/// </summary>
public sealed class ShopManager : BusEndpoint,
    IUIButtonShopClose, IUIButtonBuyEquipment, IShopClosed, IChangeShopScrollPositionToCheapestAvailable, IGlobalDestroy
{
    /// <summary>What a refused purchase logs.</summary>
    public const string CannotBuyText = "Can't buy this position";

    /// <summary>Seconds the finger stays on the first affordable station.</summary>
    public const float FingerSeconds = 3f;

#pragma warning disable IDE1006 // kept as the game's documents write it
    private bool shopInitialized;
#pragma warning restore IDE1006
    private bool _isShowed;
    private int _cheapestAvailableMinigameId = -1;
    private Routine? _fingerTimeout;
    private EntityThrowUIPositionEvent_Message? _fingerStart;
    private EntityThrowUIPositionEvent_Message? _fingerEnd;

    /// <summary>Whether the static parts of the list (previews, prices) have been filled.</summary>
    public bool IsInitialized => shopInitialized;

    public bool IsShowed => _isShowed;

    /// <summary>The position index (from 0) the finger follows, or -1.</summary>
    public int CheapestAvailableMinigameId => _cheapestAvailableMinigameId;

    /// <summary>
    /// Sorts the station list by level, in place, keeping the list order of equal levels: the previews and
    /// prices are written once, so a position must never change place between refreshes.
    /// </summary>
    public static void SortByLevel(List<DataManager.MiniGameRequirement> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Level > item.Level)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    protected override void Start()
    {
        _isShowed = true;
        int count = Positions.Count;
        GempWrapper.SetActive(GEMP.Events.UIShopListElement, false);
        GempWrapper.SetActive(GEMP.Events.UIGameInfoScreen, true);
        for (int k = 1; k <= count; k++)
        {
            GempWrapper.SetActive(GEMP.Events.UIShopListElement, true, k);
        }

        RefreshList();
        shopInitialized = true;

        // During the global tutorial the blocker stays over the list.
        if (!OrderHooks.InGlobalTutorial)
        {
            GempWrapper.SetActive(GEMP.Events.UIShopScrollBlocker, false);
        }
    }

    protected override void Update()
    {
        if (_cheapestAvailableMinigameId < 0 || _fingerStart == null || _fingerEnd == null)
        {
            return;
        }

        // The finger follows the buy button while the list scrolls.
        _fingerStart.Emit();
        _fingerEnd.Emit();
    }

    public void I_GlobalDestroy(object? data) => GameObject.Destroy();

    public void I_UIButtonBuyEquipment(object? data)
    {
        if (data is not EntityCustomData button)
        {
            return;
        }

        var list = Positions;
        int k = button.CustomId;
        if (k < 1 || k > list.Count)
        {
            LogSystem.Log(CannotBuyText, LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return;
        }

        var player = DataManager.PlayerData;
        var position = list[k - 1];

        // A second tap on a station just bought is not a new purchase, and the tutorial must not hear it twice.
        if (player.AvailableMiniGameList.Contains(position.MiniGameId))
        {
            LogSystem.Log(CannotBuyText, LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return;
        }

        var action = k == 3 ? OrderHooks.TutorialAction.BuyThirdStation : OrderHooks.TutorialAction.BuyStation;
        if (!OrderHooks.Allows(action))
        {
            return;
        }

        if (OrderHooks.InGlobalTutorial)
        {
            GempWrapper.SetActive(GEMP.Events.UIShopScrollBlocker, false);
        }

        if (IsOwned(position) || !IsAffordable(position) || IsLocked(position))
        {
            LogSystem.Log(CannotBuyText, LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);

            // Refused for money alone: the player is told so, with the publisher layer's panel.
            if (!IsOwned(position) && !IsLocked(position))
            {
                OrderHooks.DispatchClientEvent?.Invoke(OrderHooks.ClientEvent.ShowNotEnoughMoneyPanel);
            }

            return;
        }

        GameUtils.ShowAppodealInterstitialOrRewarded();
        player.AvailableMiniGameList.Add(position.MiniGameId);
        ResourceManager.SpendResourceByType(ResourceManager.ResourceType.MONEY, position.Cost, false, false);
        new ChangeFirstMinigameTo_Message(position.MiniGameId).Emit();
        DataManager.SavePlayerPrefs();
        GempWrapper.SendGAAnalytics(GAAnalyticsType.SinkShopStationBuy, position.Cost);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.ShopEquipBuy, textVariety: NameOf(position.MiniGameId));
        GEMP.Emit(GEMP.Events.UpdateShopNotification, null);
        if (!OrderHooks.InGlobalTutorial)
        {
            new TutorialHintSetActive_Message(false).Emit();
        }

        RefreshList();
    }

    public void I_UIButtonShopClose(object? data)
    {
        if (!_isShowed || !OrderHooks.Allows(OrderHooks.TutorialAction.CloseShop))
        {
            return;
        }

        GempWrapper.ChangeUIState(
            GEMP.Events.UIStartScreen,
            new EntitySetActive_Message(GEMP.Events.GOClientCar, true, new EntityCustomData()),
            new EntitySetActive_Message(GEMP.Events.GOClient, true, new EntityCustomData()),
            new ShopClosed_Message());
        _isShowed = false;
    }

    public void I_ShopClosed(object? data)
    {
        OrderHooks.Allows(OrderHooks.TutorialAction.CloseShop);
        if (!OrderHooks.InGlobalTutorial)
        {
            new TutorialHintSetActive_Message(false).Emit();
        }

        StopAllRoutines();
        _cheapestAvailableMinigameId = -1;
        GameObject.Destroy();
    }

    public void I_ChangeShopScrollPositionToCheapestAvailable(object? data)
    {
        if (OrderHooks.InGlobalTutorial)
        {
            return;
        }

        new TutorialHintSetActive_Message(false).Emit();

        // Indices are positions of the sorted list, as the view shows them.
        SortByLevel(Positions);
        int index = GameUtils.CheapestAvailableMinigameInShop();
        _cheapestAvailableMinigameId = index;
        if (index < 0)
        {
            return;
        }

        new UISetScrollSection_Message(GEMP.Events.UIScrollShopMinigame, index, false).Emit();
        GempWrapper.ClickTutorialFinger(GEMP.Events.UIButtonBuyEquipment, index + 1);
        _fingerStart = new EntityThrowUIPositionEvent_Message(GEMP.Events.UIButtonBuyEquipment, GEMP.Events.SetTutorialHintStartPosition, new EntityCustomData(index + 1));
        _fingerEnd = new EntityThrowUIPositionEvent_Message(GEMP.Events.UIButtonBuyEquipment, GEMP.Events.SetTutorialHintEndPosition, new EntityCustomData(index + 1));
        _fingerTimeout?.Stop();
        _fingerTimeout = CommonUtils.Delay(this, FingerSeconds, () =>
        {
            new TutorialHintSetActive_Message(false).Emit();
            _cheapestAvailableMinigameId = -1;
        });
    }

    /// <summary>Writes every position's look: locked, on sale (affordable or not) or owned.</summary>
    public void RefreshList()
    {
        var list = Positions;
        SortByLevel(list);
        var balance = DataManager.BaseData;
        var boughtColor = GameUtils.GetColorByHex(balance.ShopElementBoughtedColorHEX);
        var availableColor = GameUtils.GetColorByHex(balance.ShopElementAvailableColorHEX);
        for (int i = 0; i < list.Count; i++)
        {
            int k = i + 1;
            var position = list[i];
            balance.MiniGames.TryGetValue(position.MiniGameId, out var game);
            if (!shopInitialized)
            {
                if (game != null && !string.IsNullOrEmpty(game.MinigamePreviewImageName))
                {
                    GempWrapper.SetUISprite(GEMP.Events.UISpriteBuyEquipmentMinigamePreview, game.MinigamePreviewImageName, k);
                    GempWrapper.SetUISprite(GEMP.Events.UISpriteBuyEquipmentMinigameBlocked, game.MinigamePreviewImageName, k);
                }

                GempWrapper.SetText(GEMP.Events.UITextShopElementCost, NumberTexts.Short(position.Cost), k);
            }

            if (IsLocked(position))
            {
                GempWrapper.SetActive(GEMP.Events.UISpriteBuyEquipmentMinigameBlocked, true, k);
                GempWrapper.SetText(GEMP.Events.UITextShopElementRequirement, position.Level.ToString(CultureInfo.InvariantCulture), k);
                GempWrapper.SetActive(GEMP.Events.UITextShopElementName, false, k);
                GempWrapper.SetActive(GEMP.Events.UIButtonBuyEquipment, false, k);
                GempWrapper.SetActive(GEMP.Events.UISpriteBuyEquipmentCheck, false, k);
                continue;
            }

            bool owned = IsOwned(position);
            GempWrapper.SetActive(GEMP.Events.UISpriteBuyEquipmentMinigameBlocked, false, k);
            GempWrapper.SetText(GEMP.Events.UITextShopElementName, game?.Name ?? string.Empty, k);
            GempWrapper.SetActive(GEMP.Events.UITextShopElementName, true, k);
            GempWrapper.SetActive(GEMP.Events.UIButtonBuyEquipment, true, k);
            GempWrapper.SetActive(GEMP.Events.UISpriteBuyEquipmentCheck, owned, k);
            GempWrapper.SetUISprite(GEMP.Events.UIButtonBuyEquipment, IsAffordable(position) ? balance.ShopElementAvailableImageName : balance.ShopElementBoughtedImageName, k);
            GempWrapper.SetColor(GEMP.Events.UITextShopElementName, owned ? boughtColor : availableColor, k);
            if (owned)
            {
                GempWrapper.SetActive(GEMP.Events.UIButtonBuyEquipment, false, k);
            }
        }
    }

    private static List<DataManager.MiniGameRequirement> Positions => DataManager.BaseData.MiniGameBuyRequirementList;

    private static bool IsLocked(DataManager.MiniGameRequirement position) => DataManager.PlayerData.CurrentLevel < position.Level;

    private static bool IsOwned(DataManager.MiniGameRequirement position) => DataManager.PlayerData.AvailableMiniGameList.Contains(position.MiniGameId);

    private static bool IsAffordable(DataManager.MiniGameRequirement position) =>
        ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, position.Cost, false);

    private static string NameOf(int miniGameId) =>
        DataManager.BaseData.MiniGames.TryGetValue(miniGameId, out var game) ? game.Name : string.Empty;
}
