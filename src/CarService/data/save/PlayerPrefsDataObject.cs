using System.Text.Json;
using System.Text.Json.Serialization;

namespace CarService;

public static partial class DataManager
{
    /// <summary>
    /// The player's progress, saved as "pp.dat". The JSON keys are the field names, written in this order;
    /// the defaults are those of a new player.
    /// </summary>
    public sealed class PlayerPrefsDataObject
    {
        public GameManager.GameState CurrentGameState = GameManager.GameState.GameNotStarted;
        public int TutorialLevel;
        public int TutorialStage;
        public int CurrentLevel = 1;
        public int AnalyticsCurrentLevel = 1;
        public List<ResourceType> Resources = new();
        public List<int> MiniGameList = new();
        public List<int> AvailableMiniGameList;
        public int CurrentMiniGameIndex;
        public int CurrentDiskIndex;
        public int CurrentCarId;
        public int CurrentBackgroundId;
        public int InterstitialCount;
        public List<int> TutorialLevelList = new();
        public List<int> MiniGameLevelList = new();
        public GameManager.GameState CurrentGameLoopState = GameManager.GameState.GameNotStarted;
        public int WatchedADStarsCount;
        public int WatchedADCurrencyCount;
        public int LastDay;
        public ClientModelInfo ClientModelInfo = new();

        /// <summary>Unix seconds at which the doubled income began. 64-bit, so it survives 2038; old files hold the same number.</summary>
        public long AdX2StartTime;
        public int AdX2Ratio = 1;

        /// <summary>Mini-game id → level, mirroring <see cref="MiniGameLevelList"/>; not written.</summary>
        [JsonIgnore]
        public Dictionary<int, int> MiniGameLevels = new();

        /// <summary>Mini-game id → tutorial done (1) or pending (0), mirroring <see cref="TutorialLevelList"/>; not written.</summary>
        [JsonIgnore]
        public Dictionary<int, int> TutorialLevels = new();

        /// <summary>A new player's record; owns the balance data's newbie mini-games when they are known.</summary>
        public PlayerPrefsDataObject()
        {
            AvailableMiniGameList = SaveCatalogue == null ? new List<int>() : new List<int>(SaveCatalogue.NewbieMiniGames);
        }

        /// <summary>Parses against the catalogue in force (<see cref="DataManager.SaveCatalogue"/>).</summary>
        public static PlayerPrefsDataObject Parse(string text) => Parse(text, RequireCatalogue());

        /// <summary>
        /// Reads a progress record: missing keys keep the new-player defaults, old records are brought to the
        /// per-mini-game form, and the id lookups are filled. Throws <see cref="SaveFormatException"/> (or a
        /// <see cref="JsonException"/>) for a text that is not a record or whose lists do not fit the catalogue.
        /// </summary>
        public static PlayerPrefsDataObject Parse(string text, SaveCatalogue catalogue)
        {
            ArgumentNullException.ThrowIfNull(text);
            ArgumentNullException.ThrowIfNull(catalogue);
            var record = JsonSerializer.Deserialize(SaveText.StripMark(text).Trim(), SaveJsonContext.Default.PlayerPrefsDataObject)
                ?? throw new SaveFormatException("The progress text holds no record.");
            record.FillMissingLists(catalogue);
            if (record.MiniGameLevelList.Count > catalogue.MiniGameCount || record.TutorialLevelList.Count > catalogue.MiniGameCount)
            {
                throw new SaveFormatException(
                    $"The progress lists hold more entries than the {catalogue.MiniGameCount} mini-games of the catalogue.");
            }

            DataConflictResolver(record, catalogue);
            record.FillLookups(catalogue);
            return record;
        }

        /// <summary>Brings a record of an older build (one tutorial counter, one level) to the per-mini-game lists.</summary>
        public static void DataConflictResolver(PlayerPrefsDataObject data) => DataConflictResolver(data, RequireCatalogue());

        public static void DataConflictResolver(PlayerPrefsDataObject data, SaveCatalogue catalogue)
        {
            ArgumentNullException.ThrowIfNull(data);
            ArgumentNullException.ThrowIfNull(catalogue);
            data.FillMissingLists(catalogue);
            if (data.TutorialLevelList.Count == 0)
            {
                data.TutorialLevelList.Add(data.TutorialLevel);
            }

            if (data.MiniGameLevelList.Count == 0)
            {
                data.MiniGameLevelList.Add(data.CurrentLevel);
            }

            while (data.TutorialLevelList.Count < catalogue.MiniGameCount)
            {
                data.TutorialLevelList.Add(0);
            }

            while (data.MiniGameLevelList.Count < catalogue.MiniGameCount)
            {
                data.MiniGameLevelList.Add(1);
            }
        }

        /// <summary>Rebuilds <see cref="MiniGameLevels"/> and <see cref="TutorialLevels"/> from the lists (mini-game ids are positions).</summary>
        public void FillLookups(SaveCatalogue catalogue)
        {
            MiniGameLevels.Clear();
            TutorialLevels.Clear();
            int count = Math.Min(catalogue.MiniGameCount, Math.Min(MiniGameLevelList.Count, TutorialLevelList.Count));
            for (int i = 0; i < count; i++)
            {
                MiniGameLevels[i] = MiniGameLevelList[i];
                TutorialLevels[i] = TutorialLevelList[i];
            }
        }

        /// <summary>A JSON null for a list or a text reads as its default, not as a missing object.</summary>
        internal void FillMissingLists(SaveCatalogue catalogue)
        {
            Resources ??= new List<ResourceType>();
            MiniGameList ??= new List<int>();
            AvailableMiniGameList ??= new List<int>(catalogue.NewbieMiniGames);
            TutorialLevelList ??= new List<int>();
            MiniGameLevelList ??= new List<int>();
            MiniGameLevels ??= new Dictionary<int, int>();
            TutorialLevels ??= new Dictionary<int, int>();
            ClientModelInfo.SkinColorHex ??= string.Empty;
            ClientModelInfo.BodySpriteName ??= string.Empty;
            ClientModelInfo.FaceSpriteName ??= string.Empty;
            ClientModelInfo.HairSpriteName ??= string.Empty;
            ClientModelInfo.ClothSpriteName ??= string.Empty;
        }

        /// <summary>One resource amount as saved: {"Type", "Count"} with the kind as its integer.</summary>
        public struct ResourceType
        {
            public ResourceManager.ResourceType Type;
            public int Count;

            public ResourceType(ResourceManager.ResourceType type, int count)
            {
                Type = type;
                Count = count;
            }
        }
    }
}
