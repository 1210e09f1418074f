using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The result of a one-result mini-game, in the one result layout (<see cref="ResultKit"/>): header,
/// the mini-game icon, stars, the result bar against its task mark with tick or cross and bonus, the
/// money lines (order, tip, total: what the collect pays), and the collect buttons below the advert band.
/// </summary>
public static class SingleCompleteScreenView
{
    public const string Path = "UI/SingleCompleteScreen";

    /// <summary>Panel-local centres (y down) of the parts, shared with the fuelling result where it has them.</summary>
    public const float IconY = 185f;
    public const float StarsY = 288f;
    public const float BarY = 378f;
    public const float RewardY = 432f;
    public const float BonusY = 474f;
    public const float TotalY = 522f;

    public static GameObject Build(Transform? parent) => Build(Path, GEMP.Events.UISingleCompleteScreen, parent);

    private static GameObject Build(string path, GEMP.Events id, Transform? parent)
    {
        var (root, panel) = ResultKit.ResultScreen(path, id, parent);
        ResultKit.Header(panel, GEMP.Events.UITextSingleCompleteScreenHeader, "完成！");
        var badge = ViewKit.Img("IconBack", panel, "UI/ButtonRoundYellow", new Vector2(320, IconY), new Vector2(120, 120));
        ViewKit.Img("Icon", badge.Transform, "Icons/Fuelling", new Vector2(60, 57), new Vector2(92, 92), GEMP.Events.UISpriteSingleCompleteScreenMinigameIcon);
        ResultKit.Stars(panel, StarsY);
        ResultKit.ResultBar(panel, "Result", new Vector2(320, BarY), null, GEMP.Events.UISpriteSingleCompleteScreenFillColor,
            GEMP.Events.UISpriteSingleCompleteScreenLevelByTask, GEMP.Events.UISpriteSingleCompleteScreenCorretResultImage, GEMP.Events.UISpriteSingleCompleteScreenIncorretResultImage,
            -1, null, GEMP.Events.UITextSingleCompleteScreenCost);
        ResultKit.Money(panel, "订单", GEMP.Events.UITextSingleCompleteScreenRewardCount, "0.00", RewardY, ViewKit.Ink);
        ResultKit.Money(panel, "小费", GEMP.Events.UITextSingleCompleteScreenBonusCount, "+ 0.00", BonusY, ViewKit.Good);
        ResultKit.Money(panel, "总计", GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward, "0.00", TotalY, ViewKit.Orange, 46);
        ResultKit.CollectButtons(root, GEMP.Events.UIButtonCompleteScreenCollect, GEMP.Events.UIButtonCompleteScreenCollectWithAD, GEMP.Events.UITextCompleteScreenADRewardRatioCount);
        return root.GameObject;
    }
}
