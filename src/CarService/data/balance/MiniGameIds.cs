namespace CarService;

/// <summary>The mini-game ids code refers to; they are also positions in the mini-game catalogue.</summary>
public static class MiniGameIds
{
    public const int Fuelling = 0;
    public const int LiquidSorting = 1;
    public const int TyreInflation = 2;
    public const int Washing = 3;
    public const int WheelBalancing = 4;
    public const int SeatDetailing = 5;
    public const int WindowTinting = 6;
    public const int BatteryCharging = 7;

    /// <summary>Number of mini-games the catalogue must hold.</summary>
    public const int Count = 8;
}
