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
        var (root, panel) = ResultKit.ResultScreen(Path, GEMP.Events.UIFinalCompleteScreen, parent);
        root.GameObject.GetComponent<Animator>()!.Controller = ScreenStates.Final();
        ResultKit.Header(panel, null, "订单完成！");
        var shine = ViewKit.Img("Shine", panel, "UI/Shine", new Vector2(320, 300), new Vector2(380, 380));
        shine.GameObject.AddComponent<SlowSpin>();
        ViewKit.Img("Money", panel, "UI/MoneyStack", new Vector2(320, 275), new Vector2(190, 190));
        var reward = ViewKit.Txt("Reward", panel, "+ 100", new Vector2(320, 440), new Vector2(440, 90), 72, ViewKit.Orange, GEMP.Events.UITextFinalCompleteScreenReward, RewardTextId);
        reward.Bold = true;
        var x2 = ViewKit.Group("X2Label", panel, new Vector2(320, 530), new Vector2(300, 80), GEMP.Events.UITextFinalEndScreenX2IncomeLabel);
        ViewKit.Img("Badge", x2.Transform, "UI/X2Badge", new Vector2(70, 40), new Vector2(96, 64));
        ViewKit.Txt("Text", x2.Transform, "双倍收入", new Vector2(200, 40), new Vector2(180, 50), 36, ViewKit.Bad);
        x2.GameObject.SetActive(false);

        var (collect, _) = ResultKit.CollectButtons(root, GEMP.Events.UIButtonFinalCompleteScreenCollectReward, GEMP.Events.UIButtonFinalCompleteScreenCollectRewardX3, null);
        collect.GameObject.AddComponent<FinalCollectControl>();
        ViewKit.Pivot(root, ResultKit.CollectCentre, 2);
        return root.GameObject;
    }
}
