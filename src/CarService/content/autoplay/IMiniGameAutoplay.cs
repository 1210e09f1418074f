namespace CarService;

/// <summary>
/// A bot strategy for one mini-game manager template. Called on settled frames while the mini-game's
/// screen is up; it looks at the scene to find where to press and acts only through
/// <see cref="AutoplayBot.Tap"/> / <see cref="AutoplayBot.Press"/> / <see cref="AutoplayBot.Release"/>
/// (simulated pointer input), never by changing game state.
/// </summary>
public interface IMiniGameAutoplay
{
    /// <summary>One step of play; true when it acted this frame (the bot then waits before asking again).</summary>
    bool Play(AutoplayBot bot);
}
