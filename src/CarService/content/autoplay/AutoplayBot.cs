using System.Globalization;
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The <c>--autoplay</c> bot: plays the order loop through simulated pointer input only. On each
/// settled frame it looks at the current screen, finds the on-screen button it wants (accept the
/// order, collect a reward, buy an affordable station or close the shop, accept a level-up) and
/// presses and releases the pointer over its screen rectangle; a mini-game is played by the strategy
/// registered for its manager template. It never presses while a restart runs, a screen change waits
/// on the curtain, or the input cover is up, and it waits a few quiet frames after each of them.
/// Each action is one log line.
/// </summary>
public sealed class AutoplayBot : Component
{
    /// <summary>Quiet frames needed after the curtain or a restart before the next press.</summary>
    public const int SettleFrames = 3;

    /// <summary>Frames between a release and the next press.</summary>
    public const int ActionGapFrames = 4;

    public const string ObjectName = "Autoplay";

    private const int HistoryLimit = 512;

    /// <summary>Taps at the finger hint per tutorial stage before the bot presses the screen's usual button.</summary>
    private const int FingerTapsPerStage = 3;

    private readonly List<GEMPUIEntityButton> _buttons = new();
    private readonly List<GEMPUIEntity> _entities = new();
    private readonly List<GameManager> _games = new();
    private readonly List<string> _history = new();
    private readonly List<TutorialFingerHintManager> _fingers = new();
    private readonly List<SettingsPanel> _settingsPanels = new();
    private GameManager? _game;
    private TutorialFingerHintManager? _finger;
    private int _fingerStage = -1;
    private int _fingerTaps;
    private GEMPUIEntity? _preload;
    private GEMPUIEntity? _cover;
    private bool _releasePending;
    private Vector2 _releaseAt;
    private int _quietFrames;
    private int _cooldown;

    /// <summary>Number of actions taken (presses of buttons, strategy presses).</summary>
    public int ActionCount { get; private set; }

    /// <summary>The latest actions, oldest first (one line each, as logged).</summary>
    public IReadOnlyList<string> History => _history;

    /// <summary>Where logged lines go besides <see cref="History"/>; the engine log by default.</summary>
    public static Action<string> LogLine { get; set; } = EngineLog.Info;

    /// <summary>Adds the bot to the active scene.</summary>
    public static AutoplayBot AddTo(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return new GameObject(ObjectName).AddComponent<AutoplayBot>();
    }

    /// <summary>True when the bot may press: the game loaded, no restart, no pending screen change, no input cover.</summary>
    public bool IsSettled
    {
        get
        {
            var game = Game();
            if (game == null || !game.IsLoaded || game.IsRestarting)
            {
                return false;
            }

            var preload = View(ref _preload, GEMP.Events.UISimpleLoadingScreen);
            if (preload != null && preload.QueuedAnimationMessages(GempWrapper.PreloadSwitchEventId) > 0)
            {
                return false;
            }

            // A placeholder advert over the screen: wait for it to close, as a player must.
            if (ChannelBridge.Local is { Panel.IsFullScreenOpen: true })
            {
                return false;
            }

            var cover = View(ref _cover, GEMP.Events.UIADLoadingScreen);
            return cover == null || !cover.GameObject.ActiveInHierarchy;
        }
    }

    /// <summary>Presses at the centre of <paramref name="rect"/> now and releases on the next frame.</summary>
    public void Tap(RectTransform rect, string label)
    {
        var at = rect.ScreenRect.Center;
        Press(at, label);
        _releasePending = true;
        _releaseAt = at;
    }

    /// <summary>Puts the pointer down at a screen position (a strategy's own drags use this with <see cref="MoveTo"/> and <see cref="Release"/>).</summary>
    public void Press(Vector2 at, string label)
    {
        Input.Enqueue(PointerEventKind.Down, at);
        Log("press " + label + " at " + Format(at));
    }

    public void MoveTo(Vector2 at) => Input.Enqueue(PointerEventKind.Move, at);

    public void Release(Vector2 at) => Input.Enqueue(PointerEventKind.Up, at);

