namespace CarService;

/// <summary>
/// What a single-result screen shows, filled in by the mini-game and written out by
/// <see cref="LevelResult.Fill"/>: every mini-game's result reads the same, and its money lines add
/// up to the total the collect pays.
/// </summary>
public sealed class ResultSheet
{
    public string Header = string.Empty;

    /// <summary>The mini-game's icon sprite (null keeps the one shown).</summary>
    public string? Icon;

    /// <summary>Whether the result counts as correct: the bar's colour and its tick or cross.</summary>
    public bool Correct;

    /// <summary>Where the task mark sits on the bar (0..1), shown at once.</summary>
    public float TaskMark;

    /// <summary>How far the bar fills (0..1), animated from empty.</summary>
    public float Fill;

    /// <summary>The order's pay before the doubled income.</summary>
    public int Reward;

    /// <summary>The tip before the doubled income (0 when it was missed).</summary>
    public int Bonus;

    /// <summary>The money the collect pays (the level's <see cref="PlayerCompleteLevel_Message.TotalReward"/>).</summary>
    public int Total;

    /// <summary>The stars lit, which are the stars the collect pays.</summary>
    public int Stars;

    /// <summary>The doubled-income ratio the total was paid at (1 when the total is not a whole multiple of the lines).</summary>
    public int Ratio
    {
        get
        {
            int lines = Reward + Bonus;
            return lines > 0 && Total > lines && Total % lines == 0 ? Total / lines : 1;
        }
    }

    /// <summary>The tip line as shown (at the ratio).</summary>
    public int BonusLine => Math.Min(Total, Bonus * Ratio);

    /// <summary>The order line as shown: what the total holds beside the tip, so the lines add up to what is paid.</summary>
    public int RewardLine => Total - BonusLine;

    /// <summary>
    /// The sheet of a finished level <paramref name="m"/>, headed by its stars: its total and stars are the
    /// ones the collect pays, and the tip line shows <paramref name="bonus"/> only for a correct result.
    /// </summary>
    public static ResultSheet ForLevel(PlayerCompleteLevel_Message m, string? icon, bool correct, int reward, int bonus) => new()
    {
        Header = HeaderForStars(m.StarsReward),
        Icon = icon,
        Correct = correct,
        Reward = reward,
        Bonus = correct ? bonus : 0,
        Total = m.TotalReward,
        Stars = m.StarsReward,
    };

    /// <summary>
    /// The sheet of a level <paramref name="m"/> (none yet: nothing to pay) judged only right or wrong, headed
    /// by that; the tip line shows <paramref name="bonus"/> only for a correct result.
    /// </summary>
    public static ResultSheet ForCorrect(PlayerCompleteLevel_Message? m, string? icon, bool correct, int reward, int bonus) => new()
    {
        Header = HeaderForCorrect(correct),
        Icon = icon,
        Correct = correct,
        Reward = reward,
        Bonus = correct ? bonus : 0,
        Total = m?.TotalReward ?? 0,
        Stars = m?.StarsReward ?? 0,
    };

    /// <summary>The header for a result by its stars: three, two, or fewer.</summary>
    public static string HeaderForStars(int stars)
    {
        var b = DataManager.BaseData;
        var list = stars >= 3 ? b.EndScreenHeaderTextAllCorrect : stars == 2 ? b.EndScreenHeaderTextSomeCorrect : b.EndScreenHeaderTextAllFail;
        return GameUtils.SelectRandomElement(list) ?? string.Empty;
    }

    /// <summary>The header for a result that is either correct or not.</summary>
    public static string HeaderForCorrect(bool correct)
    {
        var b = DataManager.BaseData;
        return GameUtils.SelectRandomElement(correct ? b.EndScreenHeaderTextAllCorrect : b.EndScreenHeaderTextAllFail) ?? string.Empty;
    }
}
