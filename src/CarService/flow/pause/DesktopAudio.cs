using CarService.Engine;

namespace CarService;

/// <summary>Applies the desktop volumes and mute to the music and effects groups, on top of their on/off switches.</summary>
public static class DesktopAudio
{
    public static void Apply(DesktopSettings settings)
    {
        float mute = settings.Muted ? 0f : 1f;
        AudioData.MusicMixer.Trim = settings.MusicVolume * mute;
        AudioData.SFXMixer.Trim = settings.EffectsVolume * mute;
    }
}
