namespace CarService;

/// <summary>Counters of the saved record stop at the 32-bit limit instead of wrapping negative (a hand-edited file may hold the limit).</summary>
public static class Saturating
{
    public static int Increment(int value) => value == int.MaxValue ? int.MaxValue : value + 1;
}
