using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.TestSupport;

/// <summary>
/// Holds a mini-game's place in the loop until the mini-game itself exists: a panel with the mini-game's
/// name and a "完成" button. The button (or the result screen's collect on the bus) finishes the level
/// through the normal result path: <c>PlayerCompleteLevel</c> with a small reward, then the collect pays
/// it (outside any transaction), saves and emits <c>RestartGame</c>, once. Destroys itself on <c>GlobalDestroy</c>.
/// </summary>
public sealed class StandInMiniGameManager : Component, IGlobalDestroy, IUIButtonCompleteScreenCollect
{
    public const string FinishLabel = "完成";
    public const int RewardMoney = 10;
    public const int RewardStars = 1;

    private bool _registered;
    private bool _completed;
    private bool _collected;

    /// <summary>The template name this stand-in was created for.</summary>
    public string TemplateName { get; set; } = string.Empty;

    public Button? FinishButton { get; private set; }

    public bool IsCollected => _collected;

    /// <summary>The money paid: the reward at the doubled-income ratio.</summary>
    public static int MoneyReward() => RewardMoney * Math.Max(1, DataManager.HasPlayerData ? DataManager.PlayerData.AdX2Ratio : 1);

    /// <summary>Finishes the level and collects its reward; a second call does nothing.</summary>
    public void Finish()
    {
        if (_completed)
        {
            return;
        }

        _completed = true;
        int money = MoneyReward();
        new PlayerCompleteLevel_Message(money, RewardStars).Emit();
        Collect(money);
    }

    public void I_UIButtonCompleteScreenCollect(object? data) => Finish();

    public void I_GlobalDestroy(object? data)
    {
        if (!GameObject.IsDestroyed)
        {
            GameObject.Destroy();
        }
    }

    protected internal override void Awake()
    {
        if (!_registered)
        {
            _registered = true;
            GEMP.AddAllInterfaceListeners(this);
        }

        BuildPanel();
    }

    protected internal override void OnDestroy()
    {
        if (_registered)
        {
            _registered = false;
            GEMP.RemoveAllInterfaceListeners(this);
        }
    }

    private void Collect(int money)
    {
        if (_collected)
        {
            return;
        }

        _collected = true;
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, money, false);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.STARS, RewardStars, false);
        DataManager.SavePlayerPrefs();
        GEMP.Emit(GEMP.Events.RestartGame, null);
    }

    private void BuildPanel()
    {
        var canvas = UIFactory.Canvas("StandInPanel", 40, Transform);
        var panel = UIFactory.Element("Panel", canvas.Transform, new Vector2(520, 420));
        panel.Place(anchor: new Vector2(0.5f, 0.5f), size: new Vector2(520, 420), anchoredPosition: Vector2.Zero);
        var bg = panel.GameObject.AddComponent<Image>();
        bg.Color = new Color(0.1f, 0.12f, 0.16f, 0.9f);

        var title = UIFactory.Text("Title", panel.Transform, new Vector2(480, 120), MiniGameName(), 40f);
        title.GetComponent<RectTransform>()!.Place(anchor: new Vector2(0.5f, 0f), size: new Vector2(480, 120), anchoredPosition: new Vector2(0, 80));

        FinishButton = UIFactory.Button("FinishButton", panel.Transform, new Vector2(300, 120), null, FinishLabel);
        FinishButton.GetComponent<RectTransform>()!.Place(anchor: new Vector2(0.5f, 1f), size: new Vector2(300, 120), anchoredPosition: new Vector2(0, -100));
        FinishButton.OnClick.AddListener(Finish);
    }

    private static string MiniGameName()
    {
        if (!DataManager.HasPlayerData || !DataManager.IsBalanceLoaded)
        {
            return string.Empty;
        }

        var p = DataManager.PlayerData;
        if (p.CurrentMiniGameIndex < 0 || p.CurrentMiniGameIndex >= p.MiniGameList.Count)
        {
            return string.Empty;
        }

        return DataManager.BaseData.MiniGames.TryGetValue(p.MiniGameList[p.CurrentMiniGameIndex], out var m) ? m.Name : string.Empty;
    }
}
