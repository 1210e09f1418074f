namespace CarService;

public partial class SFXEntity
{
    /// <summary>What a <see cref="SoundPlay_Message"/> asks the addressed sound player to do.</summary>
    public enum SoundEventType
    {
        Play = 0,
        PlayWithCustomVolume = 1,
        Pause = 2,
        Stop = 3,
        PlayLoop = 4,
        PlaySingleEffect = 5,
        StopSingleEffect = 6,
    }
}
