using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Art names of seat detailing (assets/art/seat/) and sprites rasterised at the size they are drawn.</summary>
public static class SeatArt
{
    public const string Seat = "seat/Seat";
    public const string SeatPurple = "seat/SeatPurple";
    public const string SeatTeal = "seat/SeatTeal";
    public const string Dirt = "seat/Dirt";
    public const string Spot = "seat/Spot";
    public const string Interior = "seat/Interior";
    public const string Wand = "seat/Wand";
    public const string VacuumUnit = "seat/VacuumUnit";
    public const string Dust = "seat/Dust";
    public const string Foam = "seat/Foam";
    public const string Canister = "seat/Canister";
    public const string Garage = "seat/Garage";

    /// <summary>The seat matching a car's inside view: red, purple, or teal in the white van.</summary>
    public static string SeatFor(string? carType) =>
        carType == null ? Seat
        : carType.StartsWith("Purple", StringComparison.Ordinal) ? SeatPurple
        : carType.StartsWith("White", StringComparison.Ordinal) ? SeatTeal
        : Seat;

    /// <summary>The art rasterised at <paramref name="size"/> world units (100 pixels a unit), cached.</summary>
    public static Sprite Sprite(string name, Vector2 size) =>
        Art.GetSprite(name, Math.Max(1, (int)MathF.Round(size.X * 100f)), Math.Max(1, (int)MathF.Round(size.Y * 100f)));
}
