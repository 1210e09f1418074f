using System.Text.Json;

namespace CarService;

/// <summary>
/// The player-data and settings side of <see cref="DataManager"/>: the progress file "pp.dat" (enciphered
/// JSON) and the settings file "gs.dat" (plain JSON) in the persistent data folder. A missing or unreadable
/// file never stops the game: fresh defaults are used and written back, and the unreadable file is kept
/// as "name.bad-TIME". A file that is there but cannot be read at all (a directory, a FIFO, no permission)
/// is never written over: the start-up stops. A failed write is logged and reported; the live records stay.
/// </summary>
public static partial class DataManager
{
    public const string DataFolderVariable = "CARSERVICE_DATA_DIR";
    public const string ProgressFileName = "pp.dat";
    public const string SettingsFileName = "gs.dat";

    private static string? _persistentDataPath;
    private static PlayerPrefsDataObject? _playerData;
    private static GameSettingsDataObject? _gameSettings;

    /// <summary>
    /// The persistent data folder: the value set here (the --data-dir option), else the environment variable
    /// CARSERVICE_DATA_DIR, else $XDG_DATA_HOME/carservice, else ~/.local/share/carservice.
    /// </summary>
    public static string PersistentDataPath
    {
        get => _persistentDataPath ?? DefaultDataPath();
        set => _persistentDataPath = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
    }

    public static string PlayerPrefsPath => Path.Combine(PersistentDataPath, ProgressFileName);

    public static string GameSettingsPath => Path.Combine(PersistentDataPath, SettingsFileName);

    /// <summary>
    /// The balance data the progress is checked against. Set from the balance records before the saved
    /// files are loaded; loading without it fails with a message saying so.
    /// </summary>
    public static SaveCatalogue? SaveCatalogue { get; set; }

    /// <summary>The resource ledger's amounts to store on each save; when unset the record's own list is kept.</summary>
    public static Func<List<PlayerPrefsDataObject.ResourceType>>? ResourcesForSave { get; set; }

    /// <summary>Draws a new order into the live record (the progression rules); called when the loaded order cannot be played.</summary>
    public static Action? DrawNewOrder { get; set; }

    /// <summary>What the last <see cref="LoadPlayerPrefs"/> repaired, for the start-up to act on.</summary>
    public static SaveRepairs LastLoadRepairs { get; private set; }

    /// <summary>True when the last <see cref="LoadPlayerPrefs"/> started over from fresh defaults.</summary>
    public static bool LastLoadStartedOver { get; private set; }

    public static bool HasPlayerData => _playerData != null;

