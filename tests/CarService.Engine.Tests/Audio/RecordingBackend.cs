/*
 * Implements the audio backend without sound, so that tests can read what the device was told.
 * Voices holds the latest values per handle from Play until Stop, and Calls keeps the order of
 * plays and stops. Handles count up and are not reused after a stop.
 */
using CarService.Engine;

namespace CarService.Engine.Tests.Audio;

/// <summary>A backend that remembers what the system told the device, per handle.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    private int _next;

    public Dictionary<int, (string Clip, float Gain, float Pitch, bool Loop, bool Paused)> Voices { get; } = new();

    public List<string> Calls { get; } = new();

    public string Name => "recording";

    public bool HasDevice => true;

    public int Play(AudioClip clip, float gain, float pitch, bool loop)
    {
        int handle = _next++;
        Voices[handle] = (clip.Name, gain, pitch, loop, false);
        Calls.Add("play " + clip.Name);
        return handle;
    }

    /// <summary>
    /// The copy keeps Clip and Paused, so changing the gain does not resume a paused voice. A
    /// handle that was stopped or never given out throws KeyNotFoundException.
    /// </summary>
    public void Set(int handle, float gain, float pitch, bool loop) =>
        Voices[handle] = Voices[handle] with { Gain = gain, Pitch = pitch, Loop = loop };

    public void Pause(int handle) => Voices[handle] = Voices[handle] with { Paused = true };

    public void Resume(int handle) => Voices[handle] = Voices[handle] with { Paused = false };

    public void Stop(int handle)
    {
        // The clip's name is read before the entry is removed.
        Calls.Add("stop " + Voices[handle].Clip);
        Voices.Remove(handle);
    }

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
