using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The result of a one-result mini-game: header, the mini-game icon, stars, the result bar against
/// its task mark with tick or cross and bonus, money lines, and the collect buttons.
/// </summary>
public static class SingleCompleteScreenView
{
    public const string Path = "UI/SingleCompleteScreen";

    public static GameObject Build(Transform? parent) => Build(Path, GEMP.Events.UISingleCompleteScreen, parent);

    private static GameObject Build(string path, GEMP.Events id, Transform? parent)
    {
        var (root, panel) = ResultKit.Screen(path, id, parent);
        ResultKit.Header(panel, GEMP.Events.UITextSingleCompleteScreenHeader, "完成！");
        var badge = ViewKit.Img("IconBack", panel, "UI/ButtonRoundYellow", new Vector2(320, 205), new Vector2(130, 130));
        ViewKit.Img("Icon", badge.Transform, "Icons/Fuelling", new Vector2(65, 62), new Vector2(100, 100), GEMP.Events.UISpriteSingleCompleteScreenMinigameIcon);
        ResultKit.Stars(panel, 320);
        ResultKit.ResultBar(panel, "Result", new Vector2(320, 420), null, GEMP.Events.UISpriteSingleCompleteScreenFillColor,
            GEMP.Events.UISpriteSingleCompleteScreenLevelByTask, GEMP.Events.UISpriteSingleCompleteScreenCorretResultImage, GEMP.Events.UISpriteSingleCompleteScreenIncorretResultImage,
            -1, null, GEMP.Events.UITextSingleCompleteScreenCost);
        ResultKit.Money(panel, "订单", GEMP.Events.UITextSingleCompleteScreenRewardCount, "0.00", 480, ViewKit.Ink);
        ResultKit.Money(panel, "小费", GEMP.Events.UITextSingleCompleteScreenBonusCount, "+ 0.00", 522, ViewKit.Good);
        ResultKit.Money(panel, "总计", GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward, "0.00", 568, ViewKit.Orange, 42);
        ResultKit.CollectButtons(panel, GEMP.Events.UIButtonCompleteScreenCollect, GEMP.Events.UIButtonCompleteScreenCollectWithAD, GEMP.Events.UITextCompleteScreenADRewardRatioCount);
        return root.GameObject;
    }
}
