using CarService.Engine;

namespace CarService;

/// <summary>Part of the autoplay bot: steps the battery bot every settled frame while the battery HUD or its result screen is up.</summary>
public sealed class BatteryAutoplayDriver : Component
{
    private BatteryAutoplay? _bot;
    private AutoplayBot? _shellBot;

    /// <summary>A fresh bot for the level about to start.</summary>
    public void Prepare() => _bot = new BatteryAutoplay();

    protected override void Update()
    {
        _shellBot ??= GetComponent<AutoplayBot>();
        var screen = GempWrapper.CurrentUIState;
        if (_bot == null || (screen != GEMP.Events.UIAccumulatorChargingScreen && screen != GEMP.Events.UISingleCompleteScreen))
        {
            return;
        }

        var player = DataManager.PlayerData;
        if (player.CurrentMiniGameIndex < 0 || player.CurrentMiniGameIndex >= player.MiniGameList.Count ||
            !DataManager.BaseData.MiniGames.TryGetValue(player.MiniGameList[player.CurrentMiniGameIndex], out var record) ||
            record.PrefabName != AccumulatorChargingManager.TemplateName)
        {
            return;
        }

        _bot.Step(Scene, Time.DeltaTime);
    }
}
