/*
 * Checks which folder DataManager picks for its files when the option and the environment
 * variables are set in different combinations. These settings belong to the whole process, so each
 * test instance records the variables before its test runs and Dispose puts them back.
 */
namespace CarService.Tests.Data.Save;

/// <summary>Where the save files live: the option, then CARSERVICE_DATA_DIR, then the XDG data folder.</summary>
public sealed class PersistentDataPathTests : IDisposable
{
    /// <summary>
    /// Null means the variable was not set, and setting it to null again in Dispose removes it.
    /// </summary>
    private readonly string? _dataDir = Environment.GetEnvironmentVariable("CARSERVICE_DATA_DIR");
    private readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string? _home = Environment.GetEnvironmentVariable("HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("CARSERVICE_DATA_DIR", _dataDir);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
        Environment.SetEnvironmentVariable("HOME", _home);
        // An empty string clears the option, so later lookups fall through to the environment.
        DataManager.PersistentDataPath = string.Empty;
    }

    /// <summary>
    /// Each row gives option, environment, XDG folder and expected result, with null for unset. A
    /// relative XDG path is passed over in favour of the folder under HOME, and "carservice" is
    /// appended only to the XDG and HOME folders.
    /// </summary>
    [Theory]
    [InlineData("/opt/option", "/srv/env", "/xdg", "/opt/option")]
    [InlineData(null, "/srv/env", "/xdg", "/srv/env")]
    [InlineData(null, null, "/xdg", "/xdg/carservice")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/carservice")]
    [InlineData(null, null, null, "/home/player/.local/share/carservice")]
    public void The_folder_follows_option_environment_and_xdg(string? option, string? env, string? xdg, string expected)
    {
        Environment.SetEnvironmentVariable("CARSERVICE_DATA_DIR", env);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        // Fixed so that the last two rows do not depend on the machine's own home folder.
        Environment.SetEnvironmentVariable("HOME", "/home/player");
        DataManager.PersistentDataPath = option ?? string.Empty;

        Assert.Equal(expected, DataManager.PersistentDataPath);
        Assert.Equal(Path.Combine(expected, "pp.dat"), DataManager.PlayerPrefsPath);
        Assert.Equal(Path.Combine(expected, "gs.dat"), DataManager.GameSettingsPath);
    }
}
