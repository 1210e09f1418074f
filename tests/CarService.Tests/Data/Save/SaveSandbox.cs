using System.Runtime.CompilerServices;
using CarService.Engine;

namespace CarService.Tests.Data.Save;

/// <summary>
/// A temporary data folder with the save side of DataManager pointed at it, a known catalogue and a
/// captured log. Disposing puts everything back.
/// </summary>
public sealed class SaveSandbox : IDisposable
{
    /// <summary>
    /// Test data leans on these numbers: mini-game ids 0 to 7, cars 0 to 3, backgrounds 0 to 2,
    /// disks 0 to 4 and orders of up to three.
    /// </summary>
    public static readonly SaveCatalogue Catalogue = new(
        miniGameCount: 8, newbieMiniGames: new[] { 0, 1 }, maxMiniGamesCount: 3, carCount: 4, backgroundCount: 3, diskCount: 5);

    private readonly Action<LogLevel, string> _oldSink;
    private readonly LogLevel _oldLevel;

    public SaveSandbox()
    {
        Folder = Path.Combine(Path.GetTempPath(), "carservice-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        DataManager.ResetSaveState();
        DataManager.PersistentDataPath = Folder;
        DataManager.SaveCatalogue = Catalogue;
        DataManager.ResourcesForSave = null;
        DataManager.DrawNewOrder = null;
        // Read before the sink is replaced below, or Dispose would put back the sandbox's own.
        _oldSink = EngineLog.Sink;
        _oldLevel = EngineLog.MinimumLevel;
        EngineLog.MinimumLevel = LogLevel.Info;
        EngineLog.Sink = (level, line) =>
        {
            // Keeps the list intact if lines arrive from more than one thread.
            lock (Log)
            {
                Log.Add((level, line));
            }
        };
    }

    public string Folder { get; }

    public List<(LogLevel Level, string Line)> Log { get; } = new();

    public string ProgressPath => Path.Combine(Folder, "pp.dat");

    /// <summary>The newest moved-aside progress file ("pp.dat.bad-TIME"), or a name that does not exist when there is none.</summary>
    public string KeptPath => Kept(ProgressPath);

    /// <summary>The newest moved-aside file of <paramref name="path"/>, or a name that does not exist.</summary>
    public static string Kept(string path)
    {
        var kept = SaveFiles.KeptFiles(path);
        return kept.Count > 0 ? kept[^1] : path + ".bad-none";
    }

    public string AllLog => string.Join("\n", Log.Select(l => l.Line));

    /// <summary>The folder holding this file, for the committed fixtures.</summary>
    public static string FixturePath(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    public void Dispose()
    {
        EngineLog.Sink = _oldSink;
        EngineLog.MinimumLevel = _oldLevel;
        DataManager.ResetSaveState();
        DataManager.PersistentDataPath = string.Empty;
        DataManager.SaveCatalogue = null;
        DataManager.ResourcesForSave = null;
        DataManager.DrawNewOrder = null;
        try
        {
            // A folder still in use should not fail a test that has passed, so an IOException is
            // ignored; other exceptions come through.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
