using CarService.Engine;

namespace CarService;

/// <summary>
/// The tutorial's manager object, created by the factory on <c>CreateTutorialManager</c> from the template
/// "TutorialManager". It takes no part in the flow (the script drives the stages): when created it
/// subscribes to the bus and initialises the configuration it holds (a no-op for the working copy, which
/// is initialised at start-up); its handlers do nothing, and it stays for the whole run.
/// </summary>
public sealed class TutorialManager : BusEndpoint, ITutorialStage, IGlobalDestroy, ITutorialInit, IPlayerCompleteLevel, IUIPointerDown
{
    public const string TemplateName = "TutorialManager";

    /// <summary>The configuration held (designer-set): the balance data's working copy.</summary>
    public TutorialScript? Script { get; set; }

    public static void Register() => Templates.Register(TemplateName, Build);

    public static GameObject Build(Transform? parent)
    {
        var go = new GameObject(TemplateName, parent);
        var manager = go.AddComponent<TutorialManager>();
        manager.Script = DataManager.IsBalanceLoaded ? DataManager.BaseData.TutorialScriptInstance : null;
        manager.Script?.Init();
        return go;
    }

    public void I_TutorialStage(object? data)
    {
    }

    public void I_GlobalDestroy(object? data)
    {
    }

    public void I_TutorialInit(object? data)
    {
    }

    public void I_PlayerCompleteLevel(object? data)
    {
    }

    public void I_UIPointerDown(object? data)
    {
    }
}
