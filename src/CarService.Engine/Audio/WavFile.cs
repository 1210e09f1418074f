/*
 * Turns WAV bytes into interleaved 16-bit samples and 16-bit samples back into WAV bytes, working
 * in memory only. ReadHeader comes first: it walks the chunks, checks the format and returns a
 * Header that says where the sample data lies. ReadSamples then needs that Header together with
 * the same bytes, since DataOffset is an index into them, and it does no format checks of its own.
 * Encode is independent of both and writes a fixed 44-byte header that ReadHeader can parse.
 */
using System.Buffers.Binary;

namespace CarService.Engine;

/// <summary>Reads and writes RIFF/WAVE files: PCM 8, 16, 24 or 32 bit and 32-bit float, any channel count.</summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>The format found in a file header, and where its sample data lies.</summary>
    public readonly record struct Header(int Channels, int SampleRate, int BitsPerSample, bool IsFloat, int DataOffset, int DataLength)
    {
        /// <summary>
        /// Bytes in one frame, that is one sample for each channel: 16-bit stereo gives 2 * (16 /
        /// 8) = 4. It is computed from the other fields; the file's own block size field is not
        /// read.
        /// </summary>
        public int BlockAlign => Channels * (BitsPerSample / 8);

        /// <summary>
        /// Integer division drops an incomplete last frame: 10 data bytes at 4 bytes a frame give 2
        /// frames. ReadHeader lets no header through with zero channels or fewer than 8 bits, so
        /// the divisor is at least 1 for headers it returns.
        /// </summary>
        public int Frames => DataLength / BlockAlign;
    }

    /// <summary>Parses the header; throws <see cref="InvalidDataException"/> naming <paramref name="name"/>.</summary>
    public static Header ReadHeader(ReadOnlySpan<byte> file, string name)
    {
        // The length test must come first, because the slices after it would throw on a shorter
        // span. The outer size in bytes 4 to 7 is not checked.
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw Bad(name, "not a RIFF/WAVE file");
        }

        int channels = 0, rate = 0, bits = 0;
        bool isFloat = false, haveFormat = false;
        int pos = 12;
        // A chunk needs 8 bytes for its id and size, so fewer trailing bytes end the walk. Chunks
        // with other ids are skipped.
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(pos + 4, 4));
            int body = pos + 8;
            // The sum is done in long because a size near int.MaxValue would wrap in int and pass
            // the test. A size of 0xFFFFFFFF reads as -1 and is caught by the first half.
            if (size < 0 || body + (long)size > file.Length)
            {
                // A truncated data chunk still plays what is there, as most readers do.
                if (id.SequenceEqual("data"u8) && haveFormat)
                {
                    size = file.Length - body;
                }
                else
                {
                    throw Bad(name, "a chunk runs past the end of the file");
                }
            }

            if (id.SequenceEqual("fmt "u8))
            {
                // The reads below reach up to byte 15 of the body, so 16 bytes are the minimum.
                if (size < 16)
                {
                    throw Bad(name, "the format chunk is too short");
                }

                ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 14, 2));
                // An extensible format keeps the real format code in the two bytes at offset 24,
                // hence the need for 26 bytes. A shorter chunk keeps the extensible tag and is
                // rejected below.
                if (tag == FormatExtensible && size >= 26)
                {
                    tag = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 24, 2));
                }

                isFloat = tag == FormatFloat;
                if ((tag != FormatPcm && tag != FormatFloat) || (isFloat && bits != 32) ||
                    (!isFloat && bits != 8 && bits != 16 && bits != 24 && bits != 32))
                {
                    throw Bad(name, $"unsupported sample format (tag {tag}, {bits} bit)");
                }

                if (channels < 1 || rate < 1)
                {
                    throw Bad(name, "no channels or no sample rate");
                }

                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    throw Bad(name, "the data chunk comes before the format chunk");
                }

                // The first data chunk ends the search, so anything after it is ignored.
                return new Header(channels, rate, bits, isFloat, body, size);
            }

            // Chunks start on even offsets: a chunk of 5 bytes is followed by one padding byte, so
            // the walk moves on by 6.
            pos = body + size + (size & 1);
        }

        throw Bad(name, haveFormat ? "no data chunk" : "no format chunk");
    }

    /// <summary>Decodes the whole file to interleaved 16-bit samples.</summary>
    public static short[] ReadSamples(ReadOnlySpan<byte> file, Header h)
    {
        // Counts single samples, not frames: 100 stereo frames give 200 values. The slice below
        // covers whole frames only, which leaves out a partial frame at the end.
        int count = h.Frames * h.Channels;
        var samples = new short[count];
        var data = file.Slice(h.DataOffset, h.Frames * h.BlockAlign);
        int step = h.BitsPerSample / 8;
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * step, step);
            // Each format is scaled to the 16-bit range. 8-bit data is unsigned with silence at
            // 128, so 128 becomes 0 and 255 becomes 32512. 24-bit data drops its lowest byte, and
            // 32-bit integers keep their upper half. The float case must stand before the last
            // one, since both are 32 bits wide.
            samples[i] = h.BitsPerSample switch
            {
                8 => (short)((s[0] - 128) << 8),
                16 => BinaryPrimitives.ReadInt16LittleEndian(s),
                24 => (short)((s[1]) | (s[2] << 8)),
                _ when h.IsFloat => FloatToShort(BinaryPrimitives.ReadSingleLittleEndian(s)),
                _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
            };
        }

        return samples;
    }

    /// <summary>A 16-bit PCM WAV file of interleaved samples.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        int dataLength = samples.Length * 2;
        var file = new byte[44 + dataLength];
        var f = file.AsSpan();
        "RIFF"u8.CopyTo(f);
        // The RIFF size leaves out the 8 bytes of its own id and size field, so it is 44 - 8 = 36
        // plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(f[4..], 36 + dataLength);
        "WAVE"u8.CopyTo(f[8..]);
        "fmt "u8.CopyTo(f[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(f[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(f[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(f[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(f[24..], sampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(f[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(f[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(f[34..], 16);
        "data"u8.CopyTo(f[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(f[40..], dataLength);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(f[(44 + (i * 2))..], samples[i]);
        }

        return file;
    }

    /// <summary>
    /// Scales 1.0 to 32767 and -1.0 to -32767. Louder input is clamped, because a bare cast to
    /// short would wrap it to the opposite sign.
    /// </summary>
    private static short FloatToShort(float v) => (short)Math.Clamp((int)MathF.Round(v * 32767f), short.MinValue, short.MaxValue);

    private static InvalidDataException Bad(string name, string why) => new($"Sound file \"{name}\" cannot be read: {why}.");
}
