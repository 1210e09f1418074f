namespace CarService.Engine;

/// <summary>
/// Text resources by name ("data-control", privacy texts): files under the assets folder, with a
/// ".json" or ".txt" extension found automatically, or texts registered in code.
/// </summary>
public static class TextResources
{
    private static readonly Dictionary<string, string> Registered = new(StringComparer.Ordinal);

    /// <summary>The folder searched for text files; the game sets it to its assets folder.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static void Register(string name, string text)
    {
        ResourceName.Validate(name);
        Registered[name] = text;
    }

    public static void Unregister(string name) => Registered.Remove(name);

    /// <summary>Loads a text by resource name; unknown or unsafe names throw with the name.</summary>
    public static string Load(string name)
    {
        if (TryLoad(name, out var text))
        {
            return text;
        }

        ResourceName.Validate(name);
        throw new FileNotFoundException($"Text resource \"{name}\" was not found under {Root}.");
    }

    public static bool TryLoad(string name, out string text)
    {
        text = string.Empty;
        if (!ResourceName.IsSafe(name, out _))
        {
            return false;
        }

        if (Registered.TryGetValue(name, out var t))
        {
            text = t;
            return true;
        }

        foreach (var ext in new[] { string.Empty, ".json", ".txt" })
        {
            var path = Path.Combine(Root, name + ext);
            if (File.Exists(path))
            {
                text = File.ReadAllText(path);
                return true;
            }
        }

        return false;
    }
}
