/*
 * Checks how SaveCipherSettings.Resolve finds each secret: an environment variable first, then the
 * settings file in the data folder, then the built-in value. Unusable values must fall through to
 * the built-in ones and leave a log line that does not contain them. The tests change environment
 * variables of the whole process, so they go through SetVariable, which remembers what was there
 * for Dispose to put back. Each test calls ClearVariables before anything else, so that settings
 * on the machine cannot sway the result.
 */
namespace CarService.Tests.Data.Save;

/// <summary>The cipher secrets come from a setting whose default opens every existing save; they are never logged.</summary>
public sealed class SaveCipherSettingsTests : IDisposable
{
    private readonly SaveSandbox _sandbox = new();
    /// <summary>
    /// Holds the value from before the first change, or null where the variable was not set.
    /// Setting a variable to null removes it, so Dispose restores both cases the same way.
    /// </summary>
    private readonly Dictionary<string, string?> _saved = new();

    public void Dispose()
    {
        foreach (var (name, value) in _saved)
        {
            Environment.SetEnvironmentVariable(name, value);
        }

        _sandbox.Dispose();
    }

    private void SetVariable(string name, string? value)
    {
        // Only the first value counts. A test that clears the salt and then sets it comes here
        // twice, and recording again would replace the machine's own value with null.
        if (!_saved.ContainsKey(name))
        {
            _saved[name] = Environment.GetEnvironmentVariable(name);
        }

        Environment.SetEnvironmentVariable(name, value);
    }

    private void ClearVariables()
    {
        SetVariable(SaveCipherSettings.PasswordVariable, null);
        SetVariable(SaveCipherSettings.SaltVariable, null);
        SetVariable(SaveCipherSettings.InitVectorVariable, null);
    }

    [Fact]
    public void Without_settings_the_built_in_secrets_are_used()
    {
        ClearVariables();

        var s = SaveCipherSettings.Resolve(_sandbox.Folder);

        // Spelled out instead of compared with SaveCipherSettings.BuiltIn, so a changed default
        // fails here; saves made with the old one would no longer open.
        Assert.Equal("GRAVEL_OAK", s.Password);
        Assert.Equal("Tq8Ye#3MvaH2pRcW", s.Salt);
        Assert.Equal("^Kd4wPn*7Ls,eJ2b", s.InitVector);
        // Having no settings is the normal case and must not log anything.
        Assert.Empty(_sandbox.Log);
    }

    [Fact]
    public void The_settings_file_is_overridden_by_the_environment()
    {
        ClearVariables();
        File.WriteAllText(
            Path.Combine(_sandbox.Folder, SaveCipherSettings.FileName),
            "{\"Password\": \"file-password\", \"Salt\": \"file-salt-value\", \"InitVector\": \"0123456789abcdef\"}");
        // The salt is now in both places and the other two only in the file, which shows that the
        // choice is made for each secret and not for the file as a whole.
        SetVariable(SaveCipherSettings.SaltVariable, "environment-salt");

        var s = SaveCipherSettings.Resolve(_sandbox.Folder);

        Assert.Equal("file-password", s.Password);
        Assert.Equal("environment-salt", s.Salt);
        Assert.Equal("0123456789abcdef", s.InitVector);
    }

    [Fact]
    public void Configured_secrets_encipher_differently_and_still_round_trip()
    {
        ClearVariables();
        SetVariable(SaveCipherSettings.PasswordVariable, "another-password");
        // Sixteen characters, because the CBC vector must fill one 16-byte AES block.
        SetVariable(SaveCipherSettings.InitVectorVariable, "fedcba9876543210");
        DataManager.Initialize();
        DataManager.PlayerData.CurrentLevel = 11;
        Assert.True(DataManager.SavePlayerPrefs());
        string file = File.ReadAllText(_sandbox.ProgressPath);

        // With the wrong secrets either deciphering or parsing may be the step that fails, so any
        // exception is accepted.
        Assert.ThrowsAny<Exception>(() => DataManager.PlayerPrefsDataObject.Parse(Decrypt(file, SaveCipherSettings.BuiltIn)));
        // Forgets the record in memory, so the 11 below can only come from the file, opened with
        // the configured secrets.
        DataManager.ResetSaveState();
        DataManager.Initialize();
        Assert.Equal(11, DataManager.PlayerData.CurrentLevel);
    }

    /// <summary>
    /// The cases are, in turn: a nine-character vector with an empty password, values of the wrong
    /// JSON kind, a root that is not an object, and JSON cut off in the middle.
    /// </summary>
    [Theory]
    [InlineData("{\"InitVector\": \"too short\", \"Password\": \"\"}")]
    [InlineData("{\"InitVector\": 16, \"Salt\": [\"x\"]}")]
    [InlineData("[\"secret-in-a-list\"]")]
    [InlineData("{\"Password\": \"half a file")]
    public void An_unusable_setting_is_reported_by_name_and_ignored(string file)
    {
        ClearVariables();
        File.WriteAllText(Path.Combine(_sandbox.Folder, SaveCipherSettings.FileName), file);

        var s = SaveCipherSettings.Resolve(_sandbox.Folder);

        Assert.Equal(SaveCipherSettings.BuiltIn.InitVector, s.InitVector);
        Assert.Equal(SaveCipherSettings.BuiltIn.Password, s.Password);
        Assert.NotEmpty(_sandbox.Log);
    }

    [Fact]
    public void No_secret_ever_reaches_the_log()
    {
        ClearVariables();
        const string password = "pw-LEAK-CHECK-1";
        const string salt = "salt-LEAK-CHECK-2";
        File.WriteAllText(
            Path.Combine(_sandbox.Folder, SaveCipherSettings.FileName),
            "{\"Password\": \"" + password + "\", \"Salt\": \"" + salt + "\", \"InitVector\": \"iv-LEAK-CHECK-3\"}");
        // Both vectors are unusable, 15 characters in the file and 24 here, so each source has a
        // reason to complain while holding a marked value.
        SetVariable(SaveCipherSettings.InitVectorVariable, "iv-LEAK-CHECK-4-too-long");
        // An unreadable progress file and then a null record push the load and the save onto their
        // failure paths, where a careless message might quote a secret.
        File.WriteAllText(_sandbox.ProgressPath, "garbage");

        DataManager.Initialize();
        DataManager.PlayerData = null!;
        DataManager.SavePlayerPrefs();
        // Joining AES.Settings to the text calls its ToString, so the check also covers what
        // printing the settings object would show.
        string log = _sandbox.AllLog + AES.Settings;

        Assert.NotEmpty(_sandbox.Log);
        Assert.DoesNotContain("LEAK-CHECK", log, StringComparison.Ordinal);
        Assert.DoesNotContain(SaveCipherSettings.BuiltIn.Password, log, StringComparison.Ordinal);
        Assert.DoesNotContain(SaveCipherSettings.BuiltIn.Salt, log, StringComparison.Ordinal);
        Assert.DoesNotContain(SaveCipherSettings.BuiltIn.InitVector, log, StringComparison.Ordinal);
    }

    /// <summary>
    /// AES.Settings is static, so it is swapped only for this call. The restore sits in a finally
    /// block because the caller expects this to throw, and later saves in the test need the
    /// configured settings back.
    /// </summary>
    private static string Decrypt(string file, SaveCipherSettings settings)
    {
        var old = AES.Settings;
        AES.Settings = settings;
        try
        {
            return AES.Decrypt(file, settings.Password);
        }
        finally
        {
            AES.Settings = old;
        }
    }
}
