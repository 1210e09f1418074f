using CarService.Engine;

namespace CarService;

/// <summary>Screenshot moments of window tinting: each only reads the scene.</summary>
public static class TintingShotMoments
{
    /// <summary>The spray can is out and the window still dry.</summary>
    public static readonly Func<Scene, bool> LevelShown = scene =>
        BotSupport.Find<ToningManager>(scene) is { CurrentGameState: ToningManager.GameState.SprayingWindow, SprayTime: 0f };

    /// <summary>Half the border cut.</summary>
    public static readonly Func<Scene, bool> Cutting = scene =>
        BotSupport.Find<ToningManager>(scene) is { IsCutting: true } m && m.Stroke.Count > 50;

    /// <summary>The scraper pushing a bubble.</summary>
    public static readonly Func<Scene, bool> Scraping = scene =>
        BotSupport.Find<ToningManager>(scene) is { ScraperHeld: true } m && m.AirBubbles.Count > 0 && m.AirBubbles[0].TouchesScraper;
}
