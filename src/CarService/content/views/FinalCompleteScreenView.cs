/*
 * Builds the order's final reward panel on the shared result screen, then adapts that screen with
 * its own animator controller and an extra component on the collect button. The order of calls
 * matters, because both changes look up things that ResultKit has already created.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The order's final screen: the reward (text custom id 0) on a shine, the doubled-income label,
/// collect, and collect three times after a video.
/// </summary>
public static class FinalCompleteScreenView
{
    public const string Path = "UI/FinalCompleteScreen";
    public const int RewardTextId = 0;

    public static GameObject Build(Transform? parent)
    {
        var (root, panel) = ResultKit.Screen(Path, GEMP.Events.UIFinalCompleteScreen, parent);
        // Relies on ResultKit.Screen having put an Animator on the root; without one this line
        // throws.
        root.GameObject.GetComponent<Animator>()!.Controller = ScreenStates.Final();
        ViewKit.Txt("Header", panel, "订单完成！", new Vector2(320, 64), new Vector2(520, 80), 52, Color.White);
        var shine = ViewKit.Img("Shine", panel, "UI/Shine", new Vector2(320, 330), new Vector2(400, 400));
        shine.GameObject.AddComponent<SlowSpin>();
        ViewKit.Img("Money", panel, "UI/MoneyStack", new Vector2(320, 300), new Vector2(200, 200));
        ViewKit.Txt("Reward", panel, "+ 100", new Vector2(320, 470), new Vector2(440, 90), 72, ViewKit.Orange, GEMP.Events.UITextFinalCompleteScreenReward, RewardTextId);
        var x2 = ViewKit.Group("X2Label", panel, new Vector2(320, 560), new Vector2(300, 80), GEMP.Events.UITextFinalEndScreenX2IncomeLabel);
        ViewKit.Img("Badge", x2.Transform, "UI/X2Badge", new Vector2(70, 40), new Vector2(96, 64));
        ViewKit.Txt("Text", x2.Transform, "双倍收入", new Vector2(200, 40), new Vector2(180, 50), 36, ViewKit.Bad);
        // Badge and words are hidden together through their group, which carries the event id.
        x2.GameObject.SetActive(false);

        ResultKit.CollectButtons(panel, GEMP.Events.UIButtonFinalCompleteScreenCollectReward, GEMP.Events.UIButtonFinalCompleteScreenCollectRewardX3, null);
        // Found by name, so it must run after CollectButtons; if that button is renamed, the
        // component is silently not added.
        panel.FindDeep("Collect")?.GameObject.AddComponent<FinalCollectControl>();
        ViewKit.Pivot(panel, new Vector2(320, 762), 2);
        return root.GameObject;
    }
}
