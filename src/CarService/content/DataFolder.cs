namespace CarService;

/// <summary>
/// The persistent data folder: --data-dir, else $CARSERVICE_DATA_DIR, else
/// $XDG_DATA_HOME/carservice, else ~/.local/share/carservice. It must be writable.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "CARSERVICE_DATA_DIR";

    public static string Resolve(string? option)
    {
        if (!string.IsNullOrEmpty(option))
        {
            return Path.GetFullPath(option);
        }

        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(env))
        {
            return Path.GetFullPath(env);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
        {
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(xdg, "carservice");
    }

    /// <summary>Creates the folder and proves it takes a file; false with the reason when not.</summary>
    public static bool EnsureWritable(string folder, out string reason)
    {
        reason = string.Empty;
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-test");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = e.Message;
            return false;
        }
    }
}
