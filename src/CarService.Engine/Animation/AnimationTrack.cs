namespace CarService.Engine;

/// <summary>
/// One animated property of one object of a clip. The object is addressed by a path of child
/// names relative to the animator's object ("" is the animator's object itself, "Panel/Button"
/// a grandchild). Tracks are shared by every animator playing the clip, so they hold no targets:
/// an animator resolves a target once (<see cref="Resolve"/>) and passes it to <see cref="Apply"/>.
/// </summary>
public abstract class AnimationTrack
{
    private readonly string[] _pathParts;

    protected AnimationTrack(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        _pathParts = path.Length == 0 ? Array.Empty<string>() : path.Split('/');
    }

    public string Path { get; }

    /// <summary>Time of the last key, 0 for an empty track.</summary>
    public abstract float EndTime { get; }

    /// <summary>The object (transform, component or game object) this track writes, or null.</summary>
    public object? Resolve(Transform root)
    {
        var t = FindPath(root);
        return t == null ? null : ResolveOn(t);
    }

    /// <summary>Writes the track's value at <paramref name="time"/> into the resolved target.</summary>
    public abstract void Apply(object target, float time);

    /// <summary>Sorts keys by time (stable) once the clip is shared.</summary>
    internal abstract void Freeze();

    /// <summary>What this track writes on the addressed object; null when it lacks the component.</summary>
    protected abstract object? ResolveOn(Transform t);

    private Transform? FindPath(Transform root)
    {
        var current = root;
        for (int p = 0; p < _pathParts.Length; p++)
        {
            Transform? next = null;
            for (int i = 0; i < current.ChildCount; i++)
            {
                var child = current.GetChild(i);
                if (child.Name == _pathParts[p] && !child.GameObject.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }
}
