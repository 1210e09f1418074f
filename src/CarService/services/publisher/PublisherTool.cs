namespace CarService;

/// <summary>
/// Publisher-layer helpers: the health-notice flag, the last started tutorial stage, committed money
/// and stars, and the replacement of the balance data's texts by the fixed Chinese texts (run at every
/// creation of the main screen view).
/// </summary>
public static class PublisherTool
{
    public static bool IsShowHealthTip;

    /// <summary>The global tutorial stage last started.</summary>
    public static int CurrentStage;

    private static readonly string[] MiniGameNames = { "加油站", "液体分选", "加气站", "玻璃清洗", "汽车平衡", "汽车装饰", "贴膜", "电池充电" };

    /// <summary>Adds committed money (not a transaction).</summary>
    public static void AddMoney(int amount) => ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, amount, false);

    /// <summary>Adds committed stars (not a transaction).</summary>
    public static void AddStars(int amount) => ResourceManager.AddResourceByType(ResourceManager.ResourceType.STARS, amount, false);

    /// <summary>Empties each text list and fills it with its fixed entries, then names the eight mini-games.</summary>
    public static void ReplaceBalanceTexts(DataManager.BaseDataObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Fill(ref data.TutorialText, "FIRST_STATE_WITHOUT_TEXT", "滑动盖子", "拖动手柄", "按住填充");
        Fill(ref data.EndScreenHeaderTextAllCorrect, "惊人！", "完美！", "难以置信！");
        Fill(ref data.EndScreenHeaderTextAllFail, "有待改善！", "错过了！", "差远了！");
        Fill(ref data.EndScreenHeaderTextSomeCorrect, "做得好！", "干得不错！", "不错！");
        Fill(ref data.HUDScreenCompleteTextAllCorrect, "完美！");
        Fill(ref data.HUDScreenCompleteTextAllFail, "完成！");
        Fill(ref data.HUDScreenCompleteTextSomeCorrect, "很好！");
        Fill(ref data.PumpingUpWheelsTutorialText, "NOT_USING_TEXT", "滑动盖子", "拖动泵", "点击充气");
        Fill(ref data.BlendingTutorialText, "点按即可操作", "点击倾倒");
        Fill(ref data.AccumulatorСhargingTutorialText, "滑动打开盖子", "拖动电线", "点按即可充电"); // Cyrillic Es, as in the data
        Fill(ref data.BalancingTutorialText, "点击开始旋转", "点击停止旋转");
        Fill(ref data.DetailingTutorialText, "混合目标颜色", "拖动以设置垫圈", "拖动清洁");
        Fill(ref data.ToningTutorialText, "拖动喷湿车窗", "拖动以覆盖薄膜", "拖动剪切", "拖动以弹出气泡");
        Fill(ref data.WashingTutorialText, "NOT_USING_TEXT", "混合目标颜色", "拖动清洁");

        var games = data.MiniGamesList;
        for (int i = 0; i < MiniGameNames.Length && i < games.Count; i++)
        {
            if (games[i] != null)
            {
                games[i].Name = MiniGameNames[i];
            }
        }
    }

    /// <summary>Back to the start of a run (tests).</summary>
    public static void Reset()
    {
        IsShowHealthTip = false;
        CurrentStage = 0;
    }

    private static void Fill(ref List<string> list, params string[] entries)
    {
        list ??= new List<string>();
        list.Clear();
        list.AddRange(entries);
    }
}
