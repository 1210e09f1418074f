using System.Globalization;
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.TestSupport;

/// <summary>
/// Stand-ins of the flow screens that carry buttons, until the finished views exist: the start screen
/// (accept, shop), the final screen (collect), the shop (one buy button per station, close) and the
/// level-up screen (accept). Each is a canvas with the view's entity and plain buttons carrying the
/// button entities the screens' managers address, so the loop can be played by pointer (and by the
/// autoplay bot). Registered only for names without a template, so real views win.
/// </summary>
public static class FlowStandInViews
{
    private static readonly Vector2 ButtonSize = new(300, 110);

    public static void RegisterAll()
    {
        StandIns.RegisterIfMissing("UI/StartScreen", parent => Build("UI/StartScreen", GEMP.Events.UIStartScreen, parent, StartButtons));
        StandIns.RegisterIfMissing("UI/FinalCompleteScreen", parent => Build("UI/FinalCompleteScreen", GEMP.Events.UIFinalCompleteScreen, parent, FinalButtons));
        StandIns.RegisterIfMissing("UI/ShopScreen", parent => Build("UI/ShopScreen", GEMP.Events.UIShopScreen, parent, ShopButtons));
        StandIns.RegisterIfMissing("UI/LvlUpScreen", parent => Build("UI/LvlUpScreen", GEMP.Events.UILevelUpScreen, parent, LevelUpButtons));
    }

    private static void StartButtons(Transform root)
    {
        AddButton(root, "Accept", GEMP.Events.ButtonOrderAccept, -1, new Vector2(0, -200), "UI/ButtonGreen");
        AddButton(root, "Shop", GEMP.Events.UIButtonShopOpen, -1, new Vector2(0, -60), "UI/ButtonBlue");
    }

    private static void FinalButtons(Transform root) =>
        AddButton(root, "Collect", GEMP.Events.UIButtonFinalCompleteScreenCollectReward, -1, new Vector2(0, -200), "UI/ButtonGreen");

    private static void LevelUpButtons(Transform root) =>
        AddButton(root, "OK", GEMP.Events.UIButtonLevelUpAccept, 1, new Vector2(0, -200), "UI/ButtonGreen");

    private static void ShopButtons(Transform root)
    {
        int count = DataManager.IsBalanceLoaded ? DataManager.BaseData.MiniGameBuyRequirementList.Count : 0;
        for (int k = 1; k <= count; k++)
        {
            int row = (k - 1) / 2;
            float x = (k - 1) % 2 == 0 ? -170f : 170f;
            AddButton(root, "Buy " + k.ToString(CultureInfo.InvariantCulture), GEMP.Events.UIButtonBuyEquipment, k, new Vector2(x, -420 + (row * 140)), "UI/ButtonYellow");
        }

        AddButton(root, "Close", GEMP.Events.UIButtonShopClose, -1, new Vector2(0, 200), "UI/ButtonRed");
    }

    private static GameObject Build(string path, GEMP.Events viewEvent, Transform? parent, Action<Transform> buttons)
    {
        var canvas = UIFactory.Canvas(path, 0, parent);
        var go = canvas.GameObject;
        go.AddComponent<GEMPUIEntity>().Event = viewEvent;
        buttons(go.Transform);
        return go;
    }

    private static void AddButton(Transform root, string label, GEMP.Events identifier, int customId, Vector2 offset, string sprite)
    {
        var button = UIFactory.Button(identifier + "_" + customId.ToString(CultureInfo.InvariantCulture), root, ButtonSize, sprite, label);
        button.GetComponent<RectTransform>()!.Place(anchor: new Vector2(0.5f, 0.5f), size: ButtonSize, anchoredPosition: offset);
        var entity = button.GameObject.AddComponent<GEMPUIEntityButton>();
        entity.Event = identifier;
        entity.CustomData = new EntityCustomData(customId);
    }
}
