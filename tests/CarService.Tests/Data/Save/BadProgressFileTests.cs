/*
 * Puts broken content at the progress path of a SaveSandbox and runs DataManager.LoadPlayerPrefs
 * on it. The theory goes through the kinds of damage and expects a fresh record, one call to
 * DrawNewOrder and an identical copy of the bad file. The other tests repeat the damage to check
 * how kept files are named, ordered and limited, and that a missing file leaves none.
 */
using System.Text;
using CarService.Engine;

namespace CarService.Tests.Data.Save;

/// <summary>Unreadable progress files: the player starts over, the bad file is kept, nothing escapes.</summary>
public sealed class BadProgressFileTests : IDisposable
{
    private readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Encrypts with the key the load expects, so the case gets past decryption and fails on its
    /// JSON.
    /// </summary>
    private static string Cipher(string json) => AES.Encrypt(json, "GRAVEL_OAK");

    /// <summary>
    /// Each name needs an arm in Content, which throws for an unknown one.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "empty", "spaces", "not-base64", "wrong-length", "wrong-key", "bad-json", "json-null", "json-array",
        "json-number", "wrong-types", "levels-too-long", "tutorials-too-long", "client-null", "huge", "binary",
    };

    /// <summary>
    /// The cases fail at different stages. 21 bytes are valid Base64 but not a multiple of the
    /// 16-byte AES block. The list cases hold 9 and 10 entries and are refused for their length
    /// although the JSON is sound. "huge" is 3 &lt;&lt; 20 = 3,145,728 characters, all from the
    /// Base64 alphabet.
    /// </summary>
    private static byte[] Content(string name) => name switch
    {
        "empty" => Array.Empty<byte>(),
        "spaces" => Encoding.ASCII.GetBytes("   \n"),
        "not-base64" => Encoding.ASCII.GetBytes("this is not *base64*"),
        "wrong-length" => Encoding.ASCII.GetBytes(Convert.ToBase64String(new byte[21])),
        "wrong-key" => Encoding.ASCII.GetBytes(AES.Encrypt("{\n  \"CurrentLevel\": 3\n}", "ANOTHER_KEY")),
        "bad-json" => Encoding.ASCII.GetBytes(Cipher("{\"CurrentLevel\": 3,")),
        "json-null" => Encoding.ASCII.GetBytes(Cipher("null")),
        "json-array" => Encoding.ASCII.GetBytes(Cipher("[1, 2, 3]")),
        "json-number" => Encoding.ASCII.GetBytes(Cipher("42")),
        "wrong-types" => Encoding.ASCII.GetBytes(Cipher("{\"CurrentLevel\": \"three\"}")),
        "levels-too-long" => Encoding.ASCII.GetBytes(Cipher("{\"MiniGameLevelList\": [1,1,1,1,1,1,1,1,1]}")),
        "tutorials-too-long" => Encoding.ASCII.GetBytes(Cipher("{\"TutorialLevelList\": [0,0,0,0,0,0,0,0,0,0]}")),
        "client-null" => Encoding.ASCII.GetBytes(Cipher("{\"ClientModelInfo\": null}")),
        "huge" => Encoding.ASCII.GetBytes(new string('A', 3 << 20)),
        "binary" => new byte[] { 0xFF, 0xFE, 0x00, 0x41, 0xC3 },
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unreadable_file_gives_fresh_defaults_and_is_kept(string name)
    {
        byte[] bad = Content(name);
        File.WriteAllBytes(_sandbox.ProgressPath, bad);
        int draws = 0;
        // Only counts the calls and adds no order, which is enough to show that a fresh start asks
        // for exactly one.
        DataManager.DrawNewOrder = () => draws++;

        DataManager.LoadPlayerPrefs();

        var data = DataManager.PlayerData;
        Assert.True(DataManager.LastLoadStartedOver);
        Assert.Equal(1, draws);
        Assert.Equal(1, data.CurrentLevel);
        Assert.Equal(new[] { 0, 1 }, data.AvailableMiniGameList);
        Assert.Equal(8, data.MiniGameLevelList.Count);
        Assert.Equal(bad, File.ReadAllBytes(_sandbox.KeptPath));
        Assert.Contains(_sandbox.Log, l => l.Level == LogLevel.Warning && l.Line.Contains("pp.dat.bad", StringComparison.Ordinal));

        // The fresh record was written over the bad file and opens.
        DataManager.ResetSaveState();
        // Loads again after a reset, so the result has to come from the file just written.
        DataManager.LoadPlayerPrefs();
        Assert.False(DataManager.LastLoadStartedOver);
    }

    [Fact]
    public void Every_unreadable_file_is_kept_under_its_own_name()
    {
        // Each load replaces the bad file with a fresh record, so the next pass must write a new
        // bad one. The differing texts show which copy is which.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(_sandbox.ProgressPath, "bad file " + i);
            DataManager.ResetSaveState();
            DataManager.LoadPlayerPrefs();
        }

        var kept = SaveFiles.KeptFiles(_sandbox.ProgressPath);
        Assert.Equal(new[] { "bad file 0", "bad file 1", "bad file 2" }, kept.Select(File.ReadAllText));
    }

    [Fact]
    public void Only_the_newest_kept_files_stay_and_older_ones_go_first()
    {
        // Runs three passes beyond the limit, so files 0, 1 and 2 are dropped: the oldest left is
        // 3 and the newest is KeptFilesLimit + 2.
        for (int i = 0; i < SaveFiles.KeptFilesLimit + 3; i++)
        {
            File.WriteAllText(_sandbox.ProgressPath, "bad file " + i);
            DataManager.ResetSaveState();
            DataManager.LoadPlayerPrefs();
        }

        var kept = SaveFiles.KeptFiles(_sandbox.ProgressPath);
        Assert.Equal(SaveFiles.KeptFilesLimit, kept.Count);
        Assert.Equal("bad file 3", File.ReadAllText(kept[0]));
        Assert.Equal("bad file " + (SaveFiles.KeptFilesLimit + 2), File.ReadAllText(kept[^1]));
    }

    [Fact]
    public void A_missing_file_keeps_nothing()
    {
        DataManager.LoadPlayerPrefs();

        Assert.False(File.Exists(_sandbox.KeptPath));
        // A missing file counts as starting over too, so this flag alone does not mean that a bad
        // file was found.
        Assert.True(DataManager.LastLoadStartedOver);
    }
}
