using System.Collections;
using System.Globalization;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Stages the end of an order: the order's car and customer, its background, the reward text and the
/// collect button. What it shows is read from the progress when the manager is created, because the
/// controller draws the next order (and its car) right after asking for this screen. The controller
/// pays the reward (once per final screen, times the doubled-income factor saved here, or three times
/// after a watched video) and is the only one that moves on.
/// </summary>
public sealed partial class FinalCompleteScreenManager : BusEndpoint, IAnimationEvent, IGlobalDestroy, IUIButtonFinalCompleteScreenCollectReward
{
    /// <summary>Animator states: 1 after the opening delay, 2 after collecting.</summary>
    public const int StateOpened = 1;
    public const int StateCollected = 2;

    /// <summary>Seconds before the opening state.</summary>
    public const float OpeningDelay = 0.5f;

    /// <summary>The environment animation event after which the tutorial finger comes back.</summary>
    public const int TutorialHintAnimationId = 100;

    private Animator? _animator;
    private int _carId;
    private int _backgroundId;
    private DataManager.ClientModelInfo _look;
    private int _ratio = 1;
    private int _state;
    private bool _collected;
    private GameObject? _car;
    private GameObject? _client;

    /// <summary>Where the car stands (set by the template; a child is made when missing).</summary>
    public Transform? CarParent { get; set; }

    /// <summary>Where the customer stands (set by the template; a child is made when missing).</summary>
    public Transform? ClientParent { get; set; }

    public int AnimatorStateValue => _state;

    /// <summary>The car id and background id shown (those of the finished order).</summary>
    public int CarId => _carId;

    public int BackgroundId => _backgroundId;

    /// <summary>The doubled-income factor of this order: 1, or 2 while doubled income runs.</summary>
    public int Ratio => _ratio;

    public GameObject? Car => _car;

    public GameObject? ClientFigure => _client;

    protected override void Awake()
    {
        CarParent ??= GameObject.CreateChild("CarParent").Transform;
        ClientParent ??= GameObject.CreateChild("ClientParent").Transform;

        // The finished order's car, background and customer, before the next order is drawn.
        var player = DataManager.PlayerData;
        _carId = player.CurrentCarId;
        _backgroundId = player.CurrentBackgroundId;
        _look = player.ClientModelInfo;
        _ratio = player.AdX2Ratio > 1 ? player.AdX2Ratio : 1;
        GameManager.SavedX2Ratio = _ratio;

        base.Awake();
    }

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        GempWrapper.SetActive(GEMP.Events.UITextFinalEndScreenX2IncomeLabel, _ratio > 1);
        string reward = GameManager.OrderMoneyReward(_ratio).ToString(CultureInfo.InvariantCulture);
        GempWrapper.SetText(GEMP.Events.UITextFinalCompleteScreenReward, "+ " + reward, 0);

        var balance = DataManager.BaseData;
        int carView = balance.MiniGames.TryGetValue(MiniGameIds.TyreInflation, out var tyres) ? tyres.CarType : 0;
        _car = OrderStage.PlaceCar(CarParent!, _carId, carView);
        BuildClient();

        if (balance.EnviromentBackgrounds.TryGetValue(_backgroundId, out var background) && background.Types.Count > 0)
        {
            GempWrapper.SetSprite(GEMP.Events.EnviromentImage, "Enviroment/" + background.Types[0], 0);
        }
        else
        {
            LogSystem.Log("No background " + _backgroundId, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
        }

        StartRoutine(OpenAfterDelay());
        GempWrapper.SetActive(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, true);
        if (OrderHooks.InGlobalTutorial)
        {
            new TutorialHintSetActive_Message(false).Emit();
        }
    }

    public void I_GlobalDestroy(object? data) => GameObject.Destroy();

    public void I_AnimationEvent(object? data)
    {
        if (data is not AnimationEvent_Message message)
        {
            return;
        }

        if (message.AnimationEvent == AnimationEvents.CameraAnimationComplete)
        {
            // Id 1 ends the collect clip; the controller already moves on after paying, so a restart
            // from here would run the restart twice and start the next order unasked.
            if (message.AnimationId == 0)
            {
                GempWrapper.SetAnimatorState(GEMP.Events.UIFinalCompleteScreen, 1);
            }
        }
        else if (message.AnimationEvent == AnimationEvents.EnviromentEventComplete &&
                 message.AnimationId == TutorialHintAnimationId && OrderHooks.InGlobalTutorial)
        {
            new TutorialHintSetActive_Message(true).Emit();
        }
    }

    /// <summary>The collect control's own action (not on the bus): the tutorial hears of it once, the collect clip plays.</summary>
    [GEMPSubscribe(false)]
    public void I_UIButtonFinalCompleteScreenCollectReward(object? data)
    {
        if (_collected)
        {
            return;
        }

        _collected = true;
        if (OrderHooks.InGlobalTutorial)
        {
            OrderHooks.Allows(OrderHooks.TutorialAction.FinalCompleteScreenCollectReward);
        }

        SetState(StateCollected);
        GempWrapper.SetAnimatorState(GEMP.Events.UIFinalCompleteScreen, 2);
    }

    /// <summary>The customer as recorded; a look the game does not know (a damaged save) is redrawn and saved.</summary>
    private void BuildClient()
    {
        if (!ClientSpriteGenerator.IsKnownLook(_look))
        {
            LogSystem.Log("Unknown customer look in the progress; drawing a new one", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            ClientSpriteGenerator.DrawRandomLook();
            _look = DataManager.PlayerData.ClientModelInfo;
            DataManager.SavePlayerPrefs();
        }

        _client = ClientSpriteGenerator.BuildFigure(ClientParent!, _look, "client", 1000, 1001, 1001, 1002);
    }

    private IEnumerator OpenAfterDelay()
    {
        yield return new WaitForSeconds(OpeningDelay);
        SetState(StateOpened);
    }

    private void SetState(int state)
    {
        _state = state;
        OrderStage.SetState(_animator, state);
    }
}
