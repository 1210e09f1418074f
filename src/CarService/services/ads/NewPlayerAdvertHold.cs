namespace CarService;

/// <summary>
/// A new player sees no full-screen advert (splash, interstitial, native interstitial) until the first
/// order is paid: the first seconds and the assistant's first lines belong to the game. From then on,
/// and on every later launch, the usual cadence gates of <see cref="SDKManager"/> decide alone.
/// The rule is installed by the game's start-up; tests and tools run without it (nothing is held).
/// </summary>
public static class NewPlayerAdvertHold
{
    private static Func<bool> _isNewPlayer = Never;

    /// <summary>True while full-screen adverts are held back for a new player.</summary>
    public static bool Holds => _isNewPlayer();

    /// <summary>Installs the game's rule (<see cref="BeforeFirstPaidOrder"/>) for this run.</summary>
    public static void UseGameRule() => _isNewPlayer = BeforeFirstPaidOrder;

    /// <summary>Installs another rule (tests).</summary>
    public static void Use(Func<bool> isNewPlayer)
    {
        ArgumentNullException.ThrowIfNull(isNewPlayer);
        _isNewPlayer = isNewPlayer;
    }

    /// <summary>Nothing held (a new run or a test).</summary>
    public static void Reset() => _isNewPlayer = Never;

    /// <summary>
    /// The player has not yet collected the first order's reward: the saved tutorial stage is at or before
    /// the final screen of the assistant's order. Before the progress is loaded (the first scene's splash),
    /// a player with no progress file yet is new.
    /// </summary>
    public static bool BeforeFirstPaidOrder()
    {
        if (!DataManager.HasPlayerData)
        {
            return !File.Exists(DataManager.PlayerPrefsPath);
        }

        // A run without the tutorial (a screen opened directly) has no new player.
        var tutorial = DataManager.IsBalanceLoaded ? DataManager.BaseData.TutorialScriptInstance : null;
        return tutorial != null
            && tutorial.StageCount > GameTutorialScript.Stages.FinalScreen
            && DataManager.PlayerData.TutorialStage <= GameTutorialScript.Stages.FinalScreen;
    }

    private static bool Never() => false;
}
