using CarService.Engine;

namespace CarService.Tests.TestSupport;

/// <summary>
/// Minimal screen views until the real ones exist: a canvas root carrying a <see cref="GEMPUIEntity"/>
/// for the view's identifier (initialised by the factory), so showing, hiding and screen changes work headless. The preload screen
/// also has an animator whose "Preload" trigger plays a short clip that fires animation event 1 (where a
/// screen change swaps the screens), so every screen change completes within a few frames.
/// </summary>
public static class StandInViewTemplates
{
    public const string PreloadTrigger = "Preload";

    /// <summary>Seconds of the preload clip and the moment of its event 1.</summary>
    public const float PreloadClipLength = 0.2f;
    public const float PreloadEventTime = 0.1f;

    private static AnimatorController? _preloadController;

    public static void RegisterAll()
    {
        foreach (var pair in FabricManger.ViewTemplates)
        {
            var viewEvent = pair.Key;
            string path = pair.Value;
            StandIns.RegisterIfMissing(path, parent => Build(path, viewEvent, parent));
        }
    }

    /// <summary>The preload screen's state machine: idle, and the clip on every "Preload" trigger (restarting it).</summary>
    public static AnimatorController PreloadController()
    {
        if (_preloadController != null)
        {
            return _preloadController;
        }

        var clip = new AnimationClip("Preload");
        clip.Event(PreloadEventTime, GEMPEntity.AnimationEventName, GempWrapper.PreloadSwitchEventId);
        clip.Length = PreloadClipLength;
        var controller = new AnimatorController("PreLoadScreen");
        controller.AddTrigger(PreloadTrigger);
        var idle = controller.AddState("Idle", null);
        var play = controller.AddState("Preload", clip);
        controller.AddAnyStateTransition(play).WhenTrigger(PreloadTrigger).AllowTransitionToSelf();
        play.AddTransition(idle).WithExitTime(1f);
        _preloadController = controller;
        return controller;
    }

    private static GameObject Build(string path, GEMP.Events viewEvent, Transform? parent)
    {
        var canvas = UIFactory.Canvas(path, SortOrderOf(viewEvent), parent);
        var go = canvas.GameObject;
        if (viewEvent == GEMP.Events.UISimpleLoadingScreen)
        {
            // Added first: the entity takes the object's animator when it is initialised.
            go.AddComponent<Animator>().Controller = PreloadController();
        }

        go.AddComponent<GEMPUIEntity>().Event = viewEvent;

        return go;
    }

    // Curtains above screens: the advert cover, then the title, then the preload screen on top.
    private static int SortOrderOf(GEMP.Events viewEvent) => viewEvent switch
    {
        GEMP.Events.UISimpleLoadingScreen => 30,
        GEMP.Events.UITitleScreen => 20,
        GEMP.Events.UIADLoadingScreen => 15,
        _ => 0,
    };
}
