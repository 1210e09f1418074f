/*
 * Holds a colour as four floats and converts it to and from bytes and HTML text. Arithmetic stays
 * in floats and does not clamp its results, so a channel can leave 0..1 between steps; the limit
 * is applied only when a channel is read as a byte. TryParseHtml builds its result through
 * FromBytes, and ToHtmlRgba writes the rounded bytes back out, so parsed colours survive the round
 * trip.
 */
using System.Globalization;

namespace CarService.Engine;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    /// <summary>
    /// Stores the channels as given, without clamping. A default Color skips this constructor and
    /// has alpha 0, so it equals Clear, not Black.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    public readonly byte R8 => ToByte(R);
    public readonly byte G8 => ToByte(G);
    public readonly byte B8 => ToByte(B);
    public readonly byte A8 => ToByte(A);

    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// Clamps t, so the result never goes beyond either end: t = 1.5 gives b. Alpha is blended like
    /// the other channels.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha along with the colour, so halving White gives a half transparent grey. Use
    /// WithAlpha afterwards to keep the opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Compares the floats exactly, so two colours that round to the same bytes can still be
    /// unequal.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, whatever the system's language is.
    /// </summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.000}, {G:0.000}, {B:0.000}, {A:0.000})");

    /// <summary>"#RRGGBBAA" in upper case.</summary>
    public readonly string ToHtmlRgba() => $"#{R8:X2}{G8:X2}{B8:X2}{A8:X2}";

    /// <summary>
    /// Parses an HTML colour: "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" (the "#" is required).
    /// </summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Set before any check, so a failed parse leaves the caller with Clear.
        color = Clear;
        if (string.IsNullOrEmpty(text) || text[0] != '#')
        {
            return false;
        }

        var hex = text.AsSpan(1);
        if (hex.Length is 3 or 4)
        {
            Span<byte> v = stackalloc byte[4];
            // Without an alpha digit the colour is opaque; a fourth digit overwrites this in the
            // loop.
            v[3] = 255;
            for (int i = 0; i < hex.Length; i++)
            {
                int d = HexDigit(hex[i]);
                if (d < 0)
                {
                    return false;
                }

                // A short digit stands for itself doubled: 8 becomes 8 * 16 + 8 = 136, the same as
                // "88", so "#F80" equals "#FF8800".
                v[i] = (byte)((d * 16) + d);
            }

            color = FromBytes(v[0], v[1], v[2], v[3]);
            return true;
        }

        if (hex.Length is 6 or 8)
        {
            Span<byte> v = stackalloc byte[4];
            v[3] = 255;
            for (int i = 0; i < hex.Length / 2; i++)
            {
                int hi = HexDigit(hex[i * 2]);
                int lo = HexDigit(hex[(i * 2) + 1]);
                if (hi < 0 || lo < 0)
                {
                    return false;
                }

                // Two digits make one byte: "7F" gives 7 * 16 + 15 = 127.
                v[i] = (byte)((hi * 16) + lo);
            }

            color = FromBytes(v[0], v[1], v[2], v[3]);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Answers -1 for a character that is no hex digit, which the callers test before they use the
    /// value.
    /// </summary>
    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Rounds to the nearest byte and then clamps, so 1.2 gives 306 and ends as 255. Without the
    /// clamp the cast would wrap it to 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
