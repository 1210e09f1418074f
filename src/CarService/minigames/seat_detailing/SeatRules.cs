using CarService.Engine;

namespace CarService;

/// <summary>The spot colour of a level, the judging of a mix and the scoring of a cleaned seat.</summary>
public static class SeatRules
{
    /// <summary>The mix of the level's first two colours in their shares (a third colour is only offered as a decoy).</summary>
    public static Color TargetColor(DataManager.DetailingLevel level)
    {
        var c = level.Colors;
        if (c.Count == 0)
        {
            return Color.White;
        }

        var first = GameUtils.GetColorByHex(c[0].Color.HexColor);
        if (c.Count == 1)
        {
            return first;
        }

        return GameUtils.GetMergedColor(first, c[0].Percent, GameUtils.GetColorByHex(c[1].Color.HexColor), c[1].Percent);
    }

    public static bool IsMixCorrect(Color mix, Color target) =>
        GameUtils.IsMixingCorrect(mix, target, DataManager.BaseData.SeatDetailingColorOffset);

    /// <summary>How close an accepted mix came to the target, 0..1 (0 when it is outside the range).</summary>
    public static float Closeness(Color mix, Color target) =>
        GameUtils.IsMixingCorrectPercent(mix, target, DataManager.BaseData.SeatDetailingColorOffset);

    /// <summary>Three stars within half of 1 − B of a perfect mix, two within 1 − B, else one.</summary>
    public static int Stars(float closeness, float bonusOffset)
    {
        // A hair of tolerance: a closeness exactly on a border must not fall below it by float rounding.
        const float Tolerance = 1e-5f;
        float d = MathF.Abs(1f - closeness);
        return d <= ((1f - bonusOffset) * 0.5f) + Tolerance ? 3 : d <= 1f - bonusOffset + Tolerance ? 2 : 1;
    }

    /// <summary>The money of a finished level: the reward, plus the bonus for a mix at least B close, at the doubled-income ratio.</summary>
    public static int Reward(bool correct, int ratio)
    {
        var b = DataManager.BaseData;
        return Math.Max(1, ratio) * (b.SeatDetailingReward + (correct ? b.SeatDetailingBonus : 0));
    }

    /// <summary>The cleaned share ("已清洁 {0}%") as a whole percent (ties to even).</summary>
    public static int WholePercent(float share) => (int)MathF.Round(Math.Clamp(share, 0f, 1f) * 100f, MidpointRounding.ToEven);
}