    /// <summary>The live progress record. Reading it while it is missing logs "Data is null" and gives null.</summary>
    public static PlayerPrefsDataObject PlayerData
    {
        get
        {
            if (_playerData == null)
            {
                LogSystem.Log("Data is null", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            }

            return _playerData!;
        }

        set => _playerData = value;
    }

    /// <summary>The live settings record. Reading it while it is missing logs "Data is null" and gives null.</summary>
    public static GameSettingsDataObject GameSettings
    {
        get
        {
            if (_gameSettings == null)
            {
                LogSystem.Log("Data is null", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            }

            return _gameSettings!;
        }

        set => _gameSettings = value;
    }

    private static string Password => AES.Settings.Password;

    /// <summary>
    /// The writer that takes saves off the frame, when the game runs one (<see cref="DeferSaves"/>); null
    /// means every save is written at once (tests, tools).
    /// </summary>
    public static SaveWriter? Writer { get; private set; }

    private static bool _progressPending;
    private static bool _settingsPending;

    /// <summary>
    /// From now on a save only marks its file as due; <see cref="FlushPendingSaves"/> (once per frame)
    /// makes the bytes and hands them to <paramref name="writer"/>. Null goes back to writing at once.
    /// </summary>
    public static void DeferSaves(SaveWriter? writer)
    {
        Writer = writer;
        _progressPending = false;
        _settingsPending = false;
    }

    /// <summary>
    /// Writes the progress file: the ledger's amounts into the record, indented JSON, enciphered, Base64,
    /// replacing the old file in one rename. False (and a logged error) when the file could not be written;
    /// the live record is untouched and the next save tries again. With a <see cref="Writer"/> the save is
    /// only marked as due (true): all saves of a frame become one write at the frame's end.
    /// </summary>
    public static bool SavePlayerPrefs()
    {
        if (_playerData == null)
        {
            LogSystem.Log("Data is null", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return false;
        }

        if (Writer != null)
        {
            _progressPending = true;
            return true;
        }

        if (!SaveFiles.TryWriteAtomically(PlayerPrefsPath, ProgressBytes(_playerData), out string error))
        {
            LogSystem.Log("Could not save the progress: " + error, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return false;
        }

        return true;
    }

    /// <summary>True when a save was asked for this frame and waits for <see cref="FlushPendingSaves"/>.</summary>
    public static bool HasPendingSaves => _progressPending || _settingsPending;

    /// <summary>Hands the saves due this frame to the <see cref="Writer"/> (bytes made here, on the main thread, from the live records).</summary>
    public static void FlushPendingSaves()
    {
        var writer = Writer;
        if (writer == null)
        {
            return;
        }

        if (_progressPending && _playerData != null)
        {
            _progressPending = false;
            writer.Enqueue(PlayerPrefsPath, ProgressBytes(_playerData));
        }

        if (_settingsPending && _gameSettings != null)
        {
            _settingsPending = false;
            writer.Enqueue(GameSettingsPath, SaveText.Utf8.GetBytes(JsonSerializer.Serialize(_gameSettings, SaveJsonContext.Default.GameSettingsDataObject)));
        }
    }

    /// <summary>
    /// The exit save's end: hands over what is due and waits for every write. The outcome of each file's
    /// last write (empty when nothing was written this run).
    /// </summary>
    public static IReadOnlyDictionary<string, SaveOutcome> FinishPendingSaves()
    {
        var writer = Writer;
        if (writer == null)
        {
            return new Dictionary<string, SaveOutcome>();
        }

        FlushPendingSaves();
        return writer.Drain();
    }

    private static byte[] ProgressBytes(PlayerPrefsDataObject data)
    {
        var resources = ResourcesForSave?.Invoke();
        if (resources != null)
        {
            data.Resources = resources;
        }

        return SaveText.Utf8.GetBytes(AES.Encrypt(JsonSerializer.Serialize(data, SaveJsonContext.Default.PlayerPrefsDataObject), Password));
    }

    /// <summary>
    /// Loads the progress file into <see cref="PlayerData"/>. A file that cannot be parsed (with the cipher
    /// settings in force, the built-in ones or the data folder's own) is moved aside as "pp.dat.bad-TIME" and
    /// the player starts over (fresh record, first order drawn, saved at once); a parsed record is made
    /// playable by <see cref="SanitizePlayerPrefs"/>, and an order it cleared is redrawn. A file that exists
    /// but cannot be read or moved aside throws <see cref="SaveAccessException"/>: nothing is written over it.
    /// </summary>
    public static void LoadPlayerPrefs()
    {
        var catalogue = RequireCatalogue();
        string path = PlayerPrefsPath;
        PlayerPrefsDataObject? loaded = null;
        var status = SaveFiles.Read(path, out string text, out string failure);
        if (status == SaveReadStatus.Refused)
        {
            throw new SaveAccessException(path, failure);
        }

        if (status == SaveReadStatus.Missing)
        {
            failure = $"The file \"{ProgressFileName}\" does not exist.";
        }
        else if (status == SaveReadStatus.Read)
        {
            loaded = OpenProgress(text, catalogue, ref failure);
        }

        if (loaded != null)
        {
            LastLoadStartedOver = false;
            LastLoadRepairs = SanitizePlayerPrefs(loaded, catalogue);
            _playerData = loaded;
            if (LastLoadRepairs != SaveRepairs.None)
            {
                LogSystem.Log("The progress file was repaired: " + LastLoadRepairs, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
            }

            if ((LastLoadRepairs & SaveRepairs.OrderMustBeRedrawn) != 0)
            {
                DrawNewOrder?.Invoke();
            }

            return;
        }

        LogSystem.Log(failure, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
        if (status != SaveReadStatus.Missing)
        {
            KeepUnreadable(path, "progress");
        }

        var fresh = new PlayerPrefsDataObject();
        PlayerPrefsDataObject.DataConflictResolver(fresh, catalogue);
        fresh.FillLookups(catalogue); // the lookups mirror the lists, as for a parsed record
        LastLoadRepairs = SanitizePlayerPrefs(fresh, catalogue);
        LastLoadStartedOver = true;
        _playerData = fresh;
        DrawNewOrder?.Invoke();
        SavePlayerPrefs();
    }

    /// <summary>
    /// Deciphers and parses the progress text, trying each cipher setting in turn; the settings that opened
    /// it stay in force, so the file keeps opening with them. Null (the first reason in <paramref name="failure"/>) when none does.
    /// </summary>
    private static PlayerPrefsDataObject? OpenProgress(string text, SaveCatalogue catalogue, ref string failure)
    {
        var inForce = AES.Settings;
        var candidates = SaveCipherSettings.Candidates(inForce, PersistentDataPath);
        string first = string.Empty;
        for (int i = 0; i < candidates.Count; i++)
        {
            AES.Settings = candidates[i];
            try
            {
                string json = AES.Decrypt(text, Password);
                RequireKeptLists(json);
                var record = PlayerPrefsDataObject.Parse(json, catalogue);
                if (i > 0)
                {
                    LogSystem.Log(
                        $"The progress file does not open with the {inForce} in force; it opened with the {candidates[i]}, which stay in use for it.",
                        LogSystem.LogImportance.veryImportant,
                        LogSystem.NotificationType.Warning);
                }

                return record;
            }
            catch (Exception e)
            {
                // Any failure of an untrusted file means trying the next setting, never a crash.
                if (first.Length == 0)
                {
                    first = e.Message;
                }
            }
        }

        AES.Settings = inForce;
        failure = candidates.Count > 1
            ? $"{first} (the progress file opens with none of the {candidates.Count} cipher settings tried; the {inForce} are in force)"
            : $"{first} (the {inForce} are in force)";
        return null;
    }

    /// <summary>
    /// The money and stars ("Resources") and the stations bought ("AvailableMiniGameList") exist in every
    /// saved record: a file without either list (null or missing) is damaged, not a new player, so it is kept
    /// aside instead of being read as one. The other lists have defaults older records rely on.
    /// </summary>
    private static void RequireKeptLists(string json)
    {
        using var doc = JsonDocument.Parse(SaveText.StripMark(json).Trim());
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            return; // the parser says what is wrong with it
        }

        foreach (var key in new[] { "Resources", "AvailableMiniGameList" })
        {
            if (!doc.RootElement.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new SaveFormatException($"The progress record has no \"{key}\" list; it is damaged.");
            }
        }
    }

    /// <summary>
    /// Loads "gs.dat"; an unreadable file is moved aside as "gs.dat.bad-TIME" and fresh settings (all on) are
    /// written. One that exists but cannot be read throws <see cref="SaveAccessException"/>.
    /// </summary>
    public static void LoadGameSettings()
    {
        string path = GameSettingsPath;
        var status = SaveFiles.Read(path, out string text, out string failure);
        if (status == SaveReadStatus.Refused)
        {
            throw new SaveAccessException(path, failure);
        }

        if (status == SaveReadStatus.Missing)
        {
            failure = $"The file \"{SettingsFileName}\" does not exist.";
        }
        else if (status == SaveReadStatus.Read)
        {
            try
            {
                _gameSettings = GameSettingsDataObject.Parse(text);
                return;
            }
            catch (Exception e)
            {
                failure = e.Message;
            }
        }

        LogSystem.Log(failure, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
        if (status != SaveReadStatus.Missing)
        {
            KeepUnreadable(path, "settings");
        }

        _gameSettings = new GameSettingsDataObject();
        SaveGameSettings();
    }

    /// <summary>Writes "gs.dat" as indented JSON; false (and a logged error) when it could not be written. Deferred like the progress with a <see cref="Writer"/>.</summary>
    public static bool SaveGameSettings()
    {
        var settings = _gameSettings;
        if (settings == null)
        {
            LogSystem.Log("Data is null", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return false;
        }

        if (Writer != null)
        {
            _settingsPending = true;
            return true;
        }

        if (!SaveFiles.TryWriteAtomically(GameSettingsPath, JsonSerializer.Serialize(settings, SaveJsonContext.Default.GameSettingsDataObject), out string error))
        {
            LogSystem.Log("Could not save the settings: " + error, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return false;
        }

        return true;
    }

    /// <summary>Start-up of the save side: the catalogue, the cipher settings, the progress, then the device settings.</summary>
    static partial void LoadSavedFiles()
    {
        // A load in the middle of a run (a scene built again) reads what the run saved, not an older file.
        FinishPendingSaves();
        AES.Settings = SaveCipherSettings.Resolve(PersistentDataPath);
        LoadPlayerPrefs();
        LoadGameSettings();
    }

    /// <summary>Forgets the live records and the load results (tests, and a fresh start of the data side).</summary>
    internal static void ResetSaveState()
    {
        _playerData = null;
        _gameSettings = null;
        _progressPending = false;
        _settingsPending = false;
        Writer = null;
        LastLoadRepairs = SaveRepairs.None;
        LastLoadStartedOver = false;
        AES.Settings = SaveCipherSettings.BuiltIn;
    }

    private static SaveCatalogue RequireCatalogue() =>
        SaveCatalogue ?? throw new InvalidOperationException(
            "DataManager.SaveCatalogue must be set from the balance data before progress is parsed or loaded.");

    /// <summary>Moves an unreadable file aside; when that fails the file is left alone and the start-up stops (nothing is written over it).</summary>
    private static void KeepUnreadable(string path, string what)
    {
        string? kept = SaveFiles.KeepUnreadable(path, out string error);
        if (kept != null)
        {
            LogSystem.Log($"The unreadable {what} file was kept as \"{kept}\".", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
            return;
        }

        if (error.Length > 0)
        {
            LogSystem.Log($"The unreadable {what} file could not be kept: {error}", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            throw new SaveAccessException(path, "it is unreadable and could not be moved aside (" + error + ")");
        }
    }

    private static string DefaultDataPath()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(DataFolderVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        // The XDG rule: a relative XDG_DATA_HOME is ignored.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "carservice");
        }

        // HOME itself, even when that folder does not exist yet (the folder lookup would then give "").
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        }

        return Path.GetFullPath(Path.Combine(home, ".local", "share", "carservice"));
    }
}
