namespace CarService.Engine;

/// <summary>
/// Mixer volumes are decibels of attenuation: 0 dB is full volume, -80 dB is silence.
/// Linear gain = 10^(dB / 20), so -6 dB is about half the amplitude (0.501) and -20 dB a tenth;
/// at -80 dB or below the gain is exactly 0, so a muted group is truly silent.
/// Values are clamped to [-80, 0]: a group can only attenuate, never boost past the clip's level.
/// </summary>
public static class Decibels
{
    public const float Silent = -80f;

    public const float Full = 0f;

    /// <summary>Clamps to [-80, 0]; NaN counts as silence.</summary>
    public static float Clamp(float db) => float.IsNaN(db) ? Silent : Math.Clamp(db, Silent, Full);

    public static float ToGain(float db)
    {
        db = Clamp(db);
        return db <= Silent ? 0f : MathF.Pow(10f, db / 20f);
    }

    public static float FromGain(float gain)
    {
        if (float.IsNaN(gain) || gain <= 0f)
        {
            return Silent;
        }

        return Clamp(20f * MathF.Log10(gain));
    }
}
