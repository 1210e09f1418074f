namespace CarService;

/// <summary>The sounds and the short vibration a mini-game manager asks for, all through the bus as the controller's own.</summary>
public static class MiniGameFeedback
{
    public static void Play(AudioData.SoundEffect effect, SFXEntity.SoundEventType type = SFXEntity.SoundEventType.PlaySingleEffect, float volume = 1f, int loops = 1) =>
        GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(GameManager.InstanceId, effect, type, -1, volume, loops));

    public static void Stop(AudioData.SoundEffect effect) =>
        GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(GameManager.InstanceId, effect, SFXEntity.SoundEventType.StopSingleEffect));

    public static void Vibrate(bool first = false) => VibrationUtils.Vibrate(first, VibrationUtils.VibrationType.Small);
}
