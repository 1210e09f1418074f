namespace CarService.Engine;

/// <summary>
/// The template registry: resource name → a C# builder that assembles a GameObject tree.
/// <see cref="Instantiate"/> builds the whole tree synchronously, then awakes it.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<Transform?, GameObject>> Builders = new(StringComparer.Ordinal);

    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>
    /// Registers the builder of <paramref name="name"/>. A name holds one builder: registering another
    /// builder under a name already taken throws unless <paramref name="replace"/> says the caller means
    /// to replace it. The same builder method again (a relaunch in the same process) is not a conflict.
    /// </summary>
    public static void Register(string name, Func<Transform?, GameObject> builder, bool replace = false)
    {
        ResourceName.Validate(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (!replace && Builders.TryGetValue(name, out var existing) && existing.Method != builder.Method)
        {
            throw new InvalidOperationException(
                $"Resource template \"{name}\" is registered already (by {Describe(existing)}); " +
                $"{Describe(builder)} may replace it only with replace: true.");
        }

        Builders[name] = builder;
    }

    // "Class.Method"; a lambda is named by the class and method it is written in.
    private static string Describe(Func<Transform?, GameObject> builder)
    {
        var method = builder.Method;
        var type = method.DeclaringType;
        while (type is { IsNested: true } && type.Name.StartsWith('<'))
        {
            type = type.DeclaringType;
        }

        string name = method.Name;
        if (name.StartsWith('<') && name.IndexOf('>') is > 1 and var end)
        {
            name = name[1..end] + " (lambda)";
        }

        return type?.Name + "." + name;
    }

    public static bool Exists(string name) => ResourceName.IsSafe(name, out _) && Builders.ContainsKey(name);

    /// <summary>Builds the template under <paramref name="parent"/>; unknown or unsafe names throw.</summary>
    public static GameObject Instantiate(string name, Transform? parent = null)
    {
        ResourceName.Validate(name);
        if (!Builders.TryGetValue(name, out var builder))
        {
            throw new KeyNotFoundException($"Unknown resource template \"{name}\".");
        }

        var scene = Scene.Active ?? throw new InvalidOperationException("No active scene to instantiate into.");
        scene.BeginBuild();
        try
        {
            var root = builder(parent);
            if (root.Transform.Parent != parent)
            {
                root.Transform.SetParent(parent, false);
            }

            return root;
        }
        finally
        {
            scene.EndBuild();
        }
    }

    /// <summary>The builder registered as <paramref name="name"/>, if any (tests save and restore them).</summary>
    public static bool TryGetBuilder(string name, out Func<Transform?, GameObject>? builder)
    {
        builder = null;
        return ResourceName.IsSafe(name, out _) && Builders.TryGetValue(name, out builder);
    }

    /// <summary>Forgets one template (tests put back what they replaced).</summary>
    public static bool Unregister(string name) => Builders.Remove(name);

    /// <summary>Forgets every template (tests).</summary>
    public static void Clear() => Builders.Clear();
}
