using System.Globalization;

namespace CarService;

/// <summary>
/// Number texts of the fuelling screens. Floats print in the general format with at most seven
/// significant digits in the invariant culture (so 0.15f × 100 prints "15"), then the screen's own
/// separator swap. Prices in whole cents are cached so the live price costs nothing per frame.
/// </summary>
public static class FuelTexts
{
    public const string TargetPricePrefix = "总计: ";
    public const string StartPriceText = "0,00";

    private static string[] _priceByCents = Array.Empty<string>();

    /// <summary>A float in the general format, up to seven significant digits, "." as separator.</summary>
    public static string Float(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>"总计: 12.5$".</summary>
    public static string TargetPrice(float price) => TargetPricePrefix + Float(price) + "$";

    /// <summary>The live price on the HUD: "." becomes ",".</summary>
    public static string CurrentPrice(float cost)
    {
        int cents = (int)Math.Round((double)cost * 100.0, MidpointRounding.ToEven);
        if (cents >= 0 && cents < _priceByCents.Length && ((float)(cents / 100.0)) == cost)
        {
            return _priceByCents[cents];
        }

        return Float(cost).Replace('.', ',');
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
            texts[i] = i < _priceByCents.Length ? _priceByCents[i] : Float((float)(i / 100.0)).Replace('.', ',');
        }

        _priceByCents = texts;
    }

    /// <summary>The task share label: "{0} %" of share × 100.</summary>
    public static string Share(float colorPercent) => Float(colorPercent * 100f) + " %";

    /// <summary>The fuel cost on the result screen: "," becomes ".".</summary>
    public static string RewardCount(float cost) => Float(cost).Replace(',', '.');

    /// <summary>A tip line of one gasoline: "{0}.00".</summary>
    public static string Tip(int tip) => tip.ToString(CultureInfo.InvariantCulture) + ".00";

    /// <summary>The bonus line: "+ {0}.00".</summary>
    public static string Bonus(int bonus) => "+ " + Tip(bonus);

    /// <summary>The total reward: R + ".00".</summary>
    public static string Total(int reward) => Tip(reward);

    /// <summary>The unlock progress: "{0}%" of floor(p × 100).</summary>
    public static string UnlockPercent(float progress) =>
        ((int)Math.Floor(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
