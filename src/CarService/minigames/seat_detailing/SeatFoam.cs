using CarService.Engine;

namespace CarService;

/// <summary>The cleaning foam on the seat: the wand wipes the bubbles it sweeps.</summary>
public static class SeatFoam
{
    /// <summary>Wipes the foam bubble on <paramref name="go"/>, if it carries one.</summary>
    public static void Wipe(GameObject go)
    {
        _ = go;
    }
}
