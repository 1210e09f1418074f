/*
 * Compares what analytics reports write to the log with a table of expected lines. A report goes
 * through GempWrapper or straight through GEMP.Emit to the AnalyticsManager that the constructor
 * puts in the scene, and AnalyticsLines picks the manager's lines out of the shared Log. Reports
 * holds a row for each kind, and a separate test keeps that table complete. The last test asks the
 * manager's static lookups directly, without sending a report.
 */
using CarService.Engine;

namespace CarService.Tests.Services.Analytics;

/// <summary>Every analytics report kind and the line it writes to the game's log (none for reports without a name).</summary>
public sealed class AnalyticsNameTests : ServicesFixture
{
    /// <summary>
    /// Contains the word AnalyticsLines filters by, so each expected line can be found. Rows add
    /// the event name and the closing tag: a space stands before the tag when there is no value,
    /// and none when there is one.
    /// </summary>
    private const string Pre = "<color=green> AnalyticsManager: GA Analytic ";

    /// <summary>
    /// No step follows, so the tests rely on the manager receiving reports as soon as it has been
    /// added.
    /// </summary>
    public AnalyticsNameTests()
    {
        new GameObject(Scene, "AnalyticsManager", null).AddComponent<AnalyticsManager>();
    }

    /// <summary>Type, text variety, value, the expected log line (null: nothing written).</summary>
    public static TheoryData<GAAnalyticsType, object?, int, string?> Reports => new()
    {
        { GAAnalyticsType.FuelOverflowLevelEnd, null, -1, Pre + "Fuel:Overflow:LevelEnd </color>" },
        { GAAnalyticsType.FuelOverpriceLevelEnd, null, -1, Pre + "Fuel:Overprice:LevelEnd </color>" },
        { GAAnalyticsType.FuelConfirmLevelEnd, null, -1, Pre + "Fuel:Confirm:LevelEnd </color>" },
        { GAAnalyticsType.TiresConfirmLevelEnd, null, -1, Pre + "Tires:Confirm:LevelEnd </color>" },
        { GAAnalyticsType.TiresOverflowLevelEnd, null, -1, Pre + "Tires:Overflow:LevelEnd </color>" },
        { GAAnalyticsType.LiquidsConfirmLevelEnd, null, -1, Pre + "Liquids:Confirm:LevelEnd </color>" },
        { GAAnalyticsType.SetVisitEndScreen, null, -1, Pre + "Set:Visit:EndScreen </color>" },
        { GAAnalyticsType.SetConfirmEndScreen, null, -1, Pre + "Set:Confirm:EndScreen </color>" },
        { GAAnalyticsType.SetStartMainScreen, null, -1, Pre + "Set:Start:MainScreen </color>" },
        { GAAnalyticsType.GameplayColorUnlock, null, 2, Pre + "Gameplay:Color:Unlock, value: 2</color>" },
        { GAAnalyticsType.TutorialFuelStageStart, 1, -1, Pre + "TutorialFuel:Stage1:Start </color>" },
        { GAAnalyticsType.TutorialLiquidStageStart, 2, -1, Pre + "TutorialLiquid:Stage2:Start </color>" },
        { GAAnalyticsType.TutorialTiresStageStart, 3, -1, Pre + "TutorialTires:Stage3:Start </color>" },
        { GAAnalyticsType.FuelLevelStart, null, -1, Pre + "Fuel:Level:Start </color>" },
        { GAAnalyticsType.TiresLevelStart, null, -1, Pre + "Tires:Level:Start </color>" },
        { GAAnalyticsType.LiquidsLevelStart, null, -1, Pre + "Liquids:Level:Start </color>" },
        { GAAnalyticsType.MixingLevelStart, null, -1, Pre + "Mixing:Level:Start </color>" },
        { GAAnalyticsType.MixingConfirmLevelEnd, null, -1, Pre + "Mixing:Confirm:LevelEnd </color>" },
        { GAAnalyticsType.MixingFailLevelEnd, null, -1, Pre + "Mixing:Fail:LevelEnd </color>" },
        { GAAnalyticsType.MixingLevelRestart, null, -1, Pre + "Mixing:Level:Restart </color>" },
        { GAAnalyticsType.OrderStart, null, -1, Pre + "Order:OrderStart </color>" },
        { GAAnalyticsType.OrderRVStart, null, -1, Pre + "Order:OrderRVStart </color>" },
        { GAAnalyticsType.OrderFinish, null, -1, Pre + "Order:OrderFinish </color>" },
        { GAAnalyticsType.OrderReject, null, -1, Pre + "Order:OrderReject </color>" },
        { GAAnalyticsType.ShopEquipBuy, "加油站", -1, Pre + "Shop:EquipBuy:加油站 </color>" },
        { GAAnalyticsType.PlayerLevelLevelUp, 7, -1, Pre + "LevelUp:Level7 </color>" },
        { GAAnalyticsType.LevelIdStart, "12", -1, null },
        { GAAnalyticsType.LevelIdComplete, "12", -1, null },
        { GAAnalyticsType.LevelIdFail, "12", -1, null },
        { GAAnalyticsType.TutorialStageStart, 0, -1, Pre + "Tutorial:Stage0:Start </color>" },
        { GAAnalyticsType.TutorialStageComplete, 4, -1, Pre + "Tutorial:Stage4:Complete </color>" },
        { GAAnalyticsType.MinigamesMinigameNameStart, "Fuel", -1, Pre + "Minigames:Fuel:Start </color>" },
        { GAAnalyticsType.MinigamesMinigameNameFinish, "Seat Detail", 3, Pre + "Minigames:Seat_Detail:Finish, value: 3</color>" },
        { GAAnalyticsType.MinigamesMinigameNameFail, "Fuel", -1, Pre + "Minigames:Fuel:Fail </color>" },
        { GAAnalyticsType.EasyMoneyRVStart, null, -1, Pre + "Monetization:EasyMoney:Rv_Start </color>" },
        { GAAnalyticsType.EasyMoneyRVFinish, null, -1, Pre + "Monetization:EasyMoney:Rv_Finish </color>" },
        { GAAnalyticsType.FreeStarsRVStart, null, -1, Pre + "Monetization:FreeStars:Rv_Start </color>" },
        { GAAnalyticsType.FreeStarsRVFinish, null, -1, Pre + "Monetization:FreeStars:Rv_Finish </color>" },
        { GAAnalyticsType.OrderRejectRVStart, null, -1, Pre + "Monetization:OrderReject:Rv_Start </color>" },
        { GAAnalyticsType.OrderRejectRVFinish, null, -1, Pre + "Monetization:OrderReject:Rv_Finish </color>" },
        { GAAnalyticsType.X2IncomeRVStart, null, -1, Pre + "Monetization:Incomex2:Rv_Start </color>" },
        { GAAnalyticsType.X2IncomeRVFinish, null, -1, Pre + "Monetization:Incomex2:Rv_Finish </color>" },
        { GAAnalyticsType.X3IncomeRVStart, null, -1, Pre + "Monetization:Incomex3:Rv_Start </color>" },
        { GAAnalyticsType.X3IncomeRVFinish, null, -1, Pre + "Monetization:Incomex3:Rv_Finish </color>" },
        { (GAAnalyticsType)13, 1, -1, null }, // mixing tutorial stage
        { (GAAnalyticsType)30, null, 120, null }, // reward of a level
        { (GAAnalyticsType)31, null, 300, null },
        { (GAAnalyticsType)32, null, 5, null },
        { (GAAnalyticsType)33, null, 1000, null }, // station bought
        { (GAAnalyticsType)45, null, -1, null },
        { (GAAnalyticsType)46, null, -1, null },
        { (GAAnalyticsType)47, null, -1, null },
        { (GAAnalyticsType)48, null, -1, null },
    };

