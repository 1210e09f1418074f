/*
 * Turns a balance text into a ready record in three steps: deserialise, validate, index. The order
 * is fixed, because indexing relies on the ids having been checked. The caller gets the record
 * only after the last step, so a text that fails leaves whatever DataManager held before
 * untouched. Reading errors from the JSON library are rethrown as BalanceDataException, which
 * gives the caller one type to handle.
 */
using System.Text.Json;

namespace CarService;

public static partial class DataManager
{
    public sealed partial class BaseDataObject
    {
        /// <summary>
        /// Reads, checks and indexes a balance text. Any breach throws a <see cref="BalanceDataException"/>
        /// naming the key, and nothing of the text is used.
        /// </summary>
        public static BaseDataObject Parse(string text)
        {
            var data = Deserialize(text);
            // Must come before BuildLookups: Index would silently drop the earlier of two records
            // with the same id.
            BalanceValidator.Validate(data);
            data.BuildLookups();
            return data;
        }

        /// <summary>The JSON step alone: a fresh record with the file's keys over the initial values.</summary>
        internal static BaseDataObject Deserialize(string text)
        {
            // Null, empty and blank texts are refused here with a plain message, before the JSON
            // reader sees them.
            if (string.IsNullOrWhiteSpace(text))
            {
                throw new BalanceDataException("data-control", "the text is empty");
            }

            BalanceJsonWarmUp.Run();
            try
            {
                // The text null is valid JSON and deserialises to a null reference, so it needs
                // its own refusal.
                return JsonSerializer.Deserialize(text, BalanceJsonContext.Default.BaseDataObject)
                    ?? throw new BalanceDataException("data-control", "the text holds null instead of an object");
            }
            catch (JsonException e)
            {
                // The path points at the failing key, in a form such as $.CarsList[2].Id; without
                // one the error names the whole resource.
                throw new BalanceDataException(string.IsNullOrEmpty(e.Path) ? "data-control" : e.Path, "not valid balance JSON: " + e.Message, e);
            }
            catch (InvalidOperationException e)
            {
                throw new BalanceDataException("data-control", "not valid balance JSON: " + e.Message, e);
            }
        }

        /// <summary>Builds the lookups from the lists, in the documented order. Ids are unique by then.</summary>
        internal void BuildLookups()
        {
            // Reset first, so a value given in the file does not survive. Stage levels 2, 5 and 3
            // give 5, and an empty list leaves −1.
            MaxTutorialLevel = -1;
            for (int i = 0; i < TutorialStages.Count; i++)
            {
                MaxTutorialLevel = Math.Max(MaxTutorialLevel, TutorialStages[i].Level);
            }

            // The gasoline colours are parsed now so that the copies in the lookup carry them.
            GasolineColors = new();
            for (int i = 0; i < GasolineColorsList.Count; i++)
            {
                // The element is a struct, so the colours are parsed on a local copy that is then
                // stored in both places. Without the write back, the list element would stay
                // unparsed.
                var g = GasolineColorsList[i];
                g.WarmColors();
                GasolineColorsList[i] = g;
                GasolineColors[g.Id] = g;
            }

            LevelsTemplates = Index(LevelsTemplateList, l => l.Id);
            PumpingUpWheelsLevels = Index(PumpingUpWheelsLevelList, m => m.Id);
            ColorKeys = new();
            for (int i = 0; i < HexKeysList.Count; i++)
            {
                // Parsed once here, so readers of ColorKeys do not convert the hex text again.
                ColorKeys[HexKeysList[i].Id] = GameUtils.GetColorByHex(HexKeysList[i].Value);
            }

            MiniGames = Index(MiniGamesList, m => m.Id);
            Cars = Index(CarsList, c => c.Id);
            EnviromentBackgrounds = Index(EnvironmentBackgroundsList, b => b.Id);
            BlendingLevelsTemplates = Index(BlendingLevelsTemplateList, b => b.Id);
            WashLevels = Index(WashLevelList, w => w.Id);
            WashColors = Index(WashColorsList, w => w.Id);
            DetailingLevels = Index(DetailingLevelList, d => d.Id);
            AccumulatorChargeLevels = Index(AccumulatorChargeLevelList, a => a.Id);

            // The values are the lists themselves, so GetDifficulty sees their current content. A
            // mini-game left out of this table gets an empty Difficulty from GetDifficulty, not an
            // error.
            Difficulties = new()
            {
                [MiniGameIds.Fuelling] = FuelDifficultiesList,
                [MiniGameIds.LiquidSorting] = BlendingDiffucultiesList,
                [MiniGameIds.TyreInflation] = PumpingUpWheelsDifficultiesList,
                [MiniGameIds.Washing] = WashingDifficultiesList,
                [MiniGameIds.WheelBalancing] = BalancingWheelsDifficultiesList,
                [MiniGameIds.WindowTinting] = ToningDifficultiesList,
                [MiniGameIds.BatteryCharging] = AccumulatorChargeDifficultiesList,
            };
        }

        /// <summary>
        /// Maps id to element, copying structs and sharing class objects with the list. An empty
        /// list gives an empty dictionary.
        /// </summary>
        private static Dictionary<int, T> Index<T>(List<T> list, Func<T, int> id)
        {
            var d = new Dictionary<int, T>(list.Count);
            for (int i = 0; i < list.Count; i++)
            {
                // Assignment through the indexer does not throw on a repeated id: of two records
                // with id 3, the later one would stay.
                d[id(list[i])] = list[i];
            }

            return d;
        }
    }
}
