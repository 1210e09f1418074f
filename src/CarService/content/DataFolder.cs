namespace CarService;

/// <summary>
/// The persistent data folder: --data-dir, else $CARSERVICE_DATA_DIR, else
/// $XDG_DATA_HOME/carservice, else ~/.local/share/carservice. It must be writable. Without any of
/// them and without an existing home folder there is no sensible place: the start-up refuses rather
/// than save under the current folder.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "CARSERVICE_DATA_DIR";

    /// <summary>About the size of a progress file, so a folder that takes no save fails here, at start.</summary>
    private const int ProbeBytes = 4096;

    private static int _probeCount;

    /// <summary>The folder; throws <see cref="InvalidOperationException"/> (one line naming --data-dir) when there is none.</summary>
    public static string Resolve(string? option) =>
        TryResolve(option, out var folder, out var error) ? folder : throw new InvalidOperationException(error);

    /// <summary>The folder, or false with a one-line reason when no option or variable names one and there is no home folder.</summary>
    public static bool TryResolve(string? option, out string folder, out string error)
    {
        error = string.Empty;
        if (!string.IsNullOrEmpty(option))
        {
            folder = Path.GetFullPath(option);
            return true;
        }

        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(env))
        {
            folder = Path.GetFullPath(env);
            return true;
        }

        // The XDG rule: a relative XDG_DATA_HOME is ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            folder = Path.Combine(xdg, "carservice");
            return true;
        }

        string? home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        }

        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) || !Directory.Exists(home))
        {
            folder = string.Empty;
            error = string.IsNullOrEmpty(home)
                ? "no home folder is set, so there is no place for the saves; name one with --data-dir DIR"
                : $"the home folder \"{home}\" does not exist, so there is no place for the saves; name one with --data-dir DIR";
            return false;
        }

        folder = Path.Combine(home, ".local", "share", "carservice");
        return true;
    }

    /// <summary>
    /// Creates the folder and proves it takes a file with some bytes in it; false with the reason when not.
    /// The probe has a name of its own and is gone afterwards whatever happened (a full disk included).
    /// </summary>
    public static bool EnsureWritable(string folder, out string reason)
    {
        reason = string.Empty;
        string probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}-{Interlocked.Increment(ref _probeCount)}");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.Write(new byte[ProbeBytes]); // room for a save, not just a name
                stream.Flush(flushToDisk: true);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = e.Message;
            return false;
        }
        finally
        {
            try
            {
                File.Delete(probe);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                // Deleting on close already removed it, or there is nothing to remove.
            }
        }
    }
}
