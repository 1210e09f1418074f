using CarService.Engine;

namespace CarService;

/// <summary>
/// Screenshot moments of dent repair, for a "dent_repair@..." launcher over the "dent_repair" one: each only
/// reads the scene. "start": the door is up and untouched; "play": some patches are pressed out and some of the
/// dent is left; "smooth": no deep spot of the dent is left.
/// </summary>
public static class DentShotMoments
{
    public static readonly Func<Scene, bool> Start = scene => Door(scene) is { Presses: 0 } && GempWrapper.CurrentUIState == GEMP.Events.UIBodyWorkScreen;

    public static readonly Func<Scene, bool> Play = scene => Door(scene) is { Presses: >= 2 } m && DentAutoplay.DeepestSpot(m) != null;

    public static readonly Func<Scene, bool> Smooth = scene => Door(scene) is { Presses: > 0 } m && DentAutoplay.DeepestSpot(m) == null;

    private static BodyWorkManager? Door(Scene scene)
    {
        var m = BotSupport.Find<BodyWorkManager>(scene);
        return m == null || m.IsFinished ? null : m;
    }
}
