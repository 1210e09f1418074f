namespace CarService;

/// <summary>
/// The balance data breaks a rule the game relies on. Thrown before anything of the file is used,
/// so the game never starts half-loaded; <see cref="Key"/> names the offending key or path.
/// </summary>
public sealed class BalanceDataException : Exception
{
    public BalanceDataException(string key, string problem, Exception? inner = null)
        : base($"Bad balance data at \"{key}\": {problem}", inner)
    {
        Key = key;
        Problem = problem;
    }

    public string Key { get; }

    public string Problem { get; }
}
