using CarService.Engine;

namespace CarService;

/// <summary>Tyre inflation result: the shared one-bar layout, row custom id 10.</summary>
public static class PumpingUpWheelsCompleteScreenView
{
    public const string Path = "UI/PumpingUpWheelsCompleteScreen";
    public const int RowId = 10;

    public static GameObject Build(Transform? parent) => SharedCompleteLayout.Build(Path, GEMP.Events.UIPUWCompleteScreen, parent, RowId);
}
