using CarService.Engine;

namespace CarService.Tests.TestSupport;

/// <summary>
/// A started data side for rule tests: a temporary data folder, the shipped balance data, fresh
/// progress and settings, an empty bus, a fresh scene and a known seed. Disposing removes the folder.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(int seed = 1)
    {
        Folder = Path.Combine(Path.GetTempPath(), "carservice-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        GEMP.ClearAllEvents();
        Templates.Clear(); // templates are process-wide: each test registers what it builds
        MiniGameAutoplayRegistry.Clear(); // and so are the bot's strategies, which belong to those templates
        Time.Reset();
        Input.Reset();
        Scene = new Scene("test");
        GameRandom.Reseed(seed);
        GempWrapper.Reset();
        ResourceManager.Reset();
        DataManager.ResetSaveState();
        DataManager.PersistentDataPath = Folder;
        DataManager.Initialize();
    }

    public string Folder { get; }

    public Scene Scene { get; }

    public DataManager.PlayerPrefsDataObject Player => DataManager.PlayerData;

    public DataManager.BaseDataObject Balance => DataManager.BaseData;

    public void Dispose()
    {
        GEMP.ClearAllEvents();
        ResourceManager.Reset();
        DataManager.ResetSaveState();
        DataManager.PersistentDataPath = string.Empty;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Records every message of the chosen events that reaches the bus.</summary>
public sealed class BusRecorder : IDisposable
{
    private readonly List<(GEMP.Events Event, object? Data)> _seen = new();
    private readonly List<(GEMP.Events, Action<object?>)> _listeners = new();

    public BusRecorder(params GEMP.Events[] events)
    {
        foreach (var e in events)
        {
            var ev = e;
            Action<object?> a = data => _seen.Add((ev, data));
            GEMP.AddRawListener(ev, a);
            _listeners.Add((ev, a));
        }
    }

    public IReadOnlyList<(GEMP.Events Event, object? Data)> Seen => _seen;

    public IEnumerable<T> Of<T>() => _seen.Select(s => s.Data).OfType<T>();

    public void Clear() => _seen.Clear();

    public void Dispose()
    {
        foreach (var (e, a) in _listeners)
        {
            GEMP.RemoveRawListener(e, a);
        }
    }
}
