namespace CarService.Engine;

/// <summary>
/// The sound device behind the <see cref="AudioSystem"/>. The engine keeps every voice's timing
/// itself (so playback state is the same with or without a device); a backend only mirrors the
/// commands to real output. Handles are the backend's own; -1 means "no device voice".
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>False for the silent stand-in.</summary>
    bool HasDevice { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning; returns a handle or -1.</summary>
    int Play(AudioClip clip, float gain, float pitch, bool loop);

    /// <summary>Applies volume (linear), pitch and looping to a playing voice.</summary>
    void Set(int handle, float gain, float pitch, bool loop);

    void Pause(int handle);

    void Resume(int handle);

    /// <summary>Stops the voice and frees its handle.</summary>
    void Stop(int handle);

    /// <summary>Once per frame: refills streams.</summary>
    void Update();

    /// <summary>Frees what the device holds for the clip (it is loaded again on the next play).</summary>
    void Release(AudioClip clip);
}
