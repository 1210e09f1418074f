/*
 * Keeps the balance records in two shapes: lists filled from the JSON text, and dictionaries by id
 * that BuildLookups derives from them. Until BuildLookups has run, the dictionaries are empty and
 * MaxTutorialLevel is not computed. Some records are reached by id through the dictionaries,
 * others by list position through getters such as GetLevelTemplateAt, so the order of those lists
 * is data too. A struct element is copied into its lookup while a class element is the same object
 * in both, so adding or replacing a list element later does not reach the id lookups.
 */
using System.Text.Json.Serialization;

namespace CarService;

public static partial class DataManager
{
    /// <summary>
    /// The balance data: every tunable number, the catalogues and the texts, read from "data-control".
    /// Field names are the file's keys (four of them carry a Cyrillic capital Es in place of a Latin C).
    /// A key missing from the file keeps the initial value given here.
    /// </summary>
    public sealed partial class BaseDataObject
    {
        /// <summary>
        /// BuildLookups takes the largest Level from these entries for MaxTutorialLevel.
        /// </summary>
        public List<TutorialStageType> TutorialStages = new();

        /// <summary>Overwritten by the loader: the largest stage level, −1 without stages.</summary>
        public int MaxTutorialLevel = -1;

        /// <summary>
        /// A file without this key starts the player with 100 money and 0 stars.
        /// </summary>
        public List<PlayerPrefsDataObject.ResourceType> DefaultResources = new()
        {
            new(ResourceManager.ResourceType.MONEY, 100),
            new(ResourceManager.ResourceType.STARS, 0),
        };

        /// <summary>
        /// GasolineColor is a struct that caches its parsed colours, so BuildLookups writes each
        /// warmed element back here as well as into GasolineColors.
        /// </summary>
        public List<GasolineColor> GasolineColorsList = new();
        /// <summary>
        /// Steps may stand in any order, because GetDifficulty scans the whole list. With
        /// MinPlayerLevel values 0, 3 and 3, level 2 gives the first step and level 5 the third.
        /// The AvailableLevelsIds here are positions in LevelsTemplateList, not record ids.
        /// </summary>
        public List<Difficulty> FuelDifficultiesList = new();
        public List<Difficulty> BlendingDiffucultiesList = new();
        public List<Difficulty> PumpingUpWheelsDifficultiesList = new();
        public List<Difficulty> WashingDifficultiesList = new();
        public List<Difficulty> BalancingWheelsDifficultiesList = new();
        public List<Difficulty> ToningDifficultiesList = new();
        /// <summary>
        /// AvailableLevelsIds here are positions in AccumulatorChargeLevelList, as for fuelling.
        /// </summary>
        public List<Difficulty> AccumulatorChargeDifficultiesList = new();
        /// <summary>
        /// Order matters: GetLevelTemplateAt picks by position and clamps, so with 10 templates
        /// position 12 gives the one at index 9. Inserting a template in the middle shifts what the
        /// fuelling difficulties point to.
        /// </summary>
        public List<Level> LevelsTemplateList = new();
        public List<Manometer> PumpingUpWheelsLevelList = new();
        /// <summary>
        /// GetBalancingWheel answers the first record, and no id lookup is built from this list.
        /// </summary>
        public List<BalancingWheel> BalancingWheelsLevelList = new();
        /// <summary>
        /// The layouts are class objects shared with BlendingLevelsTemplates, so a recolouring done
        /// through either is seen through both.
        /// </summary>
        public List<BlendLevel> BlendingLevelsTemplateList = new();
        public List<WashLevel> WashLevelList = new();
        public List<WashColor> WashColorsList = new();
        /// <summary>
        /// Seat detailing has no difficulty list beside it, so GetDifficulty answers an empty
        /// record for that mini-game.
        /// </summary>
        public List<DetailingLevel> DetailingLevelList = new();
        /// <summary>
        /// Read by position through GetAccumulatorChargeLevelAt, so reordering the records changes
        /// which one a difficulty step selects.
        /// </summary>
        public List<AccumulatorChargeLevel> AccumulatorChargeLevelList = new();
        public List<MiniGameRequirement> MiniGameBuyRequirementList = new();
        public List<HexKey> HexKeysList = new();
        public List<CarPrefab> CarsList = new();

