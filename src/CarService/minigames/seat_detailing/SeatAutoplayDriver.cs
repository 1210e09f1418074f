using CarService.Engine;

namespace CarService;

/// <summary>Part of the autoplay bot: steps the seat bot every frame while the seat HUD or its result screen is up.</summary>
public sealed class SeatAutoplayDriver : Component
{
    private SeatAutoplay? _bot;

    /// <summary>A fresh bot for the level about to start.</summary>
    public void Prepare() => _bot = new SeatAutoplay();

    protected override void Update()
    {
        var screen = GempWrapper.CurrentUIState;
        if (_bot == null || (screen != GEMP.Events.UISeatDetailingScreen && screen != GEMP.Events.UISingleCompleteScreen))
        {
            return;
        }

        var player = DataManager.PlayerData;
        if (player.CurrentMiniGameIndex < 0 || player.CurrentMiniGameIndex >= player.MiniGameList.Count ||
            !DataManager.BaseData.MiniGames.TryGetValue(player.MiniGameList[player.CurrentMiniGameIndex], out var record) ||
            record.PrefabName != SeatDetailingManager.TemplateName)
        {
            return;
        }

        _bot.Step(Scene, Time.DeltaTime);
    }
}
