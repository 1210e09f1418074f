/*
 * Saves a progress record through the static DataManager into a real sandbox folder, and makes the
 * disk refuse by putting a directory where the file belongs or a file where the data folder
 * belongs. Each test sets the shared record first, saves, then checks the returned flag and what
 * is left on disk. Where the stored content matters, ResetSaveState comes before LoadPlayerPrefs,
 * so the level is checked by way of the file.
 */
using CarService.Engine;

namespace CarService.Tests.Data.Save;

/// <summary>Writes go through a temporary file and a rename; a failed write is reported, never taken as success.</summary>
public sealed class SaveWriteFailureTests : IDisposable
{
    private readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_write_that_fails_returns_false_logs_and_keeps_the_live_record()
    {
        var data = new DataManager.PlayerPrefsDataObject { CurrentLevel = 8 };
        DataManager.PlayerData = data;
        Directory.CreateDirectory(_sandbox.ProgressPath); // a folder where the file should be: the rename fails

        Assert.False(DataManager.SavePlayerPrefs());

        // The failed save must leave the same instance in place, because the retry below saves it
        // without assigning it again.
        Assert.Same(data, DataManager.PlayerData);
        Assert.Equal(8, DataManager.PlayerData.CurrentLevel);
        Assert.Contains(_sandbox.Log, l => l.Level == LogLevel.Error && l.Line.StartsWith("Could not save the progress", StringComparison.Ordinal));
        // GetFileSystemEntries lists directories too, so the one name is the blocking folder
        // itself; a temporary file left by the failed save would appear as a second entry.
        Assert.Equal(new[] { "pp.dat" }, Directory.GetFileSystemEntries(_sandbox.Folder).Select(Path.GetFileName));

        // Once the disk is writable again, the next save goes through with the same record.
        Directory.Delete(_sandbox.ProgressPath);
        Assert.True(DataManager.SavePlayerPrefs());
        DataManager.ResetSaveState();
        DataManager.LoadPlayerPrefs();
        Assert.Equal(8, DataManager.PlayerData.CurrentLevel);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_fails_the_save()
    {
        string blocker = Path.Combine(_sandbox.Folder, "not-a-folder");
        // A plain file cannot have children, so creating "data" beneath it fails without changing
        // any permissions.
        File.WriteAllText(blocker, "x");
        DataManager.PersistentDataPath = Path.Combine(blocker, "data");
        DataManager.PlayerData = new DataManager.PlayerPrefsDataObject();
        DataManager.GameSettings = new DataManager.GameSettingsDataObject();

        Assert.False(DataManager.SavePlayerPrefs());
        Assert.False(DataManager.SaveGameSettings());
    }

    [Fact]
    public void A_save_replaces_the_old_file_and_leaves_no_temporary_file()
    {
        File.WriteAllText(_sandbox.ProgressPath + ".tmp", "left over from a crash");
        File.WriteAllText(_sandbox.ProgressPath + ".tmp-1-1", "left over from a killed run");
        // Both leftover name forms, ".tmp" and ".tmp-1-1", must be gone by the final listing,
        // which accepts pp.dat alone.
        SaveFiles.RemoveLeftoverTemporaries(_sandbox.ProgressPath); // at start-up, under the folder's lock
        DataManager.PlayerData = new DataManager.PlayerPrefsDataObject { CurrentLevel = 2 };
        Assert.True(DataManager.SavePlayerPrefs());
        // Changing the same record makes the second save replace an existing pp.dat, taking the
        // stored level from 2 to 3.
        DataManager.PlayerData.CurrentLevel = 3;

        Assert.True(DataManager.SavePlayerPrefs());

        Assert.Equal(new[] { "pp.dat" }, Directory.GetFiles(_sandbox.Folder).Select(Path.GetFileName));
        DataManager.ResetSaveState();
        DataManager.LoadPlayerPrefs();
        Assert.Equal(3, DataManager.PlayerData.CurrentLevel);
    }
}
