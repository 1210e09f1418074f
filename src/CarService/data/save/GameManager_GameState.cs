namespace CarService;

public partial class GameManager
{
    /// <summary>Phase of the order loop; stored in the progress file as its integer.</summary>
    public enum GameState
    {
        GameNotStarted = 0,
        MiniGamesInProgress = 1,
        MiniGamesFinished = 2,
        Test = 3,
    }
}
