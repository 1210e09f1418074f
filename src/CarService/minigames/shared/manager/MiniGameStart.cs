using CarService.Engine;

namespace CarService;

/// <summary>The steps every mini-game manager takes the same way at the start and the end of its level.</summary>
public static class MiniGameStart
{
    /// <summary>
    /// The start button: the mini-game's own screen comes up, play resumes (the controller pauses on
    /// every restart; play begins here) and the level is generated.
    /// </summary>
    public static void Begin(GEMP.Events screen)
    {
        GempWrapper.ChangeUIStateWithoutPreloadScreen(screen);
        GempWrapper.GamePause(false);
        GEMP.Emit(new GenerateLevel_Message());
    }

    /// <summary>
    /// Takes the generate-level message once per level: false for any other data and once the level is
    /// generated; otherwise marks it generated (<paramref name="generated"/>) and says go.
    /// </summary>
    public static bool ClaimLevel(object? data, ref bool generated)
    {
        if (data is not GenerateLevel_Message || generated)
        {
            return false;
        }

        generated = true;
        return true;
    }

    /// <summary>The global destroy: the manager's object goes, unless it has gone already.</summary>
    public static void DestroyOnce(Component manager)
    {
        if (!manager.GameObject.IsDestroyed)
        {
            manager.GameObject.Destroy();
        }
    }
}