        public float MaxOverPriceValue = 5f;
        public float TankFullPercentageForShowingFinishButton = 0.9f;
        public float DifferenceBetweenCurrentAndTargetPercent = 0.05f;
        public int TipsCoefficient = 5;
        public float DelayBeforeShowingGlowHint = 3f;

        public List<string> EndScreenHeaderTextAllCorrect = new() { "惊人！", "完美！", "难以置信！" };
        public List<string> EndScreenHeaderTextAllFail = new() { "有待改善！", "错过了！", "差远了！" };
        public List<string> EndScreenHeaderTextSomeCorrect = new() { "做得好！", "干得不错！", "不错！" };
        public List<string> HUDScreenCompleteTextAllCorrect = new() { "完美！" };
        public List<string> HUDScreenCompleteTextSomeCorrect = new() { "很好！" };
        public List<string> HUDScreenCompleteTextAllFail = new() { "完成！" };
        /// <summary>
        /// A placeholder holds index 0, so the first real instruction is at index 1; removing the
        /// placeholder would shift each text by one step.
        /// </summary>
        public List<string> TutorialText = new() { "FIRST_STATE_WITHOUT_TEXT", "滑动盖子", "拖动手柄", "按住填充" };

        public List<BackgroundImage> EnvironmentBackgroundsList = new();
        /// <summary>
        /// A record's Id must equal its position here. The list's length also goes into the
        /// catalogue that the progress file is checked against.
        /// </summary>
        public List<MiniGame> MiniGamesList = new();

        public float PressurePercentWhenShowingCompleteButton = 0.85f;
        /// <summary>
        /// The values are fractions in spite of the name: 0.25 is 25 percent, and the last two lie
        /// above 100 percent. The initial values ascend.
        /// </summary>
        public List<float> WheelStateByPressureInPercent = new() { 0.25f, 0.5f, 0.75f, 0.95f, 1.05f, 1.15f };
        public List<string> DiskSpriteList = new();

        /// <summary>
        /// The first letter of this name and the next two is Cyrillic. Retyping it with a Latin C
        /// makes a different key, and the list would then stay empty when the file is read.
        /// </summary>
        public List<CustomerModel> СustomerModelList = new();
        public List<string> СustomerAccessorySpriteList = new();
        public List<string> СustomerSkinColorHexList = new();

        public int BlendReward = 60;
        public int BlendBonus = 30;
        public float BlendHelpTimeout = 6f;

        public List<string> PumpingUpWheelsTutorialText = new() { "NOT_USING_TEXT", "滑动盖子", "拖动泵", "点击充气" };
        public List<string> BlendingTutorialText = new() { "点按即可操作", "点击倾倒" };
        /// <summary>
        /// The letter after Accumulator is the Cyrillic one, so a search for the name typed in
        /// Latin letters does not find this field.
        /// </summary>
        public List<string> AccumulatorСhargingTutorialText = new() { "滑动打开盖子", "拖动电线", "点按即可充电" };
        public List<string> BalancingTutorialText = new() { "点击开始旋转", "点击停止旋转" };
        public List<string> DetailingTutorialText = new() { "混合目标颜色", "拖动以设置垫圈", "拖动清洁" };
        public List<string> ToningTutorialText = new() { "拖动喷湿车窗", "拖动以覆盖薄膜", "拖动剪切", "拖动以弹出气泡" };

        public float WashingCanisterReadyPercent = 0.8f;
        public List<Reward> AllMiniGamesCompleteRewards = new();
        public float PercentOfCleanWindow = 0.85f;
        public float PercentOfCleanSeat = 0.9f;
        public float WashingColorCorrectOffset = 0.12f;
        public float WashingCorretcBonusOffset = 0.8f;

        public float ADCompleteRewardRatio = 3f;
        public int ADInstantCurrencyCount = 200;
        public int ADInstantStarCount = 5;
        public int ADInstantCurrencyWatchCount;
        public int ADInstantStarWatchCount;

