using CarService.Engine;

namespace CarService;

/// <summary>
/// A scene singleton that finds itself: the first use searches the scene, or creates an object
/// named after the type when there is none (logging that it was missing). A second copy removes itself.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : Component, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
            {
                _instance = null;
                var found = new List<T>();
                Scene.Active?.FindAll(found, includeInactive: true);
                if (found.Count > 0)
                {
                    _instance = found[0];
                }
                else
                {
                    LogSystem.Log(typeof(T).Name + "is nothing", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
                    _instance = new GameObject(typeof(T).Name).AddComponent<T>();
                }
            }

            return _instance;
        }
    }

    public static bool CheckInstance() => _instance != null && !_instance.IsDestroyed;

    protected override void Awake()
    {
        if (_instance == null || _instance.IsDestroyed)
        {
            _instance = (T)(Component)this;
        }
        else if (!ReferenceEquals(_instance, this))
        {
            GameObject.Destroy();
        }
    }
}

/// <summary>A lazily created shared instance, kept until <see cref="Release"/>.</summary>
public abstract class GlobalObject<T>
    where T : GlobalObject<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = new T();
                _instance.Init();
                GlobalObjects.Retain(_instance.Release);
            }

            return _instance;
        }
    }

    public virtual void Init()
    {
    }

    public virtual void Active()
    {
    }

    public virtual void Release() => _instance = null;
}

/// <summary>The process-wide list of retained shared instances, released together.</summary>
public static class GlobalObjects
{
    private static readonly List<Action> Releases = new();

    public static int Count => Releases.Count;

    internal static void Retain(Action release) => Releases.Add(release);

    public static void ReleaseAll()
    {
        for (int i = Releases.Count - 1; i >= 0; i--)
        {
            Releases[i]();
        }

        Releases.Clear();
    }
}