    /// <summary>The interactable, shown button entity of <paramref name="identifier"/> (any custom id when -1), or null.</summary>
    public GEMPUIEntityButton? FindButton(GEMP.Events identifier, int customId = -1)
    {
        Scene.FindAll(_buttons);
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (b.Event != identifier || !b.IsInited || b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            if (customId != -1 && b.CustomData.CustomId != customId)
            {
                continue;
            }

            if (b.Button != null && b.Button.IsInteractable() && b.GetComponent<RectTransform>() != null)
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>Taps the button of <paramref name="identifier"/> when it is on screen; true when pressed.</summary>
    public bool TapButton(GEMP.Events identifier, int customId = -1)
    {
        var button = FindButton(identifier, customId);
        if (button == null)
        {
            return false;
        }

        Tap(button.GetComponent<RectTransform>()!, customId == -1 ? identifier.ToString() : identifier + "#" + customId.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    protected override void Update()
    {
        if (_releasePending)
        {
            Input.Enqueue(PointerEventKind.Up, _releaseAt);
            _releasePending = false;
            _cooldown = ActionGapFrames;
            return;
        }

        if (!IsSettled)
        {
            _quietFrames = 0;
            return;
        }

        if (_quietFrames < SettleFrames)
        {
            _quietFrames++;
            return;
        }

        if (_cooldown > 0)
        {
            _cooldown--;
            return;
        }

        // A big native advert covers part of the screen until closed with its button.
        if (ChannelBridge.Local is { Panel.BigNativeVisible: true })
        {
            var close = AdvertPlaceholderView.BigNativeClose.Center;
            Press(close, "advert close");
            _releasePending = true;
            _releaseAt = close;
            return;
        }

        if (Act())
        {
            ActionCount++;
        }
    }

    private bool Act()
    {
        // An open settings panel covers the screen: a player closes it before anything else.
        if (CloseSettingsPanel())
        {
            return true;
        }

        if (GameManager.IsGlobalTutorial && FollowTutorial())
        {
            return true;
        }

        switch (GempWrapper.CurrentUIState)
        {
            case GEMP.Events.UILevelUpScreen:
                return TapButton(GEMP.Events.UIButtonLevelUpAccept);
            case GEMP.Events.UIFinalCompleteScreen:
                return TapButton(GEMP.Events.UIButtonFinalCompleteScreenCollectReward);
            case GEMP.Events.UIShopScreen:
                return BuyAffordable() || TapButton(GEMP.Events.UIButtonShopClose);
            case GEMP.Events.UIStartScreen:
                return TapButton(GEMP.Events.ButtonOrderAccept);
            case GEMP.Events.UIMainScreen:
                return PlayMiniGame();
            default:
                // A mini-game's own screens (its HUD, its result) are played by its strategy too.
                return DataManager.PlayerData.CurrentGameLoopState == GameManager.GameState.MiniGamesInProgress && PlayMiniGame();
        }
    }

    /// <summary>
    /// In the global tutorial: taps the assistant's line away, and on the flow screens taps where the
    /// finger hint points (a few times per stage at most, then the screen's usual button is pressed).
    /// </summary>
    private bool FollowTutorial()
    {
        if (TapButton(GEMP.Events.ButtonTutorialDialogClose))
        {
            return true;
        }

        var state = GempWrapper.CurrentUIState;
        bool flowScreen = state is GEMP.Events.UIStartScreen or GEMP.Events.UIShopScreen or GEMP.Events.UIFinalCompleteScreen or GEMP.Events.UILevelUpScreen;
        var finger = Finger();
        int stage = DataManager.PlayerData.TutorialStage;
        if (stage != _fingerStage)
        {
            _fingerStage = stage;
            _fingerTaps = 0;
        }

        if (!flowScreen || finger == null || !finger.GameObject.ActiveInHierarchy || finger.HandAlpha < 0.5f || _fingerTaps >= FingerTapsPerStage)
        {
            return false;
        }

        _fingerTaps++;
        var at = finger.FingertipScreenPosition;
        Press(at, "finger hint");
        _releasePending = true;
        _releaseAt = at;
        return true;
    }

    /// <summary>Taps the close button of a settings panel that is open; true when pressed.</summary>
    private bool CloseSettingsPanel()
    {
        _settingsPanels.Clear();
        Scene.FindAll(_settingsPanels);
        for (int i = 0; i < _settingsPanels.Count; i++)
        {
            var panel = _settingsPanels[i];
            if (panel.Panel == null || !panel.Panel.ActiveInHierarchy || panel.Close == null)
            {
                continue;
            }

            var rect = panel.Close.GetComponent<RectTransform>();
            if (rect != null)
            {
                Tap(rect, "settings close");
                return true;
            }
        }

        return false;
    }

    private TutorialFingerHintManager? Finger()
    {
        if (_finger == null || _finger.IsDestroyed)
        {
            Scene.FindAll(_fingers, includeInactive: true);
            _finger = _fingers.Count > 0 ? _fingers[0] : null;
        }

        return _finger;
    }

    /// <summary>Presses the buy button of the first station shown that the money pays for.</summary>
    private bool BuyAffordable()
    {
        var positions = DataManager.BaseData.MiniGameBuyRequirementList;
        var player = DataManager.PlayerData;
        int money = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
        for (int k = 1; k <= positions.Count; k++)
        {
            var p = positions[k - 1];
            if (p.Cost > money || p.Level > player.CurrentLevel || player.AvailableMiniGameList.Contains(p.MiniGameId))
            {
                continue;
            }

            if (TapButton(GEMP.Events.UIButtonBuyEquipment, k))
            {
                return true;
            }
        }

        return false;
    }

    private bool PlayMiniGame()
    {
        if (DataManager.PlayerData.CurrentGameLoopState != GameManager.GameState.MiniGamesInProgress
            || !CurrentMiniGame.TryGet(out var record))
        {
            return false;
        }

        return MiniGameAutoplayRegistry.For(record.PrefabName)?.Play(this) ?? false;
    }

    private GameManager? Game()
    {
        if (_game == null || _game.IsDestroyed)
        {
            Scene.FindAll(_games, includeInactive: true);
            _game = _games.Count > 0 ? _games[0] : null;
        }

        return _game;
    }

    private GEMPUIEntity? View(ref GEMPUIEntity? cached, GEMP.Events identifier)
    {
        if (cached != null && !cached.IsDestroyed)
        {
            return cached;
        }

        cached = null;
        Scene.FindAll(_entities, includeInactive: true);
        for (int i = 0; i < _entities.Count; i++)
        {
            if (_entities[i].Event == identifier && !_entities[i].IsDestroyed && _entities[i] is not GEMPUIEntityButton)
            {
                cached = _entities[i];
                break;
            }
        }

        return cached;
    }

    private void Log(string action)
    {
        string line = "autoplay: " + action;
        if (_history.Count >= HistoryLimit)
        {
            _history.RemoveAt(0);
        }

        _history.Add(line);
        LogLine(line);
    }

    private static string Format(Vector2 at) =>
        "(" + at.X.ToString("0", CultureInfo.InvariantCulture) + ", " + at.Y.ToString("0", CultureInfo.InvariantCulture) + ")";
}
