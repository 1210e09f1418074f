using CarService.Engine;

namespace CarService;

/// <summary>Registers the plain manager templates the factory builds by name: input and timers.</summary>
public static class ManagerTemplates
{
    public const string TimerManagerTemplate = "TimerManager";

    public static void RegisterAll()
    {
        Templates.Register(InputManager.TemplateName, InputManager.Build);
        Templates.Register(TimerManagerTemplate, BuildTimerManager);
    }

    private static GameObject BuildTimerManager(Transform? parent)
    {
        var go = new GameObject(TimerManagerTemplate, parent);
        go.AddComponent<TimerManager>();
        return go;
    }
}
