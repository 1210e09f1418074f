using System.Text;

namespace CarService;

/// <summary>Text of the save files: UTF-8 without a byte-order mark on write; a mark is accepted on read.</summary>
internal static class SaveText
{
    /// <summary>Throws on bytes that are not UTF-8, so a damaged file fails instead of loading garbage.</summary>
    public static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF)
        {
            bytes = bytes[3..];
        }

        return StripMark(Utf8.GetString(bytes));
    }

    public static string StripMark(string text) => text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
}
