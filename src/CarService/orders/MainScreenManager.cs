using CarService.Engine;

namespace CarService;

/// <summary>
/// The start screen between orders: a customer beside a car with an order of mini-games. Draws the
/// customer and car, publishes the order, and answers accept (store it and restart into the first
/// mini-game), reject after a watched video (a new customer after 0.5 s), the shop button and the
/// money-gift offer. Serves the global tutorial with a fixed assistant order. Talks to the screen only
/// through entity messages; created by the factory on <c>CreateMainScreenManager</c>, destroyed on
/// <c>GlobalDestroy</c>.
/// </summary>
public sealed partial class MainScreenManager : BusEndpoint,
    IButtonOrderAccept, IButtonOrderAcceptWithAD, IButtonOrderReject, IButtonOrderRejectWithAD,
    IRewardButtonWithAD, IButtonClose, IAllMiniGamesComplete, IUIButtonShopOpen, IUpdateShopNotification,
    IShopClosed, IGenerateAssistantOrder, IGenerateCustomerOrder, ILoadingComplete, IChangeFirstMinigameTo,
    IGlobalDestroy
{
    /// <summary>Animator states of the manager: tutorial without customer, waiting, leaving, assistant.</summary>
    public const int StateTutorial = -1;
    public const int StateWaiting = 0;
    public const int StateLeaving = 1;
    public const int StateAssistant = 100;

    /// <summary>Seconds between a confirmed reject and the new customer.</summary>
    public const float RejectRedrawDelay = 0.5f;

    private Animator? _animator;
    private ClientSpriteGenerator _clientGenerator = null!;
    private GameObject? _car;
    private List<int> _orderMiniGamesId = new();
    private bool _hasNewItemToBuy;
    private bool _accepted;
    private bool _clientEventsOn;
    private int _state;

    /// <summary>Where the car stands (set by the template; a child is made when missing).</summary>
    public Transform? CarParent { get; set; }

    /// <summary>Where the customer figure stands (set by the template; a child is made when missing).</summary>
    public Transform? ClientParent { get; set; }

    /// <summary>The manager's "State" (also written to its animator when it has the parameter).</summary>
    public int AnimatorStateValue => _state;

    /// <summary>The order on offer.</summary>
    public IReadOnlyList<int> OrderMiniGamesId => _orderMiniGamesId;

    public bool HasNewItemToBuy => _hasNewItemToBuy;

    /// <summary>The car now shown, or null.</summary>
    public GameObject? Car => _car;

    public ClientSpriteGenerator ClientGenerator => _clientGenerator;

    protected override void Awake()
    {
        CarParent ??= GameObject.CreateChild("CarParent").Transform;
        ClientParent ??= GameObject.CreateChild("ClientParent").Transform;

        RegisterClientEvents(true);
        _clientEventsOn = true;
        base.Awake();

        GempWrapper.SetActive(GEMP.Events.ButtonOrderAccept, false);
        GempWrapper.SetActive(GEMP.Events.ButtonOrderAcceptWithAD, false);
        GempWrapper.SetActive(GEMP.Events.RewardButtonWithAD, false);
        GempWrapper.SetActive(GEMP.Events.ButtonClose, false);

        _clientGenerator = new ClientSpriteGenerator(ClientParent);
        _animator = GetComponent<Animator>();
        SetState(StateWaiting);
        RefreshShopNotification();

        if (OrderHooks.InGlobalTutorial)
        {
            GempWrapper.SetActive(GEMP.Events.UIOrderList, false);
            SetState(StateTutorial);
        }
        else
        {
            SetState(StateWaiting);
            DrawNewCustomer();
            GiftOfferRoll();
        }

        RefreshShopNotification();
        GempWrapper.SetAnimatorState(GEMP.Events.UIStartScreen, _hasNewItemToBuy ? 2 : 0);
    }

    protected override void OnDestroy()
    {
        // The offer goes with the screen; a later reveal would show a close button with nothing to close.
        CancelCloseReveal();
        base.OnDestroy();
        if (_clientEventsOn)
        {
            RegisterClientEvents(false);
            _clientEventsOn = false;
        }
    }

    public void I_GlobalDestroy(object? data) => GameObject.Destroy();

    public void I_LoadingComplete(object? data)
    {
        if (OrderHooks.InGlobalTutorial)
        {
            SetState(StateTutorial);
            return;
        }

        SetState(StateWaiting);
        DrawNewCustomer();
    }

    public void I_GenerateCustomerOrder(object? data)
    {
        SetState(StateWaiting);
        GempWrapper.SetActive(GEMP.Events.UITutorialAssistantView, false);
        GempWrapper.SetActive(GEMP.Events.UIOrderList, true);
        RefreshShopNotification();
        DrawNewCustomer();
    }

    public void I_GenerateAssistantOrder(object? data) => AssistantOrder();

    public void I_AllMiniGamesComplete(object? data) => PublishOrder();

    public void I_UpdateShopNotification(object? data) => RefreshShopNotification();

    public void I_ShopClosed(object? data) => RefreshShopNotification();

    /// <summary>A new station is tried first: it heads the order, the rest follow up to the order size.</summary>
    public void I_ChangeFirstMinigameTo(object? data)
    {
        if (data is not ChangeFirstMinigameTo_Message message)
        {
            return;
        }

        var player = DataManager.PlayerData;
        int max = DataManager.BaseData.MaxMinigamesCount;
        var list = new List<int> { message.MinigameId };
        var current = player.MiniGameList;
        for (int i = 0; i < current.Count && list.Count < max; i++)
        {
            if (current[i] != message.MinigameId)
            {
                list.Add(current[i]);
            }
        }

        _orderMiniGamesId = list;
        player.MiniGameList = list;
        if (!OrderHooks.InGlobalTutorial)
        {
            DestroyCar();
            player.CurrentCarId = OrderStage.RandomCarId(player.CurrentCarId);
            _clientGenerator.RecreateClient();
            PlaceCar();
        }

        ShowOrderList();
        RefreshShopNotification();
        DataManager.SavePlayerPrefs();
    }

    /// <summary>A new car and customer with the order of the progress.</summary>
    private void DrawNewCustomer()
    {
        var player = DataManager.PlayerData;
        player.CurrentCarId = OrderStage.RandomCarId(player.CurrentCarId);
        _clientGenerator.RecreateClient();
        DataManager.SavePlayerPrefs();
        PublishOrder();
        PlaceCar();
        RefreshShopNotification();
    }

    /// <summary>The order on offer becomes the progress's order and is shown.</summary>
    private void PublishOrder()
    {
        _orderMiniGamesId = DataManager.PlayerData.MiniGameList;
        GEMP.Emit(GEMP.Events.OrderFormated, new OrderFormated_Message(_orderMiniGamesId));
        ShowOrderList();
    }

    /// <summary>The tutorial's fixed order (fuelling, then tyre inflation) brought by the assistant.</summary>
    private void AssistantOrder()
    {
        GempWrapper.SetActive(GEMP.Events.UITutorialAssistantView, false);
        var player = DataManager.PlayerData;
        player.CurrentCarId = OrderStage.RandomCarId(player.CurrentCarId);
        _clientGenerator.RecreateAssistant();
        _orderMiniGamesId = new List<int> { MiniGameIds.Fuelling, MiniGameIds.TyreInflation };
        GEMP.Emit(GEMP.Events.OrderFormated, new OrderFormated_Message(_orderMiniGamesId));
        DataManager.SavePlayerPrefs();
        ShowOrderList();
        PlaceCar();
        GempWrapper.SetActive(GEMP.Events.UIOrderList, true);
        SetState(StateAssistant);
    }

    /// <summary>
    /// The order slots show the order on offer. This is the progress's order except for the assistant's,
    /// which is not stored until accepted, so the slots are filled from the offer itself.
    /// </summary>
    private void ShowOrderList()
    {
        var list = _orderMiniGamesId;
        var balance = DataManager.BaseData;
        for (int id = 1; id <= balance.MaxMinigamesCount; id++)
        {
            GempWrapper.SetActive(GEMP.Events.UIOrderElement, false, id);
        }

        GempWrapper.SetActive(GEMP.Events.ButtonOrderAccept, true);
        for (int i = 0; i < list.Count; i++)
        {
            int slot = i + 1;
            string icon = balance.MiniGames.TryGetValue(list[i], out var game) ? game.IconName : string.Empty;
            GempWrapper.SetActive(GEMP.Events.UIOrderElement, true, slot);
            GempWrapper.SetUISprite(GEMP.Events.UISpriteOrderMinigameIcon, icon, slot);
            GempWrapper.SetActive(GEMP.Events.UISpriteOrderMinigameLock, false, slot);
        }
    }

    /// <summary>Shows the progress's car; a car already shown goes first, so a redraw never stacks two.</summary>
    private void PlaceCar()
    {
        DestroyCar();
        _car = OrderStage.PlaceCar(CarParent!, DataManager.PlayerData.CurrentCarId, 0);
    }

    private void DestroyCar()
    {
        if (_car != null && !_car.IsDestroyed)
        {
            _car.Destroy();
        }

        _car = null;
    }

    private void RefreshShopNotification()
    {
        _hasNewItemToBuy = GameUtils.IsAnyItemAvailableInShop();
        GempWrapper.SetActive(GEMP.Events.UISpriteShopNotification, _hasNewItemToBuy);
        new UITween_Message(GEMP.Events.UIButtonShopOpen, _hasNewItemToBuy).Emit();
    }

    private void SetState(int state)
    {
        _state = state;
        OrderStage.SetState(_animator, state);
    }
}
