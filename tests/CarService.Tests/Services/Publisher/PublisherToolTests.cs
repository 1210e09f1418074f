/*
 * Checks the fixed texts that PublisherTool writes into the balance data and the statistics names
 * that GameButtons derives from button names. The first test changes the balance data held by its
 * GameFixture, which is disposed after the test; the second is a plain lookup with no set-up of
 * its own.
 */
using CarService.Tests.TestSupport;

namespace CarService.Tests.Services.Publisher;

/// <summary>The replacement of the balance texts and the statistics buttons.</summary>
public sealed class PublisherToolTests : IDisposable
{
    private readonly GameFixture _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_text_replacement_always_leaves_exactly_the_fixed_entries()
    {
        var d = _data.Balance;
        // One list is made too long and another is emptied, so the replacement must both remove
        // surplus entries and restore missing ones.
        d.TutorialText.Add("extra");
        d.WashingTutorialText.Clear();

        PublisherTool.ReplaceBalanceTexts(d);
        // The second call shows that the texts are replaced and not appended: TutorialText must
        // still have four entries, not eight.
        PublisherTool.ReplaceBalanceTexts(d);

        // These comparisons cover length and order as well as content, so moving an entry fails
        // too.
        Assert.Equal(new[] { "FIRST_STATE_WITHOUT_TEXT", "滑动盖子", "拖动手柄", "按住填充" }, d.TutorialText);
        Assert.Equal(new[] { "惊人！", "完美！", "难以置信！" }, d.EndScreenHeaderTextAllCorrect);
        Assert.Equal(new[] { "有待改善！", "错过了！", "差远了！" }, d.EndScreenHeaderTextAllFail);
        Assert.Equal(new[] { "做得好！", "干得不错！", "不错！" }, d.EndScreenHeaderTextSomeCorrect);
        Assert.Equal(new[] { "完美！" }, d.HUDScreenCompleteTextAllCorrect);
        Assert.Equal(new[] { "完成！" }, d.HUDScreenCompleteTextAllFail);
        Assert.Equal(new[] { "很好！" }, d.HUDScreenCompleteTextSomeCorrect);
        Assert.Equal(new[] { "NOT_USING_TEXT", "滑动盖子", "拖动泵", "点击充气" }, d.PumpingUpWheelsTutorialText);
        Assert.Equal(new[] { "点按即可操作", "点击倾倒" }, d.BlendingTutorialText);
        Assert.Equal(new[] { "滑动打开盖子", "拖动电线", "点按即可充电" }, d.AccumulatorСhargingTutorialText);
        Assert.Equal(new[] { "点击开始旋转", "点击停止旋转" }, d.BalancingTutorialText);
        Assert.Equal(new[] { "混合目标颜色", "拖动以设置垫圈", "拖动清洁" }, d.DetailingTutorialText);
        Assert.Equal(new[] { "拖动喷湿车窗", "拖动以覆盖薄膜", "拖动剪切", "拖动以弹出气泡" }, d.ToningTutorialText);
        Assert.Equal(new[] { "NOT_USING_TEXT", "混合目标颜色", "拖动清洁" }, d.WashingTutorialText);
        // Only the first eight names are compared, so entries after them are free, but a shorter
        // list fails.
        Assert.Equal(
            new[] { "加油站", "液体分选", "加气站", "玻璃清洗", "汽车平衡", "汽车装饰", "贴膜", "电池充电" },
            d.MiniGamesList.Take(8).Select(m => m.Name));
    }

    /// <summary>
    /// A name matches by a part of it, so "Panel/StartGame_Bt (1)" counts as StartGame_Bt.
    /// "HomeReturn_Bt_StartGame_Bt" contains two known parts, and HomeReturn_Bt wins because it is
    /// tested first; changing that order would change the report. A name with no known part, the
    /// empty one included, gives null.
    /// </summary>
    [Theory]
    [InlineData("HomeReturn_Bt", "MainUI_show")]
    [InlineData("Panel/StartGame_Bt (1)", "MainUI_Start_Click")]
    [InlineData("SelectLv_Bt", "MainUI_GameSel_Click")]
    [InlineData("TiShi_Bt", "promote_Vclick")]
    [InlineData("GetAnswerTip_Bt", "video_promote_Vclick")]
    [InlineData("HomeReturn_Bt_StartGame_Bt", "MainUI_show")] // tested in order
    [InlineData("CloseButton", null)]
    [InlineData("", null)]
    public void A_statistics_button_reports_by_its_name(string buttonName, string? reported) =>
        Assert.Equal(reported, GameButtons.StatisticsNameFor(buttonName));
}
