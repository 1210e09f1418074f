namespace CarService;

/// <summary>The scoring rules of the two tyre games, kept apart from the scene so they can be checked by tables.</summary>
public static class TyreRules
{
    /// <summary>Over this share of the target the tyre bursts.</summary>
    public const double BurstFactor = 1.15;

    /// <summary>Off target by at most this share still earns the bonus.</summary>
    public const float CorrectTolerance = 0.1f;

    /// <summary>
    /// The sector under the needle. Sectors run clockwise in list order from the ring offset; a needle on a
    /// border belongs to the earlier sector; beyond the last sector (percents short of 1) it is sector 0.
    /// </summary>
    public static int SectorAt(float needleAngle, float ringOffset, IReadOnlyList<DataManager.ManometerSector> sectors)
    {
        float d = needleAngle - ringOffset;
        if (d < 0f)
        {
            d += 360f;
        }

        float f = d / 360f;
        for (int i = 0; i < sectors.Count; i++)
        {
            if (f <= sectors[i].Percent)
            {
                return i;
            }

            f -= sectors[i].Percent;
        }

        return 0;
    }

    /// <summary>Strictly above 1.15 × target, the product taken in double precision (20 bursts above 23, not at it).</summary>
    public static bool IsBurst(float current, float target) => current > BurstFactor * target;

    /// <summary>3 for an exact hit, 2 within a tenth, else 1.</summary>
    public static int PumpingStars(float current, float target)
    {
        float r = current / target;
        if (1f - r == 0f)
        {
            return 3;
        }

        return MathF.Abs(1f - r) <= CorrectTolerance ? 2 : 1;
    }

    public static bool IsPumpingCorrect(float current, float target) => MathF.Abs(1f - (current / target)) <= CorrectTolerance;

    /// <summary>
    /// The zone under the marker: half-angles in the order normal, good, perfect, tested from perfect
    /// down, strict on both sides; -1 outside every zone.
    /// </summary>
    public static int ZoneAt(float angle, IReadOnlyList<float> halfAngles)
    {
        for (int i = halfAngles.Count - 1; i >= 0; i--)
        {
            float h = halfAngles[i];
            if (angle < h || angle > 360f - h)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Accuracy a stop adds: normal 0, good 0.5, perfect 1.</summary>
    public static float ZoneAccuracy(int zone) => zone switch
    {
        2 => 1f,
        1 => 0.5f,
        _ => 0f,
    };

    /// <summary>The ceiling of the summed accuracy (more than 3 with more than three spins).</summary>
    public static int BalancingStars(float accuracy) => (int)MathF.Ceiling(accuracy);
}
