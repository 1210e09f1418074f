namespace CarService.Engine;

/// <summary>
/// The process-wide audio output and mixer, shared by every scene (like a real engine's audio
/// settings and mixer asset). Starts silent; the window host calls <see cref="Open"/> once.
/// </summary>
public static class AudioDevice
{
    public static IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    /// <summary>The mixer that sources without an output group play through ("Master").</summary>
    public static AudioMixer Mixer { get; set; } = AudioMixer.CreateDefault();

    /// <summary>
    /// Opens the sound card through Raylib, or the silent stand-in when <paramref name="headless"/>
    /// or when no device can be opened (then one line says so).
    /// </summary>
    public static IAudioBackend Open(bool headless)
    {
        if (headless)
        {
            Use(new SilentAudioBackend());
        }
        else if (RaylibAudioBackend.TryOpen(out var device, out var why))
        {
            Use(device);
        }
        else
        {
            EngineLog.Warning($"No audio device could be opened ({why}); sounds play silently.");
            Use(new SilentAudioBackend());
        }

        return Backend;
    }

    /// <summary>Switches to <paramref name="backend"/>, closing the previous one.</summary>
    public static void Use(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (ReferenceEquals(backend, Backend))
        {
            return;
        }

        var old = Backend;
        Backend = backend;
        old.Dispose();
    }

    /// <summary>Closes the device (at exit); sounds go on silently.</summary>
    public static void Close() => Use(new SilentAudioBackend());

    /// <summary>Silent backend and a fresh default mixer (a new run or a test).</summary>
    public static void Reset()
    {
        Close();
        Mixer = AudioMixer.CreateDefault();
    }
}
