/*
 * Pins the format of the progress file: base64 over AES-128 in CBC mode with zero padding, the key
 * made by PBKDF2 with HMAC-SHA1 and 1000 rounds. The cipher is checked against a fixed answer,
 * against openssl in both directions and against IndependentDecrypt, which builds the same steps
 * from single AES blocks. That decoder is itself checked against the openssl fixture, so its
 * agreement does not rest on the code under test. Tests that save or load go through DataManager
 * and the sandbox folder.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace CarService.Tests.Data.Save;

/// <summary>The progress-file cipher against known answers, openssl and an independent decoder.</summary>
public sealed class SaveCipherTests : IDisposable
{
    /// <summary>
    /// Repeated here instead of read from SaveCipherSettings.BuiltIn, so a change of the defaults
    /// breaks these tests. The fixture file was enciphered with these same values.
    /// </summary>
    private const string Password = "GRAVEL_OAK";
    private const string Salt = "Tq8Ye#3MvaH2pRcW";
    private const string Vector = "^Kd4wPn*7Ls,eJ2b";

    private readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void Known_text_enciphers_to_the_known_file_and_back()
    {
        const string text = "{\n  \"CurrentLevel\": 3\n}";
        // 23 bytes take nine zero bytes of padding to reach 32, which makes the 44 base64
        // characters expected below.
        Assert.Equal(23, Encoding.UTF8.GetByteCount(text));

        string cipher = AES.Encrypt(text, Password);

        Assert.Equal("X9XtddLq32SyQ/jDL7+fqfh04A5VmfYhqQvCIk+i4/E=", cipher);
        Assert.Equal(text, AES.Decrypt(cipher, Password));
    }

    /// <summary>
    /// The first two cases tell zero padding from PKCS7, which would add a full block to
    /// whole-block text and give 32 and 48 bytes.
    /// </summary>
    [Theory]
    [InlineData(16, 16)]
    [InlineData(32, 32)]
    [InlineData(17, 32)]
    [InlineData(1, 16)]
    public void Zero_padding_adds_a_block_only_when_the_text_is_not_whole_blocks(int textBytes, int cipherBytes)
    {
        string text = new('a', textBytes);

        byte[] cipher = Convert.FromBase64String(AES.Encrypt(text, Password));

        Assert.Equal(cipherBytes, cipher.Length);
        Assert.Equal(text, AES.Decrypt(Convert.ToBase64String(cipher), Password));
    }

    [Fact]
    public void Trailing_nul_characters_are_lost_on_decipher()
    {
        // Padding zeros look the same as NUL characters of the text. Here 5 bytes are filled up to
        // 16, and all 14 trailing zeros are cut on the way back. A JSON record ends in a brace, so
        // it loses nothing.
        Assert.Equal("{}", AES.Decrypt(AES.Encrypt("{}\0\0\0", Password), Password));
    }

    [Fact]
    public void A_file_made_by_openssl_opens_in_the_game()
    {
        string json = File.ReadAllText(SaveSandbox.FixturePath("openssl-progress.json"));
        File.Copy(SaveSandbox.FixturePath("openssl-progress.dat"), _sandbox.ProgressPath);

        // Checks the raw text first, so a cipher fault shows up here and not as an odd field value
        // after the load.
        Assert.Equal(json, AES.Decrypt(File.ReadAllText(_sandbox.ProgressPath), Password));

        DataManager.LoadPlayerPrefs();
        var data = DataManager.PlayerData;
        Assert.False(DataManager.LastLoadStartedOver);
        Assert.Equal(SaveRepairs.None, DataManager.LastLoadRepairs);
        Assert.Equal(5, data.CurrentLevel);
        Assert.Equal(23, data.AnalyticsCurrentLevel);
        // Three entries is the longest order the sandbox catalogue allows, so the fixture loads
        // without repairs only while that limit is at least 3.
        Assert.Equal(new[] { 2, 0, 3 }, data.MiniGameList);
        Assert.Equal(1, data.CurrentMiniGameIndex);
        Assert.Equal(GameManager.GameState.MiniGamesInProgress, data.CurrentGameLoopState);
        Assert.Equal(1250, data.Resources[0].Count);
        Assert.Equal(ResourceManager.ResourceType.STARS, data.Resources[1].Type);
        Assert.Equal("MHair_2", data.ClientModelInfo.HairSpriteName);
        Assert.Equal(1766491200L, data.AdX2StartTime);
        Assert.Equal(4, data.MiniGameLevels[0]);
        Assert.Equal(1, data.TutorialLevels[2]);
        Assert.False(File.Exists(_sandbox.KeptPath));
    }

    [OpensslFact]
    public void A_file_saved_by_the_game_opens_with_openssl()
    {
        DataManager.PlayerData = new DataManager.PlayerPrefsDataObject { CurrentLevel = 9 };
        DataManager.PlayerData.ClientModelInfo.FaceSpriteName = "FFace_2";
        Assert.True(DataManager.SavePlayerPrefs());

        // A key length of 16 bytes selects AES-128. openssl prints the key as hex pairs with
        // colons between them, while -K below wants plain hex, so the colons are removed.
        string key = Run("openssl", $"kdf -keylen 16 -kdfopt digest:SHA1 -kdfopt pass:{Password} -kdfopt salt:{Salt} -kdfopt iter:1000 PBKDF2", null)
            .Trim().Replace(":", string.Empty, StringComparison.Ordinal);
        // The -iv option takes hex as well, so the vector's bytes are converted first.
        string iv = Convert.ToHexString(Encoding.UTF8.GetBytes(Vector));
        byte[] cipher = Convert.FromBase64String(File.ReadAllText(_sandbox.ProgressPath));
        string cipherFile = Path.Combine(_sandbox.Folder, "cipher.bin");
        File.WriteAllBytes(cipherFile, cipher);

        // With -nopad openssl neither checks nor strips PKCS padding, which these files do not
        // have; the zero bytes are trimmed here instead.
        string plain = Run("openssl", $"enc -d -aes-128-cbc -K {key} -iv {iv} -nopad -in {cipherFile}", null).TrimEnd('\0');

        // Also fixes the layout of the text: CurrentGameState comes first, with two-space indents
        // and plain \n line ends on each platform.
        Assert.StartsWith("{\n  \"CurrentGameState\": 0,\n", plain, StringComparison.Ordinal);
        Assert.Contains("\"CurrentLevel\": 9", plain, StringComparison.Ordinal);
        Assert.Contains("\"FaceSpriteName\": \"FFace_2\"", plain, StringComparison.Ordinal);
        Assert.EndsWith("}", plain, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_saved_by_the_game_opens_with_an_independent_decoder()
    {
        DataManager.PlayerData = new DataManager.PlayerPrefsDataObject { TutorialStage = 4 };
        Assert.True(DataManager.SavePlayerPrefs());

        string plain = IndependentDecrypt(File.ReadAllText(_sandbox.ProgressPath));

        Assert.Contains("\"TutorialStage\": 4", plain, StringComparison.Ordinal);
        Assert.Contains("\"AvailableMiniGameList\": [\n    0,\n    1\n  ]", plain, StringComparison.Ordinal);
    }

    [Fact]
    public void The_independent_decoder_agrees_with_the_openssl_fixture()
    {
        Assert.Equal(
            File.ReadAllText(SaveSandbox.FixturePath("openssl-progress.json")),
            IndependentDecrypt(File.ReadAllText(SaveSandbox.FixturePath("openssl-progress.dat"))));
    }

    /// <summary>PBKDF2-HMAC-SHA1 and CBC written out by hand over single AES blocks.</summary>
    private static string IndependentDecrypt(string base64)
    {
        byte[] key;
        using (var hmac = new HMACSHA1(Encoding.UTF8.GetBytes(Password)))
        {
            // First PBKDF2 step: the salt followed by the block number 1 as four big-endian bytes.
            // SHA-1 yields 20 bytes, so this one block covers the 16-byte key.
            byte[] block = hmac.ComputeHash([.. Encoding.UTF8.GetBytes(Salt), 0, 0, 0, 1]);
            // Shares the array with block, which does no harm: the loop points u at a new hash
            // before it changes block.
            byte[] u = block;
            // Starts at 1 because the hash above was the first of the 1000 rounds.
            for (int i = 1; i < 1000; i++)
            {
                u = hmac.ComputeHash(u);
                for (int j = 0; j < block.Length; j++)
                {
                    block[j] ^= u[j];
                }
            }

            key = block[..16];
        }

        byte[] cipher = Convert.FromBase64String(base64);
        byte[] plain = new byte[cipher.Length];
        byte[] previous = Encoding.UTF8.GetBytes(Vector);
        using var aes = Aes.Create();
        aes.Key = key;
        for (int offset = 0; offset < cipher.Length; offset += 16)
        {
            // ECB on a single block is the bare AES step; the chaining is done by hand below. A
            // length that is not a multiple of 16 would throw here.
            byte[] decoded = aes.DecryptEcb(cipher.AsSpan(offset, 16), PaddingMode.None);
            for (int j = 0; j < 16; j++)
            {
                plain[offset + j] = (byte)(decoded[j] ^ previous[j]);
            }

            // CBC chains on the cipher text, not on the deciphered text. Only the first block uses
            // the vector.
            previous = cipher[offset..(offset + 16)];
        }

        return Encoding.UTF8.GetString(plain).TrimEnd('\0');
    }

    private static string Run(string file, string arguments, string? input)
    {
        using var p = Process.Start(new ProcessStartInfo(file, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = input != null,
        })!;
        // Closing the stream tells the child that its input has ended. With null, standard input
        // is not redirected at all.
        if (input != null)
        {
            p.StandardInput.Write(input);
            p.StandardInput.Close();
        }

        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{file} {arguments} failed: {error}");
        return output;
    }
}
