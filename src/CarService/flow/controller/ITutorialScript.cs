namespace CarService;

/// <summary>
/// What the game controller needs from the tutorial script: finishing the current stage and asking
/// whether an action is allowed now. The controller talks to the balance data's working copy of
/// <see cref="TutorialScript"/>, or to <see cref="NoTutorialScript"/> when there is none.
/// </summary>
public interface ITutorialScript
{
    /// <summary>Number of stages of the script; the player is in the tutorial while the saved stage is below it.</summary>
    int StageCount { get; }

    /// <summary>Finishes the current tutorial stage.</summary>
    void CompleteTutorial();

    /// <summary>Reports a player action; false when the tutorial forbids it now.</summary>
    bool CheckAvailableAction(string actionName);
}

/// <summary>No tutorial: nothing to finish, every action allowed.</summary>
public sealed class NoTutorialScript : ITutorialScript
{
    public static readonly NoTutorialScript Instance = new();

    public int StageCount => 0;

    public void CompleteTutorial()
    {
    }

    public bool CheckAvailableAction(string actionName) => true;
}
