namespace CarService;

/// <summary>The street behind a mini-game's close-up: the player's current background, its back (id 0) and front (id 1) layers.</summary>
public static class StreetBackground
{
    public static void ShowCurrent()
    {
        var backgrounds = DataManager.BaseData.EnviromentBackgrounds;
        if (backgrounds.TryGetValue(DataManager.PlayerData.CurrentBackgroundId, out var bg) && bg.Types.Count > 1)
        {
            GempWrapper.SetSprite(GEMP.Events.EnviromentImage, "Enviroment/" + bg.Types[0], 0);
            GempWrapper.SetSprite(GEMP.Events.EnviromentImage, "Enviroment/" + bg.Types[1], 1);
        }
    }
}