        public List<string> WashingTutorialText = new() { "NOT_USING_TEXT", "混合目标颜色", "再加入第二种颜色", "倒在车上", "拖动清洁" };

        /// <summary>
        /// CatalogueFor passes this limit and NewbieMiniGames on to the check of the progress file,
        /// so a change here also affects how saved orders are judged.
        /// </summary>
        public int MaxMinigamesCount = 4;
        public List<int> NewbieMiniGames = new();
        public List<LevelRequirement> UnlockLevelRequirementList = new();
        public float OrderADAppearancePercentage;

        public int BalancingWheelsCount = 3;
        public float BalancingWheelsAccelerationTime;
        public int BalancingWheelsReward = 70;
        public int BalancingWheelsCorrectBonusCount = 2;
        public int BalancingWheelsBonus = 35;

        public float AccumulatorChargePointerSpeedMultiplier = 3f;

        /// <summary>
        /// The initial colours are six hex digits without a leading number sign.
        /// </summary>
        public string ShopElementBoughtedColorHEX = "4A994E";
        public string ShopElementBoughtedImageName = string.Empty;
        public string ShopElementAvailableColorHEX = "FFFFFF";
        public string ShopElementAvailableImageName = string.Empty;
        public string OrderUnblockedColorHEX = string.Empty;
        public string OrderBlockedColorHEX = string.Empty;
        public string TutorialScriptableObjectName = "TutorialScript";
        public string TutorialAssistantSprite = string.Empty;

        public int AccumulatorChargingReward = 80;
        public int AccumulatorChargingCorrectBonusCount = 2;
        public int AccumulatorChargingBonus = 40;

        public int SeatDetailingReward = 90;
        public int SeatDetailingBonus = 45;
        public float SeatDetailingColorOffset = 0.12f;

        public int ToningReward = 100;
        public int ToningBonus = 50;
        public List<float> ToningCutAccuracy = new() { 0.03f, 0.08f, 0.2f };

        public int AdX2IncomeDuration = 300;
        public int InterstitialToRewarded = 3;

        // Lookups built by the loader from the lists above; never read from the file.
        [JsonIgnore]
        public Dictionary<int, GasolineColor> GasolineColors = new();

        /// <summary>Mini-game id → its difficulty list (the list itself). There is no entry for seat detailing (5).</summary>
        [JsonIgnore]
        public Dictionary<int, List<Difficulty>> Difficulties = new();

        /// <summary>
        /// Each value is a copy of the list's struct, but its Colors list is the same object.
        /// Gasolines drawn by GenerateLevelWithCustomColors are written into that shared list and
        /// so show in both.
        /// </summary>
        [JsonIgnore]
        public Dictionary<int, Level> LevelsTemplates = new();

        [JsonIgnore]
        public Dictionary<int, Manometer> PumpingUpWheelsLevels = new();

        /// <summary>
        /// Holds the layouts themselves, not copies: generating a level again for the same id
        /// overwrites the colours of the earlier result.
        /// </summary>
        [JsonIgnore]
        public Dictionary<int, BlendLevel> BlendingLevelsTemplates = new();

        [JsonIgnore]
        public Dictionary<int, WashLevel> WashLevels = new();

        [JsonIgnore]
        public Dictionary<int, WashColor> WashColors = new();

        [JsonIgnore]
        public Dictionary<int, DetailingLevel> DetailingLevels = new();

        /// <summary>
        /// Keyed by record Id. The AvailableLevelsIds of battery charging are list positions and
        /// belong to GetAccumulatorChargeLevelAt, not to this lookup.
        /// </summary>
        [JsonIgnore]
        public Dictionary<int, AccumulatorChargeLevel> AccumulatorChargeLevels = new();

        /// <summary>
        /// Holds the colours already parsed from HexKeysList, not the HexKey records.
        /// </summary>
        [JsonIgnore]
        public Dictionary<int, Engine.Color> ColorKeys = new();

        [JsonIgnore]
        public Dictionary<int, CarPrefab> Cars = new();

        [JsonIgnore]
        public Dictionary<int, BackgroundImage> EnviromentBackgrounds = new();

        [JsonIgnore]
        public Dictionary<int, MiniGame> MiniGames = new();
    }
}
