/*
 * Builds the fuelling result as a tree of widgets tagged with event ids and returns its root
 * object. The colour rows and money lines hang on the panel and use its coordinates, while the
 * unlock progress and the collect buttons hang on the root. The class keeps no state, so each call
 * builds another screen.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Fuelling result: header, stars, a row per task colour (custom id 0..3: colour, fill against the
/// task mark, tick or cross, tip), the money lines, the unlock progress of the next colour and collect buttons.
/// </summary>
public static class CompleteScreenView
{
    public const string Path = "UI/CompleteScreen";

    public static GameObject Build(Transform? parent)
    {
        var (root, panel) = ResultKit.Screen(Path, GEMP.Events.UICompleteScreen, parent);
        ResultKit.Header(panel, GEMP.Events.UITextCompleteScreenHeader, "完成！");
        ResultKit.Stars(panel, 190);
        for (int i = 0; i < FuelingHudScreenView.Colours; i++)
        {
            // Rows step down by 50, so row 0 sits at y 276 and row 3 at 426. A fifth would land at
            // 476, on top of the first money line at 478.
            ResultKit.ResultBar(panel, "Fuel" + i, new Vector2(320, 276 + i * 50), GEMP.Events.UICompleteScreenFuel, GEMP.Events.UISpriteCompleteScreenFuelFillColor,
                GEMP.Events.UISpriteCompleteScreenFuelLevelByTask, GEMP.Events.UISpriteCompleteScreenCorrectResultImage, GEMP.Events.UISpriteCompleteScreenIncorrectResultImage,
                i, GEMP.Events.UISpriteCompleteScreenFuelColor, GEMP.Events.UITextCompleteScreenFuelCost);
        }

        ResultKit.Money(panel, "订单", GEMP.Events.UITextCompleteScreenRewardCount, "0.00", 478, ViewKit.Ink, 32);
        ResultKit.Money(panel, "小费", GEMP.Events.UITextCompleteScreenBonusCount, "+ 0.00", 518, ViewKit.Good, 32);
        ResultKit.Money(panel, "总计", GEMP.Events.UITextCompleteScreenTotalMoneyReward, "0.00", 562, ViewKit.Orange, 40);

        // Children are placed inside this 520 wide group: the bar spans x 10 to 390 and the
        // percent text 405 to 515, so they stay apart.
        var unlock = ViewKit.Group("Unlock", root, new Vector2(360, 1190), new Vector2(520, 60));
        ViewKit.Bar("Progress", unlock.Transform, new Vector2(200, 30), new Vector2(380, 40), GEMP.Events.UISpriteCompleteScreenUnlockingProgressImage, amount: 0.3f);
        ViewKit.Txt("Percent", unlock.Transform, "30%", new Vector2(460, 30), new Vector2(110, 44), 34, Color.White, GEMP.Events.UITextCompleteScreenUnlockingPercent);

        ResultKit.CollectButtons(root, GEMP.Events.UIButtonCompleteScreenCollect, GEMP.Events.UIButtonCompleteScreenCollectWithAD, GEMP.Events.UITextCompleteScreenADRewardRatioCount);
        return root.GameObject;
    }
}
