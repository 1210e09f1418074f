/*
 * Checks the shipped wav files against the table in SoundCatalog.md. Catalogue parses that table
 * from the source tree with two regexes, and the theory takes one case from each row and loads the
 * clip by its name without the extension. The folder test compares the same rows with the files on
 * disk, so a sound must be added to both. The remaining tests cover the music loop, the errors for
 * bad names and the header data of an ogg file.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using CarService.Engine;
using CarService.Engine.Tests.Audio;

namespace CarService.Tests.Audio;

/// <summary>The committed sound files against their catalogue, loaded the way the game loads them.</summary>
public sealed partial class SoundFilesTests : AudioFixture
{
    /// <summary>
    /// Found when the type is first used, so a failure in RepoRoot shows up as a
    /// TypeInitializationException around its own error.
    /// </summary>
    private static readonly string SoundsFolder = Path.Combine(RepoRoot(), "src", "CarService", "assets", "sounds");

    /// <summary>
    /// A row that does not match its regex yields no case here; the folder test then fails because
    /// its file is missing from the list.
    /// </summary>
    public static IEnumerable<object[]> CatalogueFiles() =>
        Catalogue().Select(e => new object[] { e.File, e.Seconds, e.Loops });

    [Theory]
    [MemberData(nameof(CatalogueFiles))]
    public void Every_catalogued_sound_loads_with_the_game_format_its_length_and_no_click(string file, float seconds, bool loops)
    {
        var clip = AudioClip.Load("sounds/" + Path.GetFileNameWithoutExtension(file));
        Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.Name);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(1, clip.Channels);
        Assert.True(clip.Samples > 0);
        // The tolerance of 0.01 s is about 220 samples at 22050 Hz, enough for lengths the
        // catalogue gives to two decimals.
        Assert.InRange(clip.Length, seconds - 0.01f, seconds + 0.01f);

        var samples = new short[clip.Samples];
        Assert.True(clip.GetData(samples, 0));
        // The cast to int matters: Math.Abs on a short throws for -32768, which has no positive
        // short counterpart.
        int peak = samples.Max(s => Math.Abs((int)s));
        // The lower bound rejects a nearly silent file, the upper one a file that touches the
        // 16-bit limit of 32767.
        Assert.InRange(peak, 3000, 32000);

        // A one-off sound starts and ends at silence; a loop's last sample runs on into its first
        // no further than the sound's own steps do.
        if (loops)
        {
            var steps = new int[samples.Length - 1];
            for (int i = 1; i < samples.Length; i++)
            {
                steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
            }

            Array.Sort(steps);
            // The seam is held to the 99.9th percentile of the steps, not the largest, so one rare
            // spike cannot excuse a click. With 10,001 samples there are 10,000 sorted steps and
            // the limit is the one at index 9990.
            Assert.True(Math.Abs(samples[^1] - samples[0]) <= steps[(int)(steps.Length * 0.999)], $"{file} clicks at its loop point");
        }
        else
        {
            // 330 is about one percent of full scale.
            Assert.InRange(Math.Abs((int)samples[0]), 0, 330);
            Assert.InRange(Math.Abs((int)samples[^1]), 0, 330);
        }
    }

    [Fact]
    public void The_catalogue_names_every_effect_once_and_every_file_in_the_folder()
    {
        var entries = Catalogue();
        var effectValues = entries.Where(e => e.Value >= 0).Select(e => e.Value).OrderBy(v => v).ToArray();
        // Expects 0 to 20 without 1, twenty values in all. The sorted values are compared as a
        // sequence, so a duplicate fails as surely as a gap. Music rows carry -1 and were filtered
        // out above.
        Assert.Equal(Enumerable.Range(0, 21).Where(v => v != 1), effectValues);

        var onDisk = Directory.GetFiles(SoundsFolder, "*.wav").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        // Both sides are sorted ordinally, so the names must match in case too, and a file listed
        // in two rows fails.
        Assert.Equal(onDisk, entries.Select(e => e.File).Order(StringComparer.Ordinal));

        long total = Directory.GetFiles(SoundsFolder, "*.wav").Sum(f => new FileInfo(f).Length);
        Assert.True(total < 3_000_000, $"sounds take {total} bytes");
    }

    [Fact]
    public void The_music_is_long_enough_and_loops_without_a_jump()
    {
        var music = AudioClip.Load("sounds/music_garage_loop");
        Assert.InRange(music.Length, 30f, 60f);
        Assert.True(music.IsStreamed);

        var s = new short[music.Samples];
        music.GetData(s, 0);
        int largestStep = 0;
        for (int i = 1; i < s.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        }

        // Integer division rounds the limit down: a largest step of 4003 allows a seam of 1000.
        Assert.True(Math.Abs(s[^1] - s[0]) <= largestStep / 4, $"seam {s[^1]} -> {s[0]}, largest step {largestStep}");
    }

    [Fact]
    public void A_missing_sound_file_is_named_in_the_error()
    {
        // The message must quote the name as the caller gave it, with an extension only if one was
        // passed.
        var e = Assert.Throws<FileNotFoundException>(() => AudioClip.Load("sounds/no_such_sound"));
        Assert.Contains("\"sounds/no_such_sound\"", e.Message);

        e = Assert.Throws<FileNotFoundException>(() => AudioClip.Load("sounds/no_such_sound.ogg"));
        Assert.Contains("\"sounds/no_such_sound.ogg\"", e.Message);

        // Assert.Throws wants this exact type, so a path that climbs out must not end as a
        // file-not-found error.
        Assert.Throws<ArgumentException>(() => AudioClip.Load("../secrets"));
    }

    [Fact]
    public void An_ogg_file_gives_its_rate_channels_and_length_without_decoding()
    {
        var path = Path.Combine(RepoRoot(), "tests", "CarService.Tests", "Audio", "Fixtures", "tone.ogg");
        var clip = AudioClip.FromFile("tone", File.ReadAllBytes(path), ".ogg");
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(11025, clip.Samples);
        Assert.Equal(0.5f, clip.Length, 4);
        // GetData reports false because no samples were decoded, although the length is known:
        // 11025 / 22050 = 0.5 s.
        Assert.False(clip.GetData(new short[4], 0));
    }

    private static IReadOnlyList<(int Value, string File, float Seconds, bool Loops)> Catalogue()
    {
        var text = File.ReadAllText(Path.Combine(SoundsFolder, "SoundCatalog.md"));
        var list = new List<(int, string, float, bool)>();
        foreach (Match m in EffectRow().Matches(text))
        {
            list.Add((int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m.Groups[2].Value, Seconds(m.Groups[3].Value),
                m.Groups[4].Value == "seamless"));
        }

        // Music rows start with the file name and effect rows with a number, so no row matches
        // both patterns. The value -1 marks music, which has no effect number.
        foreach (Match m in MusicRow().Matches(text))
        {
            list.Add((-1, m.Groups[1].Value, Seconds(m.Groups[2].Value), m.Groups[3].Value == "seamless"));
        }

        return list;
    }

    /// <summary>
    /// The invariant culture keeps "0.08" readable on a machine whose decimal separator is a comma.
    /// </summary>
    private static float Seconds(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Walks up from the test output folder until it meets the solution file; past the drive root
    /// Parent is null and the loop ends.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CarService.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository root (with CarService.sln) is not above the test folder.");
    }

    // | 0 | `UI_Click` | `click_button.wav` | 0.08 s | no | ...
    [GeneratedRegex(@"^\| (\d+) \| `\w+` \| `([^`]+\.wav)` \| ([\d.]+) s \| (no|seamless) \|", RegexOptions.Multiline)]
    private static partial Regex EffectRow();

    // | `music_garage_loop.wav` | 35.27 s (...) | seamless | ...
    [GeneratedRegex(@"^\| `([^`]+\.wav)` \| ([\d.]+) s[^|]*\| (no|seamless) \|", RegexOptions.Multiline)]
    private static partial Regex MusicRow();
}
