/*
 * Runs TimeUtils over tables of inputs and compares the exact text. FormatTime is checked for its
 * limit on parts, its unit names, its divider and the reuse of its last string; CompactFormatTime
 * and MorfValue are checked for where they change form.
 */
namespace CarService.Tests.Timers;

/// <summary>Durations as display text.</summary>
public sealed class TimeUtilsTests
{
    /// <summary>
    /// Zero and below give "Now". A limit of -1 shows every part down to seconds. A limit that cuts
    /// parts off leaves the divider at the end, so 3725 s (1 h 2 m 5 s) with two parts is "1 h 2 m
    /// ". Without names, parts after the first are padded to two digits: 65 is "1:05".
    /// </summary>
    [Theory]
    [InlineData(3725, 2, true, " ", "1 h 2 m ")]
    [InlineData(65, 2, true, " ", "1 m 5 s")]
    [InlineData(65, -1, false, ":", "1:05")]
    [InlineData(0, 2, true, " ", "Now")]
    [InlineData(-30, -1, false, ":", "Now")]
    [InlineData(5, -1, false, ":", "5")]
    [InlineData(59, 2, true, " ", "59 s")]
    [InlineData(60, -1, false, ":", "1:00")]
    [InlineData(3600, -1, false, ":", "1:00:00")]
    [InlineData(3600, 1, true, " ", "1 h ")]
    [InlineData(3605, -1, true, " ", "1 h 0 m 5 s")]
    [InlineData(7322, 3, false, ":", "2:02:02")]
    [InlineData(86400, -1, true, " ", "1 d 0 h 0 m 0 s")]
    [InlineData(90061, -1, false, ":", "1:01:01:01")]
    [InlineData(90061, 2, true, ", ", "1 d, 1 h, ")]
    [InlineData(90061, 0, true, " ", "")]
    [InlineData(86400 * 3 + 59, 1, false, ":", "3:")]
    [InlineData(1800, 2, true, " ", "30 m 0 s")]
    [InlineData(int.MaxValue, -1, false, ":", "24855:03:14:07")]
    public void Durations_format_to_their_texts(int seconds, int mostParts, bool names, string divider, string expected)
    {
        Assert.Equal(expected, TimeUtils.FormatTime(seconds, mostParts, names, divider));
    }

    [Fact]
    public void The_same_value_formats_to_the_same_text_without_a_new_string()
    {
        string first = TimeUtils.FormatTime(1799, 2, true, " ");

        // Assert.Same compares references, so an equal but newly built string would fail. The
        // calls below then change the seconds, the divider and the names in turn, so a reused text
        // may not ignore any of these.
        Assert.Same(first, TimeUtils.FormatTime(1799, 2, true, " "));
        Assert.Equal("29 m 58 s", TimeUtils.FormatTime(1798, 2, true, " "));
        Assert.Equal("29 m:59 s", TimeUtils.FormatTime(1799, 2, true, ":"));
        Assert.Equal("29:59", TimeUtils.FormatTime(1799, 2, false, ":"));
    }

    /// <summary>
    /// Under an hour the text is minutes and seconds, under a day hours and minutes (3725 gives
    /// "01:02", its 5 s dropped), and from 86400 on whole days.
    /// </summary>
    [Theory]
    [InlineData(0, "Title_right_now")]
    [InlineData(-1, "Title_right_now")]
    [InlineData(5, "00:05")]
    [InlineData(65, "01:05")]
    [InlineData(3725, "01:02")]
    [InlineData(86399, "23:59")]
    [InlineData(86400, "1 ")]
    [InlineData(200000, "2 ")]
    public void Compact_texts(int seconds, string expected)
    {
        Assert.Equal(expected, TimeUtils.CompactFormatTime(seconds));
    }

    /// <summary>
    /// The last two digits go before the last one: 21 and 101 take the second text, but 11 and 111
    /// take the first, as 0, 5 and 20 do.
    /// </summary>
    [Theory]
    [InlineData(1, "2")]
    [InlineData(21, "2")]
    [InlineData(2, "3")]
    [InlineData(4, "3")]
    [InlineData(34, "3")]
    [InlineData(5, "1")]
    [InlineData(0, "1")]
    [InlineData(11, "1")]
    [InlineData(12, "1")]
    [InlineData(20, "1")]
    [InlineData(111, "1")]
    [InlineData(101, "2")]
    public void Plural_forms(int value, string expected)
    {
        Assert.Equal(expected, TimeUtils.MorfValue(value, "1", "2", "3"));
    }
}
