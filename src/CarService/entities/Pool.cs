using CarService.Engine;

namespace CarService;

/// <summary>A key and the resource template whose copies a <see cref="Pool{T}"/> hands out for it.</summary>
public sealed class PoolPrefabsData<T>
{
    public PoolPrefabsData(T type, string prefab)
    {
        Type = type;
        Prefab = prefab;
    }

    public T Type { get; }

    /// <summary>Resource template name.</summary>
    public string Prefab { get; }
}

/// <summary>
/// Keyed pool of scene objects made from templates: taking reuses the oldest idle copy (or builds a
/// new one under the pool's parent), returning parks it there inactive.
/// </summary>
public class Pool<T>
    where T : notnull
{
    private readonly Dictionary<T, Queue<GameObject>> _idle = new();
    private readonly Dictionary<T, string> _templates = new();

    public Pool(Transform parentObject, IEnumerable<PoolPrefabsData<T>>? prefabsData = null)
    {
        ArgumentNullException.ThrowIfNull(parentObject);
        ParentTransform = parentObject;
        if (prefabsData != null)
        {
            foreach (var p in prefabsData)
            {
                AddObjectPrefab(p.Type, p.Prefab);
            }
        }
    }

    /// <summary>The parent under which pooled objects are created and parked.</summary>
    public Transform ParentTransform { get; }

    public void AddObjectPrefab(T type, string template)
    {
        ResourceName.Validate(template);
        if (!_templates.TryAdd(type, template))
        {
            throw new ArgumentException($"The pool key {type} is registered twice.", nameof(type));
        }

        _idle[type] = new Queue<GameObject>();
    }

    public GameObject GetObjectFromPool(T type)
    {
        if (!_templates.TryGetValue(type, out var template))
        {
            throw new KeyNotFoundException($"The pool has no template for {type}.");
        }

        var queue = _idle[type];
        while (queue.Count > 0)
        {
            var idle = queue.Dequeue();
            if (!idle.IsDestroyed)
            {
                idle.SetActive(true);
                return idle;
            }
        }

        var made = Templates.Instantiate(template, ParentTransform);
        made.Name = template;
        return made;
    }

    public void PutObjectToPool(T type, GameObject obj)
    {
        if (!_idle.TryGetValue(type, out var queue))
        {
            throw new KeyNotFoundException($"The pool has no template for {type}.");
        }

        obj.Transform.SetParent(ParentTransform, false);
        queue.Enqueue(obj);
        obj.SetActive(false);
    }
}

/// <summary>The same pool handing out a component of each copy.</summary>
public sealed class Pool<T1, T2>
    where T1 : notnull
    where T2 : Component
{
    private readonly Pool<T1> _objects;

    public Pool(Transform parentObject, IEnumerable<PoolPrefabsData<T1>>? prefabsData = null)
    {
        _objects = new Pool<T1>(parentObject, prefabsData);
    }

    public void AddObjectPrefab(T1 type, string template) => _objects.AddObjectPrefab(type, template);

    public T2 GetObjectFromPool(T1 type)
    {
        var go = _objects.GetObjectFromPool(type);
        return go.GetComponent<T2>() ?? throw new InvalidOperationException($"Template for {type} has no {typeof(T2).Name}.");
    }

    public void PutObjectToPool(T1 type, T2 component) => _objects.PutObjectToPool(type, component.GameObject);
}
