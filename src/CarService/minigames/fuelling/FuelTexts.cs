using System.Globalization;

namespace CarService;

/// <summary>
/// Number texts of the fuelling screens. Shares print in the general format with at most seven
/// significant digits in the invariant culture (so 0.15f × 100 prints "15"); prices and money go
/// through <see cref="NumberTexts"/>, so the live price, the target and the result read alike
/// ("17.69" beside "83.75"). Prices in whole cents are cached so the live price costs nothing per frame.
/// </summary>
public static class FuelTexts
{
    public const string TargetPricePrefix = "目标: ";
    public const string StartPriceText = "0.00";

    private static string[] _priceByCents = Array.Empty<string>();

    /// <summary>A float in the general format, up to seven significant digits, "." as separator.</summary>
    public static string Float(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>The price the customer asks for: "目标: 12.50".</summary>
    public static string TargetPrice(float price) => TargetPricePrefix + NumberTexts.Price(price);

    /// <summary>The live price on the HUD, two decimals: "12.35".</summary>
    public static string CurrentPrice(float cost)
    {
        int cents = (int)Math.Round((double)cost * 100.0, MidpointRounding.ToEven);
        if (cents >= 0 && cents < _priceByCents.Length)
        {
            return _priceByCents[cents];
        }

        return NumberTexts.Cents(cents);
    }

    /// <summary>Builds the live-price texts of 0 to <paramref name="maxCost"/> once per level.</summary>
    public static void PrepareCurrentPrices(float maxCost)
    {
        int count = (int)Math.Ceiling(Math.Max(0f, maxCost) * 100f) + 2;
        if (_priceByCents.Length >= count)
        {
            return;
        }

        var texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            texts[i] = i < _priceByCents.Length ? _priceByCents[i] : NumberTexts.Cents(i);
        }

        _priceByCents = texts;
    }

    /// <summary>The task share label: "{0} %" of share × 100.</summary>
    public static string Share(float colorPercent) => Float(colorPercent * 100f) + " %";

    /// <summary>The fuel cost on the result screen, two decimals: "7.05".</summary>
    public static string RewardCount(float cost) => NumberTexts.Price(cost);

    /// <summary>A tip line of one gasoline: "5.00".</summary>
    public static string Tip(int tip) => NumberTexts.Money(tip);

    /// <summary>The bonus line: "+ 10.00".</summary>
    public static string Bonus(int bonus) => NumberTexts.PlusMoney(bonus);

    /// <summary>The total reward: "43.00".</summary>
    public static string Total(int reward) => NumberTexts.Money(reward);

    /// <summary>The unlock progress: "{0}%" of floor(p × 100).</summary>
    public static string UnlockPercent(float progress) =>
        ((int)Math.Floor(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
