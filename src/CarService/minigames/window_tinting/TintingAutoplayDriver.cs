using CarService.Engine;

namespace CarService;

/// <summary>Part of the autoplay bot: steps the tinting bot every frame while the tinting HUD or its result screen is up.</summary>
public sealed class TintingAutoplayDriver : Component
{
    private TintingAutoplay? _bot;

    /// <summary>A fresh bot for the level about to start.</summary>
    public void Prepare() => _bot = new TintingAutoplay();

    protected override void Update()
    {
        var screen = GempWrapper.CurrentUIState;
        if (_bot == null || (screen != GEMP.Events.UIToningScreen && screen != GEMP.Events.UISingleCompleteScreen))
        {
            return;
        }

        var player = DataManager.PlayerData;
        if (player.CurrentMiniGameIndex < 0 || player.CurrentMiniGameIndex >= player.MiniGameList.Count ||
            !DataManager.BaseData.MiniGames.TryGetValue(player.MiniGameList[player.CurrentMiniGameIndex], out var record) ||
            record.PrefabName != ToningManager.TemplateName)
        {
            return;
        }

        _bot.Step(Scene);
    }
}
