/*
 * Feeds IdCard.Check with numbers and compares both its answer text and its ok flag. The length is
 * judged first; then the weighted sum of the first 17 digits, modulo 11, decides which last
 * character is right.
 */
namespace CarService.Tests.Services.Publisher;

/// <summary>The real-name identity-number check.</summary>
public sealed class IdCardTests
{
    /// <summary>
    /// For 11010519491231002 the weighted sum is 167, and 167 = 15 * 11 + 2, so the last character
    /// must be X, in either case.
    /// </summary>
    [Theory]
    [InlineData("11010519491231002X", true)] // remainder 2: X
    [InlineData("11010519491231002x", true)]
    [InlineData("110105194912310022", false)]
    [InlineData("110105194912310021", false)]
    [InlineData("440524188001010014", true)]
    [InlineData("440524188001010013", false)]
    [InlineData("11010119900307803X", true)]
    [InlineData("110101199003078035", false)]
    [InlineData("1101051949123100AX", false)] // a letter among the first 17
    public void The_check_character_decides(string id, bool valid)
    {
        string answer = IdCard.Check(id, out bool ok);

        Assert.Equal(valid, ok);
        Assert.Equal(valid ? IdCard.Passed : IdCard.Failed, answer);
    }

    [Theory]
    [InlineData("00000000000000000")] // weighted sum 0
    [InlineData("10000000000000002")] // 7 + 4 = 11
    public void Remainder_0_passes_only_with_1(string first17)
    {
        // Sums 0 and 11 both leave remainder 0, whose check character is 1. The remainder itself,
        // 0, is refused.
        Assert.Equal(IdCard.Passed, IdCard.Check(first17 + "1", out _));
        Assert.Equal(IdCard.Failed, IdCard.Check(first17 + "0", out _));
        Assert.Equal(IdCard.Failed, IdCard.Check(first17 + "X", out _));
    }

    [Theory]
    [InlineData("")]
    [InlineData("12345")]
    [InlineData("1101051949123100211")]
    [InlineData(null)]
    public void A_number_of_the_wrong_length_is_told_so(string? id)
    {
        Assert.Equal(IdCard.WrongLength, IdCard.Check(id, out bool ok));
        Assert.False(ok);
    }
}