    /// <summary>
    /// Returns the manager's lines in the order they were logged. ToList runs the lazy query while
    /// the lock is held, so callers get their own list and can read it without locking.
    /// </summary>
    private List<string> AnalyticsLines()
    {
        lock (Log)
        {
            return Log.Where(l => l.Text.Contains("AnalyticsManager", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        }
    }

    /// <summary>
    /// A value of -1 leaves out the value part. For MinigamesMinigameNameFinish with "Seat Detail"
    /// and 3, the space becomes an underscore and the line ends in "Minigames:Seat_Detail:Finish,
    /// value: 3". Stage and level numbers travel as the text argument, so 1 becomes "Stage1".
    /// </summary>
    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_writes_its_named_event_or_nothing(GAAnalyticsType type, object? text, int value, string? line)
    {
        // The wrapper takes the value before the text, the reverse of the table's columns. The
        // argument between them stays at -1 for all rows.
        GempWrapper.SendGAAnalytics(type, value, -1, text);

        var lines = AnalyticsLines();
        if (line == null)
        {
            // A null row demands silence, not an empty or partly filled line.
            Assert.Empty(lines);
        }
        else
        {
            // Comparing whole lists also catches a report that is written twice.
            Assert.Equal(new[] { line }, lines);
        }
    }

    [Fact]
    public void The_table_covers_every_report_kind_and_the_unnamed_ones_in_between()
    {
        // The set drops repeated kinds, so a duplicate row cannot make up for a missing one in the
        // count below.
        var covered = Reports.Select(r => (GAAnalyticsType)r[0]).ToHashSet();
        // A kind added to the enum without a row in the table fails here.
        foreach (var type in Enum.GetValues<GAAnalyticsType>())
        {
            Assert.Contains(type, covered);
        }

        // Named does not mean logged: the three LevelId kinds have a name but expect no line, so
        // 44 - 3 = 41 rows write one and 12 stay silent. The total has to change along with the
        // table when a kind is added.
        Assert.Equal(53, covered.Count); // 44 named kinds and the 9 without a name
    }

    [Fact]
    public void Design_lines_are_very_important_and_survive_a_stricter_log()
    {
        // The threshold is raised before the report is sent, so the line is kept only if it is
        // logged at the highest importance used here.
        LogSystem.LogImportanceParam = LogSystem.LogImportance.veryImportant;
        GempWrapper.SendGAAnalytics(GAAnalyticsType.OrderStart);
        Assert.Single(AnalyticsLines());
    }

    [Fact]
    public void A_social_network_report_writes_nothing()
    {
        // Two routes are tried: the wrapper's own call, and below it an ordinary message with the
        // SendToFB flag.
        GempWrapper.SendFBAnalytics(FBAnalyticsType.AchieveLevel, 3);
        // OrderStart writes a line in the table test, so only the flag can explain the silence
        // here.
        var report = new AnalyticsSend_Message(GAAnalyticsType.OrderStart) { SendToFB = true };
        GEMP.Emit(GEMP.Events.AnalyticsSend, report);

        Assert.Empty(AnalyticsLines());
        // The name lookup honours the flag as well, so a caller cannot get a name for a report
        // that is not logged.
        Assert.Null(AnalyticsManager.NameOf(report));
    }

    [Fact]
    public void Data_of_another_kind_is_reported_as_an_error()
    {
        // The payload is a string instead of an AnalyticsSend_Message. The handler has to log the
        // mismatch and return, because an exception leaving Emit would fail the test.
        GEMP.Emit(GEMP.Events.AnalyticsSend, "not a report");

        lock (Log)
        {
            // The text is compared in full, so rewording the manager's message breaks this test.
            Assert.Contains(Log, l => l.Level == LogLevel.Error && l.Text == "Invalid cast analytics send");
        }
    }

    [Fact]
    public void The_names_are_also_known_without_a_manager()
    {
        // The name is built from the text alone: "12" gives "LevelID_12", and neither -1 nor 90
        // appears in it. This kind has a name although its row in the table expects no line.
        Assert.Equal("LevelID_12", AnalyticsManager.NameOf(new AnalyticsSend_Message(GAAnalyticsType.LevelIdComplete, -1, 90, "12")));
        // LevelIdFail has an event entry too, of type PROGRESSION, so its missing log line does
        // not come from a missing definition.
        Assert.Equal(AnalyticsManager.GAType.PROGRESSION, AnalyticsManager.EventOf(GAAnalyticsType.LevelIdFail)!.GAType);
        // A value does not help a kind without a name: 33 with 1000 still gives no line.
        Assert.Null(AnalyticsManager.LogLineOf(new AnalyticsSend_Message((GAAnalyticsType)33, 1000)));
        AnalyticsManager.SendMinigameTutorialStart(2); // formats and discards
        Assert.Empty(AnalyticsLines());
    }
}
