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

    /// <summary>The global destroy: the manager's object goes, unless it has gone already.</summary>
    public static void DestroyOnce(Component manager)
    {
        if (!manager.GameObject.IsDestroyed)
        {
            manager.GameObject.Destroy();
        }
    }
}
