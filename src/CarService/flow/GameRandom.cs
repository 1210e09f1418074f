namespace CarService;

/// <summary>
/// The game's one random source. Every draw of the game (orders, cars, disks, levels, customers)
/// comes from here, so <c>--seed N</c> repeats a whole run.
/// </summary>
#pragma warning disable RS0030 // the game's random source itself
public static class GameRandom
{
    /// <summary>The seed a test or tool gets before anything reseeds the source.</summary>
    public const int DefaultSeed = 20261223;

    public static Random Shared { get; private set; } = new(DefaultSeed);

    public static int Seed { get; private set; } = DefaultSeed;

    /// <summary>Starts the source over from <paramref name="seed"/>.</summary>
    public static void Reseed(int seed)
    {
        Seed = seed;
        Shared = new Random(seed);
    }

    /// <summary>
    /// The seed of a launch without <c>--seed</c>: taken from the clock, so each launch draws a new
    /// customer and gift roll. The launcher logs it so the run can be repeated with <c>--seed</c>.
    /// </summary>
    public static int SeedFromClock(DateTime utcNow) => (int)(utcNow.Ticks & int.MaxValue);

    /// <summary>An integer from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Shared.Next(min, max);

    /// <summary>A float from min to max (inclusive of both, as the engine's float range).</summary>
    public static float Range(float min, float max) => min + ((float)Shared.NextDouble() * (max - min));
}
#pragma warning restore RS0030
