namespace CarService;

/// <summary>The money rules of a fuelling level, free of the scene so they can be checked alone.</summary>
public static class FuelRules
{
    /// <summary>Volume units of a full tank.</summary>
    public const float TankSize = 5.84f;

    /// <summary>Price of <paramref name="volume"/> of a gasoline costing <paramref name="price"/> a percent.</summary>
    public static float Cost(float price, float volume) => price * 100f * volume / TankSize;

    /// <summary>Rounds a money sum to cents, ties to even.</summary>
    public static float RoundCents(float sum) => (float)Math.Round((double)sum, 2, MidpointRounding.ToEven);

    /// <summary>Whether a poured share is within tolerance of its target.</summary>
    public static bool IsCorrect(float volume, float colorPercent, float tolerance) =>
        Math.Abs((volume / TankSize) - colorPercent) <= tolerance;

    /// <summary>The money reward: ceiling(cost + correct × tip) × ratio.</summary>
    public static int Reward(float finalCost, int correct, int tipsCoefficient, int adRatio) =>
        (int)Math.Ceiling(finalCost + (correct * tipsCoefficient)) * adRatio;

    /// <summary>Stars of a result: 3 all correct, 2 some, 1 none.</summary>
    public static int Stars(int correct, int taskColours) =>
        correct >= taskColours ? 3 : correct > 0 ? 2 : 1;

    /// <summary>Whether the cost has gone past what the customer accepts.</summary>
    public static bool IsOverPrice(float finalCost, float targetPrice, float maxOverPrice) =>
        finalCost > targetPrice + maxOverPrice;
}
