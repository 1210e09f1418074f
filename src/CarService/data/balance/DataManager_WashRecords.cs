using System.Text.Json.Serialization;

namespace CarService;

public static partial class DataManager
{
    /// <summary>A component colour of washing and seat detailing.</summary>
    public sealed class WashColor
    {
        public int Id;

        /// <summary>Colour of the liquid in the world.</summary>
        public string HexColor = string.Empty;

        /// <summary>Colour of its fill button.</summary>
        public string UIHexColor = string.Empty;
    }

    /// <summary>One component of a target mix.</summary>
    public sealed class WashColorPercent
    {
        public int ColorId;
        public float Percent;

        [JsonIgnore]
        public WashColor Color => BaseData.WashColors[ColorId];
    }

    /// <summary>A washing level: the target mix.</summary>
    public sealed class WashLevel
    {
        public int Id;
        public List<WashColorPercent> Colors = new();
    }

    /// <summary>A seat detailing level: the target mix (its first two colours make the spot).</summary>
    public sealed class DetailingLevel
    {
        public int Id;
        public List<WashColorPercent> Colors = new();
    }

    /// <summary>A battery charging level, picked by its list position.</summary>
    public sealed class AccumulatorChargeLevel
    {
        public int Id;

        /// <summary>Sizes of the perfect, good and bad bands of the charge gauge.</summary>
        public List<float> PerfectGoodBadSegments = new();

        /// <summary>Factor applied to the indicator speed after each attempt.</summary>
        public float ChargeSpeedMultiplier = 1f;
    }
}
