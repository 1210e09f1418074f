namespace CarService;

/// <summary>Asks the factory for the dent repair manager over the loaded start screen (no order reaches it).</summary>
public sealed class DentRepairSceneOpener : SceneOpener
{
    protected override void Open() => GEMP.Emit(GEMP.Events.CreateBodyWorkManager, null);
}
