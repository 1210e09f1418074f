namespace CarService;

/// <summary>The charge bar's bands and the scoring of a stop: bad 0, good 0.5, perfect 1; stars are the ceiling of the sum.</summary>
public static class BatteryRules
{
    public const int Attempts = 3;
    public const int TargetPower = 200;

    /// <summary>Cumulative band sizes [perfect, perfect + good, all three] of the level's perfect, good, bad sizes.</summary>
    public static void Fills(IReadOnlyList<float> perfectGoodBad, float[] fills)
    {
        float s0 = perfectGoodBad.Count > 0 ? perfectGoodBad[0] : 0f;
        float s1 = perfectGoodBad.Count > 1 ? perfectGoodBad[1] : 0f;
        float s2 = perfectGoodBad.Count > 2 ? perfectGoodBad[2] : 0f;
        fills[0] = s0;
        fills[1] = s0 + s1;
        fills[2] = s0 + s1 + s2;
    }

    /// <summary>Lower bar positions of the bad, good and perfect bands: the bands fill the bar from its right end.</summary>
    public static void Thresholds(float[] fills, float[] thresholds)
    {
        thresholds[0] = 1f - fills[2];
        thresholds[1] = 1f - fills[1];
        thresholds[2] = 1f - fills[0];
    }

    /// <summary>The highest band whose threshold the charge reaches (0 bad when none): a charge on a threshold belongs to the higher band.</summary>
    public static int Band(float charge, float[] thresholds)
    {
        int band = 0;
        for (int i = 0; i < 3; i++)
        {
            if (charge >= thresholds[i])
            {
                band = i;
            }
        }

        return band;
    }

    public static float Score(int band) => band switch
    {
        2 => 1f,
        1 => 0.5f,
        _ => 0f,
    };

    public static int Stars(float totalProgress) => (int)MathF.Ceiling(totalProgress - 1e-4f);
}
