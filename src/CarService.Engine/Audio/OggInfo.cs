using System.Buffers.Binary;

namespace CarService.Engine;

/// <summary>
/// Reads what the engine needs of an Ogg Vorbis file without decoding it: channels, sample rate
/// (from the identification header) and length (the granule position of the last page).
/// The audio device decodes the sound itself.
/// </summary>
public static class OggInfo
{
    public readonly record struct Info(int Channels, int SampleRate, int Frames);

    public static Info Read(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 28 || !file[..4].SequenceEqual("OggS"u8))
        {
            throw Bad(name, "not an Ogg file");
        }

        int segments = file[26];
        int packet = 27 + segments;
        // Identification header: 0x01 "vorbis", version (4), channels (1), rate (4).
        if (file.Length < packet + 16 || file[packet] != 1 || !file.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            throw Bad(name, "the first packet is not a Vorbis identification header");
        }

        int channels = file[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(packet + 12, 4));
        if (channels < 1 || rate < 1)
        {
            throw Bad(name, "no channels or no sample rate");
        }

        long granule = -1;
        for (int pos = file.Length - 27; pos >= 0; pos--)
        {
            if (file[pos] == (byte)'O' && file.Slice(pos, 4).SequenceEqual("OggS"u8))
            {
                granule = BinaryPrimitives.ReadInt64LittleEndian(file.Slice(pos + 6, 8));
                if (granule >= 0)
                {
                    break;
                }
            }
        }

        if (granule < 0 || granule > int.MaxValue)
        {
            throw Bad(name, "no final page with a sample position");
        }

        return new Info(channels, rate, (int)granule);
    }

    private static InvalidDataException Bad(string name, string why) => new($"Sound file \"{name}\" cannot be read: {why}.");
}
