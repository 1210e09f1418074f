using CarService.Engine;

namespace CarService.Tests.TestSupport;

/// <summary>
/// A started data side for rule tests: a temporary data folder, the shipped balance data, fresh
/// progress and settings, an empty bus, a fresh scene and a known seed. Disposing removes the folder.
/// The player starts past the global tutorial (its stage counter saved at the end of the script), so
/// tests of the game itself see no tutorial; <c>inTutorial</c> keeps the fresh player's counter at 0.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(int seed = 1, bool inTutorial = false)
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
        if (!inTutorial)
        {
            SkipTutorial();
        }
    }

    /// <summary>Moves the player past the last tutorial stage and saves, so a launch in this folder sees no tutorial.</summary>
    public static void SkipTutorial()
    {
        DataManager.PlayerData.TutorialStage = DataManager.Tutorial.StageCount;
        DataManager.SavePlayerPrefs();
    }

    public string Folder { get; }

    /// <summary>Writes a fresh progress file past the tutorial into <paramref name="dataDir"/> (for runs of the game process).</summary>
    public static void WritePastTutorialProgress(string dataDir)
    {
        using var data = new GameFixture();
        Directory.CreateDirectory(dataDir);
        File.Copy(DataManager.PlayerPrefsPath, Path.Combine(dataDir, Path.GetFileName(DataManager.PlayerPrefsPath)), overwrite: true);
    }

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
