using System.Text.Json.Serialization;

namespace CarService;

public static partial class DataManager
{
    /// <summary>A liquid-sorting layout; generation recolours it in place.</summary>
    public sealed class BlendLevel
    {
        public int Id;
        public List<Canister> Canisters = new();

        /// <summary>
        /// Gives every colour slot (in first-seen order) its own gasoline drawn from <paramref name="available"/>;
        /// layers sharing a slot share the gasoline. Answers this same layout.
        /// </summary>
        public BlendLevel GenerateLevelWithCustomColors(IReadOnlyList<int> available) =>
            GenerateLevelWithCustomColors(available, LevelRandom);

        public BlendLevel GenerateLevelWithCustomColors(IReadOnlyList<int> available, Random random)
        {
            var slots = DistinctSlots();
            var drawn = SelectRandomRange(available, slots.Count, random);
            for (int c = 0; c < Canisters.Count; c++)
            {
                var layers = Canisters[c].Colors;
                for (int l = 0; l < layers.Count; l++)
                {
                    int k = slots.IndexOf(layers[l].LevelColorId);
                    if (k >= 0 && k < drawn.Count)
                    {
                        layers[l].ColorId = drawn[k];
                    }
                }
            }

            return this;
        }

        /// <summary>The distinct colour slots of all layers, canisters and layers in list order.</summary>
        public List<int> DistinctSlots()
        {
            var slots = new List<int>();
            for (int c = 0; c < Canisters.Count; c++)
            {
                var layers = Canisters[c].Colors;
                for (int l = 0; l < layers.Count; l++)
                {
                    if (!slots.Contains(layers[l].LevelColorId))
                    {
                        slots.Add(layers[l].LevelColorId);
                    }
                }
            }

            return slots;
        }
    }

    /// <summary>One canister: its layers from bottom to top.</summary>
    public sealed class Canister
    {
        public List<ColorPercent> Colors = new();
    }

    /// <summary>One liquid layer.</summary>
    public sealed class ColorPercent
    {
        /// <summary>Colour slot of the layout; slot 0 is the target liquid.</summary>
        public int LevelColorId;

        /// <summary>Share of the canister (spelled so in the file).</summary>
        public float Procent;

        /// <summary>The gasoline given to the slot by the last generation.</summary>
        [JsonIgnore]
        public int ColorId { get; set; }
    }
}
