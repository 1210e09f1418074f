namespace CarService.Bench;

/// <summary>
/// A returning player's data folder, made by letting the autoplay bot play the tutorial and a few
/// orders headless in a child process (the game prints as it plays; the child keeps it off the report).
/// </summary>
internal static class ReturningPlayer
{
    public const string Flag = "--prepare-returning-child";
    private const int Frames = 4000;

    public static string Prepare(string dir)
    {
        Directory.CreateDirectory(dir);
        SelfProcess.Run([Flag, dir], TimeSpan.FromMinutes(3));
        if (!File.Exists(Path.Combine(dir, "pp.dat")))
        {
            throw new InvalidOperationException("the returning player's progress was not saved");
        }

        return dir;
    }

    public static void CopyTo(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }

    /// <summary>In the child: plays headless with the bot.</summary>
    public static int RunAsChild(string dir) =>
        GameLauncher.Run(["--headless", "--autoplay", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir], TextWriter.Null, TextWriter.Null);
}
