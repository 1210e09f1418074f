/*
 * Numbers the sound effects inside the partial class AudioData, so callers name them as
 * AudioData.SoundEffect.
 */
namespace CarService;

public static partial class AudioData
{
    /// <summary>The sound effects; <see cref="NONE"/> stands for no sound.</summary>
    public enum SoundEffect
    {
        UI_Click = 0,
        /// <summary>
        /// Silence is 1, not 0, so a SoundEffect field left unset holds UI_Click; code that wants
        /// no sound must assign NONE.
        /// </summary>
        NONE = 1,
        DetailingVacuumStart = 2,
        DetailingVacuumWork = 3,
        WaterSortingSound = 4,
        BalancingStop = 5,
        WaterPour = 6,
        AccumJackConnect = 7,
        AccumBarShowed = 8,
        PumpingNippleConnect = 9,
        PumpingManometrTap = 10,
        PumpingTyreBoom = 11,
        FuelGun = 12,
        FuelPour = 13,
        ToningBubleOut = 14,
        ToningKnife = 15,
        ToningFoam = 16,
        NiceCoolDone = 17,
        BalancingMachine = 18,
        Fail = 19,
        CheckOut = 20,
    }
}
