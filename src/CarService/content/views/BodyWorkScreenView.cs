using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Dent repair HUD: the header and a restart button.</summary>
public static class BodyWorkScreenView
{
    public const string Path = "UI/BodyWorkScreen";

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(Path, GEMP.Events.UIBodyWorkScreen, parent, "钣金修复");
        HudKit.Restart(root, GEMP.Events.ButtonRestartGame, 1);
        return root.GameObject;
    }
}
