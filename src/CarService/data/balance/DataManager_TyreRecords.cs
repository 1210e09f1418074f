using System.Text.Json.Serialization;
using CarService.Engine;

namespace CarService;

public static partial class DataManager
{
    /// <summary>A tyre inflation level.</summary>
    public struct Manometer
    {
        public int Id;
        public float TargetPressureValue;
        public float StartPressureValue;
        public List<ManometerSector> Sectors = new();

        public Manometer()
        {
        }
    }

    /// <summary>One coloured sector of the manometer dial.</summary>
    public struct ManometerSector
    {
        /// <summary>Share of the dial.</summary>
        public float Percent;
        public string ColorHEX = string.Empty;

        /// <summary>Pressure added by a tap while the needle is on this sector.</summary>
        public float Value;

        public ManometerSector()
        {
        }

        /// <summary>Parsed on every read (the dial is drawn once per level).</summary>
        [JsonIgnore]
        public readonly Color Color => GameUtils.GetColorByHex(ColorHEX);
    }

    /// <summary>A wheel balancing level: one hit-zone entry per spin.</summary>
    public struct BalancingWheel
    {
        public int Id;
        public float WheelRotationStartSpeed;
        public float SpeedMultiplier;
        public List<WheelAreaHitZone> Zones = new();

        public BalancingWheel()
        {
        }
    }

    /// <summary>Sizes of the three hit areas, as fractions of the full circle.</summary>
    public struct WheelAreaHitZone
    {
        public float Perfect;
        public float Good;
        public float Normal;
    }
}
