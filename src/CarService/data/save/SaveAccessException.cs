namespace CarService;

/// <summary>
/// A save file exists but cannot be read or set aside (no permission, a directory, a FIFO, a link, an I/O
/// error). It is not a broken save: the game stops rather than write a fresh player over it. The message
/// is one line for the player.
/// </summary>
public sealed class SaveAccessException : Exception
{
    public SaveAccessException(string path, string reason)
        : base($"cannot read \"{path}\": {reason}; it was left as it is (remove or repair it, or start with --data-dir DIR)")
    {
        FilePath = path;
    }

    public string FilePath { get; }
}
