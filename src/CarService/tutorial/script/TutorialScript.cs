namespace CarService;

/// <summary>
/// The global tutorial: a numbered list of stages that leads a new player through the first order, its
/// result screens, the shop and the first purchase. The player's place is the saved
/// <see cref="DataManager.PlayerPrefsDataObject.TutorialStage"/> counter; screens ask
/// <see cref="CheckAvailableAction(TutorialActionEnum)"/> before doing what the player asked, which also
/// reports the action and may complete the current stage.
///
/// Life: the configuration (<see cref="GameTutorialScript.Build"/>) is copied at start-up into the balance
/// record's working copy and <see cref="Init"/> is called once; that copy subscribes to the bus for
/// <c>LoadingComplete</c> and <c>TutorialInit</c> and lives until the data is loaded again
/// (<see cref="Shutdown"/>). Changes made during play (consumed actions) live only in that copy.
/// </summary>
public sealed partial class TutorialScript : ITutorialScript, ILoadingComplete, ITutorialInit
{
    /// <summary>Player actions the tutorial knows; the screens report them by these names.</summary>
    public enum TutorialActionEnum
    {
        RejectOrder = 0,
        AcceptOrder = 1,
        OpenShop = 2,
        AllDialogBubbleClose = 3,
        TutorialLevelFinished = 4,
        FinalCompleteScreenCollectReward = 5,
        LevelUpAccept = 6,
        BuyThirdStation = 7,
        CloseShop = 8,
        BuyStation = 9,
    }

    private readonly Dictionary<int, TutorialStageType> _tutorialStages = new();
    private DialogScript? _lastShowedDilog;
    private int _lastDialogIndex;
    private bool _isInited;
    private bool _subscribed;

    /// <summary>The global tutorial, in stage order (designer-set).</summary>
    public List<TutorialStageType> TutorialStageList { get; } = new();

    /// <summary>Kept for the designer; nothing reads it.</summary>
    public List<TutorialStageType> SoftTutorialStageList { get; } = new();

    /// <summary>The stage number last started (the publisher layer reads it); -1 before any.</summary>
    public static int CurrentStage { get; private set; } = -1;

    /// <summary>Installed by the publisher layer to hear each started stage; unset, nobody hears it.</summary>
    public static Action<int>? StageStarted { get; set; }

    public int StageCount => TutorialStageList.Count;

    /// <summary>The game controller's flag: the player has not finished the tutorial.</summary>
    public bool IsTutorial => GameManager.IsGlobalTutorial;

    public bool IsInited => _isInited;

    /// <summary>The dialog shown last, or null.</summary>
    public DialogScript? LastShowedDialog => _lastShowedDilog;

    /// <summary>A stage exists for the saved counter.</summary>
    private bool _isTutorial => DataManager.HasPlayerData && _tutorialStages.ContainsKey(Counter);

    /// <summary>The stage of the saved counter, or null.</summary>
    private TutorialStageType? _currentStage =>
        DataManager.HasPlayerData && _tutorialStages.TryGetValue(Counter, out var s) ? s : null;

    /// <summary>The stage the saved counter names, or null when the tutorial is over.</summary>
    public TutorialStageType? CurrentStageRecord => _currentStage;

    private static int Counter
    {
        get => DataManager.PlayerData.TutorialStage;
        set => DataManager.PlayerData.TutorialStage = value;
    }

    /// <summary>Subscribes to the bus and indexes the stages by number; later calls do nothing.</summary>
    public void Init()
    {
        if (_isInited)
        {
            return;
        }

        _isInited = true;
        GEMP.AddAllInterfaceListeners(this);
        _subscribed = true;
        for (int i = 0; i < TutorialStageList.Count; i++)
        {
            var stage = TutorialStageList[i];
            if (!_tutorialStages.TryAdd(stage.Stage, stage))
            {
                LogSystem.Log("Tutorial stage listed twice: " + stage.Stage, LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            }
        }
    }

    /// <summary>Leaves the bus and drops a shown dialog's callbacks (a reload replaces this copy).</summary>
    public void Shutdown()
    {
        _lastShowedDilog?.ForceCloseDialog();
        if (_subscribed)
        {
            GEMP.RemoveAllInterfaceListeners(this);
            _subscribed = false;
        }
    }

    /// <summary>A copy for play: stages and their lists copied, actions and dialogs shared.</summary>
    public TutorialScript Copy()
    {
        var copy = new TutorialScript();
        for (int i = 0; i < TutorialStageList.Count; i++)
        {
            copy.TutorialStageList.Add(TutorialStageList[i].Copy());
        }

        for (int i = 0; i < SoftTutorialStageList.Count; i++)
        {
            copy.SoftTutorialStageList.Add(SoftTutorialStageList[i].Copy());
        }

        return copy;
    }

    /// <summary>The stage of number <paramref name="stage"/>, or null.</summary>
    public TutorialStageType? GetStage(int stage) => _tutorialStages.TryGetValue(stage, out var s) ? s : null;

    /// <summary>Reports <paramref name="action"/> and answers whether it is allowed now.</summary>
    public bool CheckAvailableAction(TutorialActionEnum action)
    {
        var stage = _currentStage;
        if (stage == null)
        {
            return true;
        }

        if (stage.ActionToCompleteStageList.Remove(action) && stage.StageComplete)
        {
            RunEndActions();
            ShowStageDialog();
        }

        // The answer is the stage's rule of when the action came, even if it moved the tutorial on.
        if (stage.ActionBlackList.Contains(action))
        {
            return false;
        }

        return stage.AllActionAvailable || stage.AvailableActionWhiteList.Contains(action);
    }

    /// <summary>The screens' call by action name; a name the tutorial does not know is allowed and reports nothing.</summary>
    public bool CheckAvailableAction(string actionName)
    {
        if (!Enum.TryParse(actionName, false, out TutorialActionEnum action) || !Enum.IsDefined(action))
        {
            LogSystem.Log("Unknown tutorial action: " + actionName, LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return true;
        }

        return CheckAvailableAction(action);
    }

    /// <summary>Completes the current stage and saves the player data.</summary>
    public void CompleteTutorial()
    {
        CompleteStage();
        DataManager.SavePlayerPrefs();
    }
}
