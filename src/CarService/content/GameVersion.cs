using System.Reflection;

namespace CarService;

/// <summary>The game's version, as set once in the build (Directory.Build.props `Version`).</summary>
public static class GameVersion
{
    public const string Title = "Car Service";

    /// <summary>The art the window and the packages use as the game's icon.</summary>
    public const string IconArt = "App/Icon";

    public static string Number { get; } = Read();

    /// <summary>"Car Service 1.2.3": what `--version` prints.</summary>
    public static string Line => $"{Title} {Number}";

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            int plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
