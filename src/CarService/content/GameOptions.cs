using System.Globalization;

namespace CarService;

/// <summary>
/// The command line, parsed. The game reads the seed, data folder and autoplay flag from here.
/// Options: --data-dir DIR, --seed N, --scene NAME, --headless, --frames N, --screenshot PATH,
/// --autoplay, --fps-overlay, --colour-symbols, --version, --write-icon PATH (values also as --name=value).
/// </summary>
public sealed record GameOptions
{
    public const string Usage =
        "usage: CarService [--scene NAME] [--headless] [--frames N] [--screenshot PATH] [--seed N] [--data-dir DIR] [--autoplay] [--fps-overlay] [--colour-symbols] [--version] [--write-icon PATH]";

    public string? DataDir { get; init; }

    /// <summary>
    /// Null when not given, which keeps an absent seed apart from an explicit 0; the launcher then
    /// uses GameRandom.DefaultSeed.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>The scene to open; null for the game's default.</summary>
    public string? Scene { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames, as if the window were closed.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Autoplay { get; init; }

    public bool FpsOverlay { get; init; }

    /// <summary>
    /// Does not end the parse, so a bad argument after --help still makes TryParse fail.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool Version { get; init; }

    /// <summary>Turn the colour symbols on for this run (and remember it, as the settings toggle does).</summary>
    public bool ColourSymbols { get; init; }

    /// <summary>Write the game's icon as a PNG here and exit (the packages' desktop icon is made this way).</summary>
    public string? WriteIcon { get; init; }

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> is one line saying what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out GameOptions options, out string error)
    {
        options = new GameOptions();
        error = string.Empty;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--fps-overlay":
                    options = options with { FpsOverlay = true };
                    break;
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                case "--colour-symbols":
                    options = options with { ColourSymbols = true };
                    break;
                case "--data-dir":
                case "--scene":
                case "--screenshot":
                case "--seed":
                case "--frames":
                case "--write-icon":
                    string? value = inline;
                    if (value == null)
                    {
                        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        {
                            error = $"option {name} needs a value";
                            return false;
                        }

                        value = args[++i];
                    }

                    if (!Apply(ref options, name, value, out error))
                    {
                        return false;
                    }

                    break;
                default:
                    error = name.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument \"{arg}\"";
                    return false;
            }

            if ((name is "--headless" or "--autoplay" or "--fps-overlay" or "--help" or "-h" or "--version" or "--colour-symbols") && inline != null)
            {
                error = $"option {name} takes no value";
                return false;
            }
        }

        return true;
    }

    private static bool Apply(ref GameOptions options, string name, string value, out string error)
    {
        error = string.Empty;
        if (value.Length == 0)
        {
            error = $"option {name} needs a value";
            return false;
        }

        switch (name)
        {
            case "--data-dir":
                options = options with { DataDir = value };
                return true;
            case "--scene":
                options = options with { Scene = value };
                return true;
            case "--screenshot":
                options = options with { Screenshot = value };
                return true;
            case "--write-icon":
                options = options with { WriteIcon = value };
                return true;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                {
                    error = $"option --seed needs a whole number, not \"{value}\"";
                    return false;
                }

                options = options with { Seed = seed };
                return true;
            default:
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                {
                    error = $"option --frames needs a positive whole number, not \"{value}\"";
                    return false;
                }

                options = options with { Frames = frames };
                return true;
        }
    }
}
