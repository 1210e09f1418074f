using CarService.Engine;

namespace CarService;

/// <summary>Washing result: the shared one-bar layout, row custom id 11.</summary>
public static class WashingCompleteScreenView
{
    public const string Path = "UI/WashingCompleteScreen";
    public const int RowId = 11;

    public static GameObject Build(Transform? parent) => SharedCompleteLayout.Build(Path, GEMP.Events.UIWashingCompleteScreen, parent, RowId);
}
