using System.Text.Json.Serialization;
using CarService.Engine;

namespace CarService;

public static partial class DataManager
{
    /// <summary>One gasoline of the fuelling and liquid games. Its three colours are parsed once and kept.</summary>
    public struct GasolineColor
    {
        public int Id;
        public string Name = string.Empty;

        /// <summary>Price of one percent of a tank.</summary>
        public float Price;

        /// <summary>Open once the player's level is greater than this.</summary>
        public int AvailableAtPlayerLevel;

        public string ColorHex = string.Empty;
        public string ColorGlassHex = string.Empty;
        public string ColorHexUI = string.Empty;

        private Color _color;
        private Color _glassColor;
        private Color _colorUI;
        private byte _parsed;

        public GasolineColor()
        {
        }

        [JsonIgnore]
        public Color Color
        {
            get
            {
                if ((_parsed & 1) == 0)
                {
                    _color = GameUtils.GetColorByHex(ColorHex);
                    _parsed |= 1;
                }

                return _color;
            }
        }

        [JsonIgnore]
        public Color GlassColor
        {
            get
            {
                if ((_parsed & 2) == 0)
                {
                    _glassColor = GameUtils.GetColorByHex(ColorGlassHex);
                    _parsed |= 2;
                }

                return _glassColor;
            }
        }

        [JsonIgnore]
        public Color ColorUI
        {
            get
            {
                if ((_parsed & 4) == 0)
                {
                    _colorUI = GameUtils.GetColorByHex(ColorHexUI);
                    _parsed |= 4;
                }

                return _colorUI;
            }
        }

        /// <summary>Parses the three colours now, so copies made later carry them (the lookup holds copies).</summary>
        internal void WarmColors()
        {
            _ = Color;
            _ = GlassColor;
            _ = ColorUI;
        }
    }

    /// <summary>One gasoline share of a fuelling task.</summary>
    public struct LevelColor
    {
        /// <summary>Share of the tank, 0..1.</summary>
        public float ColorPercent;

        /// <summary>The gasoline drawn for this share by the last generation.</summary>
        [JsonIgnore]
        public int GasolineColorId { get; set; }

        [JsonIgnore]
        public readonly GasolineColor GasolineColor => BaseData.GasolineColors[GasolineColorId];
    }

    /// <summary>A fuelling task template, picked by its position in the list.</summary>
    public struct Level
    {
        public int Id;
        public List<LevelColor> Colors = new();

        public Level()
        {
        }

        /// <summary>Money of the requested fill: Σ share × 100 × price, rounded to cents with ties to even.</summary>
        [JsonIgnore]
        public readonly float TargetPrice
        {
            get
            {
                float sum = 0f;
                for (int i = 0; i < Colors.Count; i++)
                {
                    float part = Colors[i].ColorPercent * 100f;
                    part *= BaseData.GasolineColors[Colors[i].GasolineColorId].Price;
                    sum += part;
                }

                return (float)Math.Round((double)sum, 2, MidpointRounding.ToEven);
            }
        }

        /// <summary>Draws distinct gasolines for the shares (in the template's own list) and answers a copy.</summary>
        public readonly Level GenerateLevelWithCustomColors(IReadOnlyList<int> available) =>
            GenerateLevelWithCustomColors(available, LevelRandom);

        public readonly Level GenerateLevelWithCustomColors(IReadOnlyList<int> available, Random random)
        {
            var drawn = SelectRandomRange(available, Colors.Count, random);
            for (int i = 0; i < Colors.Count && i < drawn.Count; i++)
            {
                var c = Colors[i];
                c.GasolineColorId = drawn[i];
                Colors[i] = c;
            }

            return this;
        }
    }

    /// <summary>One difficulty step of a mini-game.</summary>
    public struct Difficulty
    {
        public int Id;

        /// <summary>Applies once the player's level in the mini-game reaches this value.</summary>
        public int MinPlayerLevel;

        /// <summary>Record ids for the lookups; list positions for fuelling and battery charging.</summary>
        public List<int> AvailableLevelsIds = new();

        public int FuelButtonsCount;

        /// <summary>Needle speed of the tyre manometer, degrees per second.</summary>
        public float ManometerArrowSpeed;

        public ToningCutLimit CutAccuracy;

        public Difficulty()
        {
        }
    }

    /// <summary>Carried by the difficulty steps; no rule reads it.</summary>
    public struct ToningCutLimit
    {
        public float OutBorderLimit;
        public float InBorderLimitPerfect;
        public float InBorderLimitGood;
        public float InBorderLimitNormal;
    }
}
