namespace CarService.Engine;

/// <summary>Resolves asset files (art, fonts, sounds) by relative name under one root.</summary>
public static class AssetPaths
{
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The full path of an existing asset; throws naming the file when it is missing.</summary>
    public static string Require(string relative)
    {
        ResourceName.Validate(relative);
        var path = Path.Combine(Root, relative);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Missing asset file \"{relative}\" (looked in {Root}).", path);
        }

        return path;
    }

    public static bool Exists(string relative) =>
        ResourceName.IsSafe(relative, out _) && File.Exists(Path.Combine(Root, relative));
}
