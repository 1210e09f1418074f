namespace CarService.Engine;

/// <summary>
/// The template registry: resource name → a C# builder that assembles a GameObject tree.
/// <see cref="Instantiate"/> builds the whole tree synchronously, then awakes it.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<Transform?, GameObject>> Builders = new(StringComparer.Ordinal);

    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>Registers (or replaces) the builder of <paramref name="name"/>.</summary>
    public static void Register(string name, Func<Transform?, GameObject> builder)
    {
        ResourceName.Validate(name);
        ArgumentNullException.ThrowIfNull(builder);
        Builders[name] = builder;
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
