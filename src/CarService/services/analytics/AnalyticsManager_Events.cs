/*
 * Gives each analytics report type its event name and its kind, which together decide what becomes
 * of a report. A report's type is looked up in the table; the name is filled in with the report's
 * text variety, and the kind selects the log line. The static lookups (EventOf, NameOf, LogLineOf)
 * read one table, while a report arriving on the bus is looked up in the component's own. Both
 * come from BuildActions, so an entry added there reaches both, and a type absent from it has no
 * name and is not logged.
 */
namespace CarService;

// The named events and the records they are kept in.
public sealed partial class AnalyticsManager
{
    /// <summary>
    /// Shared by the static lookups, which therefore work without a component in the scene. Its
    /// records are different objects from those in _gaActions, so changing a record in one table
    /// does not show in the other.
    /// </summary>
    private static readonly Dictionary<GAAnalyticsType, GACustomEvent> Actions = BuildActions();

    /// <summary>
    /// Builds a new dictionary with new records on each call. Index initialisers are used, so a
    /// repeated key silently replaces the earlier entry instead of throwing. The three LevelId
    /// types share one name format: text variety 7 gives "LevelID_7" for start, complete and fail
    /// alike, and only the report type tells them apart.
    /// </summary>
    private static Dictionary<GAAnalyticsType, GACustomEvent> BuildActions() => new()
    {
        [GAAnalyticsType.FuelOverflowLevelEnd] = new("Fuel:Overflow:LevelEnd", GAType.DESIGN),
        [GAAnalyticsType.FuelOverpriceLevelEnd] = new("Fuel:Overprice:LevelEnd", GAType.DESIGN),
        [GAAnalyticsType.FuelConfirmLevelEnd] = new("Fuel:Confirm:LevelEnd", GAType.DESIGN),
        [GAAnalyticsType.TiresConfirmLevelEnd] = new("Tires:Confirm:LevelEnd", GAType.DESIGN),
        [GAAnalyticsType.TiresOverflowLevelEnd] = new("Tires:Overflow:LevelEnd", GAType.DESIGN),
        [GAAnalyticsType.LiquidsConfirmLevelEnd] = new("Liquids:Confirm:LevelEnd", GAType.DESIGN),
        [GAAnalyticsType.SetVisitEndScreen] = new("Set:Visit:EndScreen", GAType.DESIGN),
        [GAAnalyticsType.SetConfirmEndScreen] = new("Set:Confirm:EndScreen", GAType.DESIGN),
        [GAAnalyticsType.SetStartMainScreen] = new("Set:Start:MainScreen", GAType.DESIGN),
        [GAAnalyticsType.GameplayColorUnlock] = new("Gameplay:Color:Unlock", GAType.DESIGN_VALUE),
        [GAAnalyticsType.TutorialFuelStageStart] = new("TutorialFuel:Stage{0}:Start", GAType.DESIGN),
        [GAAnalyticsType.TutorialLiquidStageStart] = new("TutorialLiquid:Stage{0}:Start", GAType.DESIGN),
        [GAAnalyticsType.TutorialTiresStageStart] = new("TutorialTires:Stage{0}:Start", GAType.DESIGN),
        [GAAnalyticsType.FuelLevelStart] = new("Fuel:Level:Start", GAType.DESIGN),
        [GAAnalyticsType.TiresLevelStart] = new("Tires:Level:Start", GAType.DESIGN),
        [GAAnalyticsType.LiquidsLevelStart] = new("Liquids:Level:Start", GAType.DESIGN),
        [GAAnalyticsType.MixingLevelStart] = new("Mixing:Level:Start", GAType.DESIGN),
        [GAAnalyticsType.MixingConfirmLevelEnd] = new("Mixing:Confirm:LevelEnd", GAType.DESIGN),
        [GAAnalyticsType.MixingFailLevelEnd] = new("Mixing:Fail:LevelEnd", GAType.DESIGN),
        [GAAnalyticsType.MixingLevelRestart] = new("Mixing:Level:Restart", GAType.DESIGN),
        [GAAnalyticsType.OrderStart] = new("Order:OrderStart", GAType.DESIGN),
        [GAAnalyticsType.OrderRVStart] = new("Order:OrderRVStart", GAType.DESIGN),
        [GAAnalyticsType.OrderFinish] = new("Order:OrderFinish", GAType.DESIGN),
        [GAAnalyticsType.OrderReject] = new("Order:OrderReject", GAType.DESIGN),
        [GAAnalyticsType.ShopEquipBuy] = new("Shop:EquipBuy:{0}", GAType.DESIGN),
        [GAAnalyticsType.PlayerLevelLevelUp] = new("LevelUp:Level{0}", GAType.DESIGN),
        [GAAnalyticsType.LevelIdStart] = new("LevelID_{0}", GAType.PROGRESSION),
        [GAAnalyticsType.LevelIdComplete] = new("LevelID_{0}", GAType.PROGRESSION),
        [GAAnalyticsType.LevelIdFail] = new("LevelID_{0}", GAType.PROGRESSION),
        [GAAnalyticsType.TutorialStageStart] = new("Tutorial:Stage{0}:Start", GAType.DESIGN),
        [GAAnalyticsType.TutorialStageComplete] = new("Tutorial:Stage{0}:Complete", GAType.DESIGN),
        [GAAnalyticsType.MinigamesMinigameNameStart] = new("Minigames:{0}:Start", GAType.DESIGN),
        [GAAnalyticsType.MinigamesMinigameNameFinish] = new("Minigames:{0}:Finish", GAType.DESIGN_VALUE),
        [GAAnalyticsType.MinigamesMinigameNameFail] = new("Minigames:{0}:Fail", GAType.DESIGN),
        [GAAnalyticsType.EasyMoneyRVStart] = new("Monetization:EasyMoney:Rv_Start", GAType.DESIGN),
        [GAAnalyticsType.EasyMoneyRVFinish] = new("Monetization:EasyMoney:Rv_Finish", GAType.DESIGN),
        [GAAnalyticsType.FreeStarsRVStart] = new("Monetization:FreeStars:Rv_Start", GAType.DESIGN),
        [GAAnalyticsType.FreeStarsRVFinish] = new("Monetization:FreeStars:Rv_Finish", GAType.DESIGN),
        [GAAnalyticsType.OrderRejectRVStart] = new("Monetization:OrderReject:Rv_Start", GAType.DESIGN),
        [GAAnalyticsType.OrderRejectRVFinish] = new("Monetization:OrderReject:Rv_Finish", GAType.DESIGN),
        [GAAnalyticsType.X2IncomeRVStart] = new("Monetization:Incomex2:Rv_Start", GAType.DESIGN),
        [GAAnalyticsType.X2IncomeRVFinish] = new("Monetization:Incomex2:Rv_Finish", GAType.DESIGN),
        [GAAnalyticsType.X3IncomeRVStart] = new("Monetization:Incomex3:Rv_Start", GAType.DESIGN),
        [GAAnalyticsType.X3IncomeRVFinish] = new("Monetization:Incomex3:Rv_Finish", GAType.DESIGN),
    };

