namespace CarService;

/// <summary>A save file that was read but does not hold a usable record.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message)
        : base(message)
    {
    }
}
