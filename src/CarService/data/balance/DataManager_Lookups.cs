namespace CarService;

public static partial class DataManager
{
    public sealed partial class BaseDataObject
    {
        /// <summary>
        /// The difficulty step for a player level in a mini-game: steps ordered by
        /// <see cref="Difficulty.MinPlayerLevel"/> (list order among equals), the last one at or below
        /// the level. An empty record when none qualifies or the mini-game has no table.
        /// </summary>
        public Difficulty GetDifficulty(int miniGameId, int playerLevelInMiniGame)
        {
            if (!Difficulties.TryGetValue(miniGameId, out var list) || list.Count == 0)
            {
                return new Difficulty();
            }

            int best = -1;
            for (int i = 0; i < list.Count; i++)
            {
                int min = list[i].MinPlayerLevel;

                // Later entries win ties, which is what a stable sort followed by "last" gives.
                if (min <= playerLevelInMiniGame && (best < 0 || min >= list[best].MinPlayerLevel))
                {
                    best = i;
                }
            }

            return best < 0 ? new Difficulty() : list[best];
        }

        /// <summary>Fuelling template by list position; past the end gives the last, an empty list an empty record.</summary>
        public Level GetLevelTemplateAt(int position) => At(LevelsTemplateList, position, static () => new Level());

        /// <summary>Battery charging level by list position; past the end gives the last.</summary>
        public AccumulatorChargeLevel GetAccumulatorChargeLevelAt(int position) =>
            At(AccumulatorChargeLevelList, position, static () => new AccumulatorChargeLevel());

        /// <summary>The balancing record (always the first); an empty record when there is none.</summary>
        public BalancingWheel GetBalancingWheel() => At(BalancingWheelsLevelList, 0, static () => new BalancingWheel());

        /// <summary>The hit zones of a spin; past the end gives the last spin's zones.</summary>
        public static WheelAreaHitZone GetZone(BalancingWheel wheel, int spin) =>
            At(wheel.Zones, spin, static () => default(WheelAreaHitZone));

        /// <summary>A tutorial or result text by index; past the end gives the last entry, an empty list "".</summary>
        public static string TextAt(List<string> texts, int index) => At(texts, index, static () => string.Empty);

        private static T At<T>(List<T> list, int position, Func<T> empty)
        {
            if (list.Count == 0)
            {
                return empty();
            }

            return list[Math.Clamp(position, 0, list.Count - 1)];
        }
    }
}
