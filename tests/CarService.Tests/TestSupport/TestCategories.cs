namespace CarService.Tests;

/// <summary>
/// The "Category" trait values. The fast lane leaves these out:
/// <c>dotnet test CarService.sln --filter "Category!=Window&amp;Category!=Crash"</c>.
/// </summary>
public static class TestCategories
{
    public const string Name = "Category";

    /// <summary>Opens a real window on an X display (Xvfb): slow, needs Mesa.</summary>
    public const string Window = "Window";

    /// <summary>Starts a helper process and kills it mid-write.</summary>
    public const string Crash = "Crash";

    /// <summary>Builds the Linux package with the package script and plays it from its unpacked folder: about a minute and a half.</summary>
    public const string Package = "Package";
}
