using CarService.Engine;

namespace CarService;

/// <summary>
/// The world backdrop behind every screen: the background picture (`EnviromentImage`, custom id 0) and
/// its front layer drawn over the car (custom id 1). Screens and mini-games change them by entity
/// command; at start-up they show the current order's background.
/// </summary>
public static class EnvironmentBackdrop
{
    public static GameObject Create()
    {
        var root = new GameObject("Environment");
        var types = CurrentTypes();
        Layer(root, "Back", 0, -100, types.Count > 0 ? types[0] : null);
        Layer(root, "Front", 1, 50, types.Count > 1 ? types[1] : null);
        CommonUtils.InitEntity(root);
        return root;
    }

    private static void Layer(GameObject root, string name, int customId, int order, string? type)
    {
        var layer = root.CreateChild(name);
        var sprite = layer.AddComponent(new SpriteRenderer { SortingOrder = order });
        if (type != null)
        {
            sprite.SpriteName = "Enviroment/" + type;
        }

        var entity = layer.AddComponent<GEMPGOEntitySprite>();
        entity.Event = GEMP.Events.EnviromentImage;
        entity.CustomData = new EntityCustomData(customId);
    }

    private static List<string> CurrentTypes()
    {
        if (!DataManager.IsBalanceLoaded || !DataManager.HasPlayerData)
        {
            return new List<string>();
        }

        return DataManager.BaseData.EnviromentBackgrounds.TryGetValue(DataManager.PlayerData.CurrentBackgroundId, out var bg)
            ? bg.Types
            : new List<string>();
    }
}
