namespace CarService.Engine;

/// <summary>
/// A sound: loaded by name from a WAV or OGG file under the assets folder, or made from PCM
/// samples in memory. Clips of <see cref="StreamThreshold"/> seconds or more (music) are streamed
/// by the audio device instead of being decoded whole.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Clips at least this long, in seconds, play as streams.</summary>
    public const float StreamThreshold = 5f;

    private static readonly string[] Extensions = { ".wav", ".ogg" };

    private AudioClip(string name, int channels, int frequency, int samples, byte[] fileBytes, string fileType, short[]? pcm)
    {
        Name = name;
        Channels = channels;
        Frequency = frequency;
        Samples = samples;
        FileBytes = fileBytes;
        FileType = fileType;
        Pcm = pcm;
        Length = (float)((double)samples / frequency);
    }

    /// <summary>The file name without folder and extension, or the name given to <see cref="Create"/>.</summary>
    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    /// <summary>Length in sample frames (one frame holds a sample per channel).</summary>
    public int Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public bool IsStreamed => Length >= StreamThreshold;

    /// <summary>The encoded file the device decodes (WAV bytes for clips made in memory).</summary>
    internal byte[] FileBytes { get; }

    /// <summary>".wav" or ".ogg".</summary>
    internal string FileType { get; }

    /// <summary>Interleaved 16-bit samples; null for OGG, which only the device decodes.</summary>
    internal short[]? Pcm { get; }

    /// <summary>What the backend that last played this clip keeps for it (decoded sound, stream).</summary>
    internal object? DeviceData { get; set; }

    /// <summary>
    /// Loads "sounds/click_button" (tries ".wav", then ".ogg") or a name with its extension, relative
    /// to <see cref="AssetPaths.Root"/>. A missing file throws <see cref="FileNotFoundException"/> naming it.
    /// </summary>
    public static AudioClip Load(string name)
    {
        ResourceName.Validate(name);
        string ext = Path.GetExtension(name).ToLowerInvariant();
        string relative = name;
        if (ext != ".wav" && ext != ".ogg")
        {
            relative = string.Empty;
            for (int i = 0; i < Extensions.Length && relative.Length == 0; i++)
            {
                if (AssetPaths.Exists(name + Extensions[i]))
                {
                    relative = name + Extensions[i];
                    ext = Extensions[i];
                }
            }

            if (relative.Length == 0)
            {
                throw new FileNotFoundException(
                    $"Missing sound file \"{name}\" (neither \"{name}.wav\" nor \"{name}.ogg\" is under {AssetPaths.Root}).", name);
            }
        }
        else if (!AssetPaths.Exists(name))
        {
            throw new FileNotFoundException($"Missing sound file \"{name}\" (looked under {AssetPaths.Root}).", name);
        }

        var bytes = File.ReadAllBytes(AssetPaths.Require(relative));
        return FromFile(Path.GetFileNameWithoutExtension(relative), bytes, ext, relative);
    }

    /// <summary>A clip from encoded file bytes (".wav" or ".ogg"); <paramref name="source"/> names it in errors.</summary>
    public static AudioClip FromFile(string name, byte[] bytes, string fileType, string? source = null)
    {
        source ??= name;
        if (fileType == ".ogg")
        {
            var info = OggInfo.Read(bytes, source);
            return new AudioClip(name, info.Channels, info.SampleRate, info.Frames, bytes, ".ogg", null);
        }

        var header = WavFile.ReadHeader(bytes, source);
        var pcm = WavFile.ReadSamples(bytes, header);
        return new AudioClip(name, header.Channels, header.SampleRate, header.Frames, bytes, ".wav", pcm);
    }

    /// <summary>A clip from interleaved 16-bit samples.</summary>
    public static AudioClip Create(string name, short[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1 || frequency < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"Clip \"{name}\" needs at least one channel and a positive sample rate.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip \"{name}\": {samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        }

        var copy = (short[])samples.Clone();
        return new AudioClip(name, channels, frequency, copy.Length / channels, WavFile.Encode(copy, channels, frequency), ".wav", copy);
    }

    /// <summary>Copies the decoded samples (interleaved) from frame <paramref name="offsetFrames"/>; false for OGG clips.</summary>
    public bool GetData(Span<short> into, int offsetFrames)
    {
        if (Pcm == null || offsetFrames < 0)
        {
            return false;
        }

        int start = Math.Min(offsetFrames * Channels, Pcm.Length);
        int n = Math.Min(into.Length, Pcm.Length - start);
        Pcm.AsSpan(start, n).CopyTo(into);
        return true;
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {Frequency} Hz, {Channels} ch)";
}
