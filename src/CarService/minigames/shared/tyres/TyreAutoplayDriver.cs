using CarService.Engine;

namespace CarService;

/// <summary>Part of the autoplay bot: steps the current tyre game's bot while that game's own screens are up.</summary>
public sealed class TyreAutoplayDriver : Component
{
    private readonly Dictionary<string, ITyreAutoplay> _bots = new(StringComparer.Ordinal);
    private AutoplayBot? _shellBot;

    public void Prepare(Func<ITyreAutoplay> create)
    {
        // A fresh bot for every level: asked only while the main screen is up, before the game starts.
        var bot = create();
        _bots[bot.TemplateName] = bot;
    }

    protected override void Update()
    {
        _shellBot ??= GetComponent<AutoplayBot>();
        var screen = GempWrapper.CurrentUIState;
        if (screen != GEMP.Events.UIPumpingUpWheelsHUDScreen && screen != GEMP.Events.UIBalancingWheelsHUDScreen && screen != GEMP.Events.UISingleCompleteScreen)
        {
            return;
        }

        if (_shellBot != null && !_shellBot.IsSettled)
        {
            return;
        }

        var player = DataManager.PlayerData;
        if (player.CurrentMiniGameIndex < 0 || player.CurrentMiniGameIndex >= player.MiniGameList.Count ||
            !DataManager.BaseData.MiniGames.TryGetValue(player.MiniGameList[player.CurrentMiniGameIndex], out var record) ||
            !_bots.TryGetValue(record.PrefabName, out var bot))
        {
            return;
        }

        bot.Step(Scene, Time.DeltaTime);
    }
}
