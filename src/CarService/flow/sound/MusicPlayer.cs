using CarService.Engine;

namespace CarService;

/// <summary>
/// Plays the calm garage track in a loop through the music group, from when it is created for as
/// long as its object lives. Whether it is heard is the mixer's "MusicVolume", set by the settings.
/// </summary>
public sealed class MusicPlayer : Component
{
    public AudioSource? Source { get; private set; }

    protected override void Awake()
    {
        var clip = AudioData.GetMusicClip();
        if (clip == null)
        {
            return;
        }

        var source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutputAudioMixerGroup = AudioData.MusicMixer;
        source.Loop = true;
        source.Clip = clip;
        source.Play();
        Source = source;
    }
}
