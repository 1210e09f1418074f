using CarService.Engine;

namespace CarService;

/// <summary>
/// The world backdrop behind every screen: the background picture (`EnviromentImage`, custom id 0) and
/// its front layer of decor (custom id 1: planters, lamp, hydrant). Decor stays behind play: the front
/// layer is drawn over the background but under the car and everything the player handles. Screens and
/// mini-games change them by entity command; at start-up they show the current order's background.
/// </summary>
public static class EnvironmentBackdrop
{
    /// <summary>Sorting order of the background picture; play objects sort above 0.</summary>
    public const int BackgroundOrder = -100;

    /// <summary>Sorting order of the front decor: over the background, under every play object.</summary>
    public const int DecorOrder = -90;

    public static GameObject Create()
    {
        var root = new GameObject("Environment");
        var types = CurrentTypes();
        Layer(root, "Back", 0, BackgroundOrder, types.Count > 0 ? types[0] : null);
        Layer(root, "Front", 1, DecorOrder, types.Count > 1 ? types[1] : null);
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

    /// <summary>Starts rasterising the player's garage pictures on workers (once the progress is loaded), ahead of <see cref="Create"/>.</summary>
    public static void Prefetch()
    {
        var types = CurrentTypes();
        for (int i = 0; i < types.Count; i++)
        {
            Art.Prefetch("Enviroment/" + types[i]);
        }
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