    /// <summary>A named event: its name format ("{0}" for the text variety) and its kind.</summary>
    public sealed class GACustomEvent
    {
        /// <summary>
        /// Passed to string.Format when the report has a text variety: "Tutorial:Stage{0}:Start"
        /// with 3 becomes "Tutorial:Stage3:Start". Without one the text is returned as it stands,
        /// "{0}" included. Only index 0 is supplied, so a "{1}" here would throw.
        /// </summary>
        public string ParamName;
        /// <summary>
        /// LineOf switches on this: DESIGN logs the name at very important level, DESIGN_VALUE adds
        /// the report's value and logs at the default level, and other kinds yield no line.
        /// </summary>
        public GAType GAType;

        public GACustomEvent(string paramName, GAType gaType)
        {
            ParamName = paramName;
            GAType = gaType;
        }
    }

    /// <summary>A social-network event (none are named in this game).</summary>
    public sealed class FBCustomEvent
    {
        /// <summary>
        /// Records are keyed by FBAnalyticsType in _fbCustomEvents, whose size counts towards
        /// UnnamedTableCount.
        /// </summary>
        public string ParamName = string.Empty;
    }

    /// <summary>A resource event (none are named in this game).</summary>
    public sealed class ResourceGaAnalyticEvent
    {
        /// <summary>
        /// Records are keyed by GAAnalyticsType, like the named events, but sit in
        /// _gaResourceActions, which the name lookups do not consult.
        /// </summary>
        public string ItemType = string.Empty;
        public string ItemId = string.Empty;
        public string ResourceCurrency = string.Empty;
    }
}
