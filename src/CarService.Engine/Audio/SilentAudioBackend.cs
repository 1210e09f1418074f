namespace CarService.Engine;

/// <summary>
/// The headless stand-in: no device, every call accepted. Sources still play, loop and end on
/// the clip's length, because the <see cref="AudioSystem"/> keeps the timing, not the device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";

    public bool HasDevice => false;

    /// <summary>Voices started and not yet stopped (for tests and the frame overlay).</summary>
    public int PlayingVoices { get; private set; }

    public int Play(AudioClip clip, float gain, float pitch, bool loop)
    {
        PlayingVoices++;
        return -1;
    }

    public void Set(int handle, float gain, float pitch, bool loop)
    {
    }

    public void Pause(int handle)
    {
    }

    public void Resume(int handle)
    {
    }

    public void Stop(int handle) => PlayingVoices = Math.Max(0, PlayingVoices - 1);

    public void Update()
    {
    }

    public void Release(AudioClip clip)
    {
    }

    public void Dispose()
    {
    }
}
