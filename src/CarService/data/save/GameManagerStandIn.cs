namespace CarService;

// The game controller is written elsewhere; these are the two of its declarations that the save files
// and the timer service need. Its own file replaces this one when the two are joined.
public partial class GameManager
{
    /// <summary>While set, gameplay timers stand still.</summary>
    public static bool GamePause;

    /// <summary>Phase of the order loop; stored in the progress file as its integer.</summary>
    public enum GameState
    {
        GameNotStarted = 0,
        MiniGamesInProgress = 1,
        MiniGamesFinished = 2,
        Test = 3,
    }
}
