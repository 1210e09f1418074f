using System.Globalization;
using System.Text;

namespace CarService;

/// <summary>Turns a number of seconds into display text (the doubled-income countdown on the main screen).</summary>
public static class TimeUtils
{
    private static readonly StringBuilder Builder = new(32);

    // A countdown formats the same value for a whole second of frames: the last text is kept.
    private static string? _lastText;
    private static int _lastSeconds;
    private static int _lastMostParts;
    private static bool _lastNames;
    private static string? _lastDivider;

    /// <summary>
    /// Days, hours, minutes and seconds from the largest part present, at most <paramref name="mostParts"/>
    /// parts (negative: no limit; 0: none). Every part but the seconds is followed by the divider, so a text
    /// cut short by the limit ends with it. After the first part, numbers have two digits unless unit names
    /// (" d", " h", " m", " s") are added. Zero or less is "Now".
    /// </summary>
    public static string FormatTime(int seconds, int mostParts, bool addUnitNames, string divider)
    {
        divider ??= string.Empty;
        if (_lastText != null && seconds == _lastSeconds && mostParts == _lastMostParts && addUnitNames == _lastNames
            && string.Equals(divider, _lastDivider, StringComparison.Ordinal))
        {
            return _lastText;
        }

        string text = Format(seconds, mostParts, addUnitNames, divider);
        _lastText = text;
        _lastSeconds = seconds;
        _lastMostParts = mostParts;
        _lastNames = addUnitNames;
        _lastDivider = divider;
        return text;
    }

    /// <summary>"Title_right_now" for zero or less; "D " with days; "HH:MM" with hours; otherwise "MM:SS".</summary>
    public static string CompactFormatTime(int seconds)
    {
        if (seconds <= 0)
        {
            return "Title_right_now";
        }

        int days = seconds / 86400;
        int hours = seconds / 3600 % 24;
        int minutes = seconds / 60 % 60;
        int secs = seconds % 60;
        if (days > 0)
        {
            return days.ToString(CultureInfo.InvariantCulture) + " ";
        }

        return hours > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{secs:00}");
    }

    /// <summary>Picks the plural form of a count: form1 for 11-20 and 0/5-9 endings, form2 for 1 endings, form3 for 2-4 endings.</summary>
    public static string MorfValue(int value, string form1, string form2, string form3)
    {
        int lastTwo = value % 100;
        if (lastTwo >= 11 && lastTwo <= 20)
        {
            return form1;
        }

        int last = value % 10;
        if (last >= 2 && last <= 4)
        {
            return form3;
        }

        return last == 1 ? form2 : form1;
    }

    private static string Format(int t, int mostParts, bool names, string divider)
    {
        if (t <= 0)
        {
            return "Now";
        }

        int days = t / 86400;
        int hours = t / 3600 % 24;
        int minutes = t / 60 % 60;
        int seconds = t % 60;
        var sb = Builder.Clear();
        int count = 0;

        if (mostParts != 0 && days > 0)
        {
            sb.Append(days.ToString(CultureInfo.InvariantCulture));
            if (names)
            {
                sb.Append(" d");
            }

            sb.Append(divider);
            count++;
        }

        count = Part(sb, hours, " h", count, mostParts, names, divider, withDivider: true);
        count = Part(sb, minutes, " m", count, mostParts, names, divider, withDivider: true);
        Part(sb, seconds, " s", count, mostParts, names, divider, withDivider: false);
        return sb.ToString();
    }

    private static int Part(StringBuilder sb, int value, string unit, int count, int mostParts, bool names, string divider, bool withDivider)
    {
        bool allowed = mostParts < 0 || count < mostParts;
        if (!allowed || (count == 0 && value <= 0))
        {
            return count;
        }

        sb.Append(count == 0 || names
            ? value.ToString(CultureInfo.InvariantCulture)
            : value.ToString("00", CultureInfo.InvariantCulture));
        if (names)
        {
            sb.Append(unit);
        }

        if (withDivider)
        {
            sb.Append(divider);
        }

        return count + 1;
    }
}
