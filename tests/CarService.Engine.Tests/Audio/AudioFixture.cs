using CarService.Engine;

namespace CarService.Engine.Tests.Audio;

/// <summary>A fresh scene, clock and silent audio device for each test; tone clips of exact lengths.</summary>
public abstract class AudioFixture : IDisposable
{
    /// <summary>Frames of a quarter second: exact in binary, so clip ends fall on known frames.</summary>
    protected const float Frame = 0.25f;

    protected AudioFixture()
    {
        Time.Reset();
        AudioDevice.Reset();
        Scene = new Scene("audio test");
    }

    protected Scene Scene { get; }

    protected AudioSystem Audio => AudioSystem.For(Scene);

    /// <summary>A mono clip of a 440 Hz tone lasting <paramref name="seconds"/> at 1000 Hz sampling.</summary>
    protected static AudioClip Tone(float seconds, string name = "tone")
    {
        var samples = new short[(int)MathF.Round(seconds * 1000f)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(8000 * MathF.Sin(i * 2f * MathF.PI * 440f / 1000f));
        }

        return AudioClip.Create(name, samples, 1, 1000);
    }

    protected AudioSource Source(AudioClip? clip = null, bool loop = false, bool playOnAwake = false)
    {
        var go = new GameObject(Scene, "speaker", null);
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = playOnAwake;
        go.SetActive(true);
        return source;
    }

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    public void Dispose()
    {
        Scene.Clear();
        AudioDevice.Reset();
        Time.Reset();
        GC.SuppressFinalize(this);
    }
}
