namespace CarService.Engine;

/// <summary>Checks resource names before they reach a lookup or a file path.</summary>
public static class ResourceName
{
    /// <summary>
    /// True for a relative name such as "UI/MainScreen": not empty, not rooted, no ".." part,
    /// no backslash, no control characters.
    /// </summary>
    public static bool IsSafe(string? name, out string reason)
    {
        reason = string.Empty;
        if (string.IsNullOrWhiteSpace(name))
        {
            reason = "the name is empty";
            return false;
        }

        if (name.StartsWith('/') || name.StartsWith('\\') || Path.IsPathRooted(name) || (name.Length > 1 && name[1] == ':'))
        {
            reason = "the name is rooted";
            return false;
        }

        foreach (var part in name.Split('/', '\\'))
        {
            if (part == "..")
            {
                reason = "the name contains \"..\"";
                return false;
            }
        }

        foreach (char ch in name)
        {
            if (char.IsControl(ch) || ch == '\\')
            {
                reason = "the name contains a forbidden character";
                return false;
            }
        }

        return true;
    }

    /// <summary>Throws an <see cref="ArgumentException"/> naming the resource when unsafe.</summary>
    public static void Validate(string? name)
    {
        if (!IsSafe(name, out var reason))
        {
            throw new ArgumentException($"Bad resource name \"{name}\": {reason}.", nameof(name));
        }
    }
}
