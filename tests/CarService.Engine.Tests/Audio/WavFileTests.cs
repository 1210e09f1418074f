/*
 * Builds small WAV files in memory and checks what WavFile and AudioClip make of them: samples
 * brought to 16 bit, counts per channel, and errors that name the file. The Wav helper lays out
 * the bytes by hand, so a test can choose the format tag, bit depth and header form.
 */
using System.Buffers.Binary;
using CarService.Engine;

namespace CarService.Engine.Tests.Audio;

public sealed class WavFileTests
{
    /// <summary>
    /// The layout is 12 bytes of RIFF header, then the fmt and data chunks, each behind an 8-byte
    /// chunk header. Byte rate and block align stay zero, so these tests pass only while the reader
    /// does without them.
    /// </summary>
    private static byte[] Wav(ushort tag, int channels, int rate, int bits, byte[] data, bool extensible = false)
    {
        int fmtSize = extensible ? 40 : 16;
        var f = new byte[12 + 8 + fmtSize + 8 + data.Length];
        var s = f.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size does not count its own tag and size field, hence the 8 bytes less.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], f.Length - 8);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], fmtSize);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], extensible ? (ushort)0xFFFE : tag);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], (ushort)bits);
        if (extensible)
        {
            // In the extensible form the tag field only holds the marker 0xFFFE. The real format
            // is the first two bytes of the sub-format, 24 bytes into the fmt body, which starts
            // at 20.
            BinaryPrimitives.WriteUInt16LittleEndian(s[44..], tag);
        }

        int data0 = 20 + fmtSize;
        "data"u8.CopyTo(s[data0..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[(data0 + 4)..], data.Length);
        data.CopyTo(s[(data0 + 8)..]);
        return f;
    }

    [Fact]
    public void Sixteen_bit_files_round_trip_through_encode_and_read()
    {
        short[] samples = { 0, 1000, -1000, short.MaxValue, short.MinValue, 7 };
        var file = WavFile.Encode(samples, 2, 22050);
        var clip = AudioClip.FromFile("pair", file, ".wav");
        Assert.Equal(2, clip.Channels);
        // Samples counts per channel: six values over two channels make 3.
        Assert.Equal(3, clip.Samples);
        var back = new short[6];
        Assert.True(clip.GetData(back, 0));
        Assert.Equal(samples, back);
    }

    /// <summary>
    /// 8-bit data is unsigned around 128, so 255 becomes 127 * 256 = 32512. 24-bit data keeps its
    /// upper two bytes, so 0x400000 becomes 16384. Floats are scaled by 32767, so 0.5 rounds to
    /// 16384 and -1 gives -32767, not -32768.
    /// </summary>
    [Theory]
    [InlineData((ushort)1, 8, new byte[] { 128, 255, 0 }, new short[] { 0, 32512, -32768 })]
    [InlineData((ushort)1, 24, new byte[] { 0, 0, 0x40, 0xFF, 0xFF, 0xFF }, new short[] { 16384, -1 })]
    [InlineData((ushort)3, 32, new byte[] { 0, 0, 0, 0x3F, 0, 0, 0x80, 0xBF }, new short[] { 16384, -32767 })]
    public void Other_sample_formats_are_read_as_16_bit(ushort tag, int bits, byte[] data, short[] expected)
    {
        foreach (bool extensible in new[] { false, true })
        {
            var h = WavFile.ReadHeader(Wav(tag, 1, 8000, bits, data, extensible), "x");
            Assert.Equal(expected, WavFile.ReadSamples(Wav(tag, 1, 8000, bits, data, extensible), h));
        }
    }

    [Theory]
    [InlineData("junk")]
    [InlineData("adpcm")]
    [InlineData("no data")]
    public void A_bad_file_fails_with_its_name(string kind)
    {
        byte[] file = kind switch
        {
            "junk" => "RIFF0000JUNK"u8.ToArray(),
            "adpcm" => Wav(2, 1, 8000, 4, new byte[4]),
            _ => Wav(1, 1, 8000, 16, Array.Empty<byte>())[..36],
        };
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromFile("broken", file, ".wav", "sounds/broken.wav"));
        Assert.Contains("\"sounds/broken.wav\"", e.Message);
    }

    [Fact]
    public void A_clip_made_in_memory_knows_its_length()
    {
        var error = AudioClip.Create("error", new short[1], 1, 44100);
        Assert.Equal("error", error.Name);
        Assert.Equal(1, error.Samples);
        Assert.Equal(1f / 44100f, error.Length, 7);
        Assert.False(error.IsStreamed);

        // Three values cannot be split evenly over two channels, and a rate of 0 would leave the
        // length undefined.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new short[3], 2, 8000));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("none", new short[3], 1, 0));
    }
}
