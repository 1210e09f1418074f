/*
 * Assembles a one-bar result screen from ResultKit parts and returns its root. The caller supplies
 * the path, screen id and row id, while the part identifiers are fixed, so screens built here
 * differ in their result row only by that custom id.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The one-bar result layout shared by tyre inflation (its row custom id 10) and washing (id 11):
/// the complete-screen identifiers with one result row.
/// </summary>
public static class SharedCompleteLayout
{
    public static GameObject Build(string path, GEMP.Events id, Transform? parent, int rowId)
    {
        var (root, panel) = ResultKit.Screen(path, id, parent);
        ResultKit.Header(panel, GEMP.Events.UITextCompleteScreenHeader, "完成！");
        ResultKit.Stars(panel, 210);
        // The row group and colour swatch get no identifier, so no swatch is built; rowId goes to
        // the fill, task mark, tick, cross and cost.
        ResultKit.ResultBar(panel, "Result", new Vector2(320, 360), null, GEMP.Events.UISpriteCompleteScreenFuelFillColor,
            GEMP.Events.UISpriteCompleteScreenFuelLevelByTask, GEMP.Events.UISpriteCompleteScreenCorrectResultImage, GEMP.Events.UISpriteCompleteScreenIncorrectResultImage,
            rowId, null, GEMP.Events.UITextCompleteScreenFuelCost);
        ResultKit.Money(panel, "订单", GEMP.Events.UITextCompleteScreenRewardCount, "0.00", 450, ViewKit.Ink);
        ResultKit.Money(panel, "小费", GEMP.Events.UITextCompleteScreenBonusCount, "+ 0.00", 505, ViewKit.Good);
        ResultKit.Money(panel, "总计", GEMP.Events.UITextCompleteScreenTotalMoneyReward, "0.00", 570, ViewKit.Orange, 44);
        // Attached to the root, so the panel's pop-in scaling leaves the buttons alone.
        ResultKit.CollectButtons(root, GEMP.Events.UIButtonCompleteScreenCollect, GEMP.Events.UIButtonCompleteScreenCollectWithAD, GEMP.Events.UITextCompleteScreenADRewardRatioCount);
        return root.GameObject;
    }
}
