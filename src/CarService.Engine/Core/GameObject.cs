/*
 * Implements the scene node that owns a list of components and caches whether it is active under
 * its parents. Parent and child links live in Transform, so searches through the tree go from
 * object to Transform and back. A change of activity runs in two passes: RefreshActiveInHierarchy
 * first updates the cached flags of the whole subtree, then OnHierarchyActiveMaybeChanged tells
 * the Scene if the result differs. Destruction is handed to the Scene, and lookups skip components
 * that are already marked destroyed.
 */
using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// A node of the scene: a name, a tag, a layer, a <see cref="Transform"/> and components.
/// A new object belongs to <see cref="Scene.Active"/>.
/// </summary>
public sealed class GameObject
{
    private static int _lastInstanceId;
    /// <summary>
    /// Kept in the order of attachment, which decides the component that GetComponent finds first.
    /// </summary>
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(Scene.Active ?? throw new InvalidOperationException("No active scene: create a Scene first."), name, parent)
    {
    }

    /// <summary>
    /// The object is registered as a root before it is given a parent, so SetParent always starts
    /// from an object the scene already knows. A null parent leaves it a root.
    /// </summary>
    public GameObject(Scene scene, string name, Transform? parent = null)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        scene.AddRoot(this);
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
    }

    /// <summary>A number unique to this object in the process (messages address sound players by it).</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref _lastInstanceId);

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and render layer, 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>True once components of this object have been awoken.</summary>
    internal bool HasBeenActive { get; set; }

    /// <summary>
    /// The object's own switch only. It can be true while ActiveInHierarchy is false, when a parent
    /// is inactive.
    /// </summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents; cached and refreshed on every change.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Switches this object on or off and passes the effect down the subtree. Setting the present
    /// value does nothing, but a destroyed object throws even then.
    /// </summary>
    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (_activeSelf == value)
        {
            return;
        }

        // Must be read before the refresh overwrites it, as it is what the new state is compared
        // with.
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        // The flags of the whole subtree are brought up to date before the scene is told, so code
        // that runs in response sees the final state.
        RefreshActiveInHierarchy();
        OnHierarchyActiveMaybeChanged(was);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Attaches an already constructed component (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ThrowIfDestroyed();
        // A component belongs to one object for good; attaching it a second time throws, even on
        // the same object.
        if (component.GameObject != null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.GameObject.Name}'.");
        }

        // The owner and the list entry are set before the scene hears of the component, because
        // its Transform, Name and Scene all go through GameObject.
        component.GameObject = this;
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// T may be an interface such as ITintable, as it need only be a reference type. Returns the
    /// first match in order of attachment, or null.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// When this returns false, component is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which GetComponentsInChildren relies on to gather a
    /// whole subtree. Callers that reuse a list must clear it themselves.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>
    /// Looks at this object first, then at each child's whole subtree in turn, so a deep match
    /// under the first child wins over a direct match on the second. Unless includeInactive is set,
    /// an inactive object ends the search of its branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var hit = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="results"/> with every match in this subtree, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Starts at this object itself and climbs to the root, so the nearest match wins. Unlike the
    /// search in children, it takes no account of activity.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var hit = t.GameObject.GetComponent<T>();
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Destroys this object and its subtree at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <summary>
    /// An exact comparison in which upper and lower case differ.
    /// </summary>
    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => $"GameObject '{Name}'";

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    internal List<Component> ComponentList => _components;

    /// <summary>Recomputes the cached activity of this subtree.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        // Reads the parent's cached flag instead of climbing to the root, so the parent must be
        // current already. That is why this method sets its own flag before it goes on to the
        // children.
        ActiveInHierarchy = _activeSelf && !IsDestroyed && (parent == null || parent.GameObject.ActiveInHierarchy);
        for (int i = 0; i < _components.Count; i++)
        {
            // Comes after the flag is set, because CanUpdate is computed from ActiveInHierarchy.
            _components[i].RefreshCanUpdate();
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
        }
    }

    /// <summary>
    /// Expects the flags to be refreshed already and the value from before the change as its
    /// argument. Switching on an object under an inactive parent goes from false to false, so the
    /// scene is not called.
    /// </summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActiveInHierarchy)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy)
        {
            return;
        }

        if (now)
        {
            Scene.ActivateTree(this);
        }
        else
        {
            Scene.DeactivateTree(this);
        }
    }

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"{this} is destroyed and cannot be used.");
        }
    }

    /// <summary>Convenience for building: a child object at a local position.</summary>
    public GameObject CreateChild(string name, Vector3 localPosition = default)
    {
        var child = new GameObject(Scene, name, Transform);
        // Set after the child has its parent, so the position is relative to this object.
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
