using System.Globalization;

namespace CarService;

/// <summary>
/// The one place numbers become screen text, so every screen writes them the same way: a dot as the
/// decimal point whatever the machine's language, no currency sign (the coin icon stands beside the
/// amount), and counts that cannot pass their maximum clamped to it.
/// </summary>
public static class NumberTexts
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Whole coins in the money form of the result screens: 60 → "60.00".</summary>
    public static string Money(int amount) => amount.ToString(Inv) + ".00";

    /// <summary>An amount added on top: 30 → "+ 30.00".</summary>
    public static string PlusMoney(int amount) => "+ " + Money(amount);

    /// <summary>A price with cents, always two decimals: 17.687 → "17.69", 30 → "30.00".</summary>
    public static string Price(float price) => Cents(Math.Round((double)price * 100.0, MidpointRounding.ToEven));

    /// <summary>A price given in whole cents: 1769 → "17.69", -5 → "-0.05".</summary>
    public static string Cents(double cents)
    {
        long c = (long)cents;
        string sign = c < 0 ? "-" : string.Empty;
        long a = Math.Abs(c);
        return sign + (a / 100).ToString(Inv) + "." + (a % 100).ToString("00", Inv);
    }

    /// <summary>
    /// A counter or price in short form: n ≥ 10^9: n ÷ 10^9 with at most one decimal and "B"; ≥ 10^6:
    /// "M"; ≥ 1000: "K"; else the whole number. The decimal point is always a dot.
    /// </summary>
    public static string Short(int n)
    {
        string s;
        if (n >= 1_000_000_000)
        {
            s = (n / 1_000_000_000d).ToString("0.#", Inv) + "B";
        }
        else if (n >= 1_000_000)
        {
            s = (n / 1_000_000d).ToString("0.#", Inv) + "M";
        }
        else if (n >= 1000)
        {
            s = (n / 1000d).ToString("0.#", Inv) + "K";
        }
        else
        {
            s = n.ToString("#,0", Inv);
        }

        return s.Replace(',', '.');
    }

    /// <summary>Progress toward a maximum, the count kept within 0..max: (12, 10) → "10/10".</summary>
    public static string Progress(int current, int max) =>
        Math.Clamp(current, 0, Math.Max(0, max)).ToString(Inv) + "/" + max.ToString(Inv);

    /// <summary>A share as a whole percent, rounded down and kept within 0..100: 0.347 → "34%".</summary>
    public static string Percent(float share) =>
        Math.Clamp((int)Math.Floor(share * 100f + 1e-4f), 0, 100).ToString(Inv) + "%";
}
