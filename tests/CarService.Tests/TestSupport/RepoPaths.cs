/*
 * Walks up from the test binaries to the folder holding CarService.sln and derives the game's
 * source and build paths from it.
 */
namespace CarService.Tests;

/// <summary>Folders of the repository, found from the test assembly's location.</summary>
internal static class RepoPaths
{
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "CarService.sln")))
            {
                dir = dir.Parent;
            }

            // The parent of the file system root is null, so a failed search ends here.
            return dir?.FullName ?? throw new DirectoryNotFoundException("CarService.sln not found above the test folder.");
        }
    }

    public static string GameSource => Path.Combine(Root, "src", "CarService");

    /// <summary>The built game (same configuration as the tests).</summary>
    public static string GameDll
    {
        get
        {
            // A test path containing /Release/ selects Release; any other path selects Debug.
            var config = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
            return Path.Combine(GameSource, "bin", config, "net10.0", "CarService.dll");
        }
    }
}
