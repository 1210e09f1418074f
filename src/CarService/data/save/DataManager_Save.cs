using System.Text.Json;

namespace CarService;

/// <summary>
/// The player-data and settings side of <see cref="DataManager"/>: the progress file "pp.dat" (enciphered
/// JSON) and the settings file "gs.dat" (plain JSON) in the persistent data folder. A missing or unreadable
/// file never stops the game: fresh defaults are used and written back, and the unreadable file is kept
/// as "name.bad". A failed write is logged and reported; the live records stay as they are.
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
    /// Writes the progress file: the ledger's amounts into the record, indented JSON, enciphered, Base64,
    /// replacing the old file in one rename. False (and a logged error) when the file could not be written;
    /// the live record is untouched and the next save tries again.
    /// </summary>
    public static bool SavePlayerPrefs()
    {
        var data = _playerData;
        if (data == null)
        {
            LogSystem.Log("Data is null", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return false;
        }

        var resources = ResourcesForSave?.Invoke();
        if (resources != null)
        {
            data.Resources = resources;
        }

        string cipherText = AES.Encrypt(JsonSerializer.Serialize(data, SaveJson.Options), Password);
        if (!SaveFiles.TryWriteAtomically(PlayerPrefsPath, cipherText, out string error))
        {
            LogSystem.Log("Could not save the progress: " + error, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return false;
        }

        return true;
    }

    /// <summary>
    /// Loads the progress file into <see cref="PlayerData"/>. A file that cannot be read or parsed is kept as
    /// "pp.dat.bad" and the player starts over (fresh record, first order drawn, saved at once); a parsed
    /// record is made playable by <see cref="SanitizePlayerPrefs"/>, and an order it cleared is redrawn.
    /// </summary>
    public static void LoadPlayerPrefs()
    {
        var catalogue = RequireCatalogue();
        string path = PlayerPrefsPath;
        PlayerPrefsDataObject? loaded = null;
        string failure;
        if (SaveFiles.TryRead(path, out string text, out failure))
        {
            try
            {
                loaded = PlayerPrefsDataObject.Parse(AES.Decrypt(text, Password), catalogue);
            }
            catch (Exception e)
            {
                // Any failure of an untrusted file means starting over, never a crash.
                failure = e.Message;
            }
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
        KeepUnreadable(path, "progress");
        var fresh = new PlayerPrefsDataObject();
        PlayerPrefsDataObject.DataConflictResolver(fresh, catalogue);
        fresh.FillLookups(catalogue); // the lookups mirror the lists, as for a parsed record
        LastLoadRepairs = SanitizePlayerPrefs(fresh, catalogue);
        LastLoadStartedOver = true;
        _playerData = fresh;
        DrawNewOrder?.Invoke();
        SavePlayerPrefs();
    }

    /// <summary>Loads "gs.dat"; an unreadable file is kept as "gs.dat.bad" and fresh settings (all on) are written.</summary>
    public static void LoadGameSettings()
    {
        string path = GameSettingsPath;
        if (SaveFiles.TryRead(path, out string text, out string failure))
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
        KeepUnreadable(path, "settings");
        _gameSettings = new GameSettingsDataObject();
        SaveGameSettings();
    }

    /// <summary>Writes "gs.dat" as indented JSON; false (and a logged error) when it could not be written.</summary>
    public static bool SaveGameSettings()
    {
        var settings = _gameSettings;
        if (settings == null)
        {
            LogSystem.Log("Data is null", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return false;
        }

        if (!SaveFiles.TryWriteAtomically(GameSettingsPath, JsonSerializer.Serialize(settings, SaveJson.Options), out string error))
        {
            LogSystem.Log("Could not save the settings: " + error, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return false;
        }

        return true;
    }

    /// <summary>Start-up of the save side: the catalogue, the cipher settings, the progress, then the device settings.</summary>
    static partial void LoadSavedFiles()
    {
        if (SaveCatalogue == null)
        {
            var fromBalance = SaveCatalogue;
            DescribeSaveCatalogue(ref fromBalance);
            SaveCatalogue = fromBalance;
        }

        AES.Settings = SaveCipherSettings.Resolve(PersistentDataPath);
        LoadPlayerPrefs();
        LoadGameSettings();
    }

    /// <summary>
    /// Lets the balance side describe its catalogue (mini-game count, newbie list, order length, car,
    /// background and disk counts) when nothing has set <see cref="SaveCatalogue"/> before start-up.
    /// </summary>
    static partial void DescribeSaveCatalogue(ref SaveCatalogue? catalogue);

    /// <summary>Forgets the live records and the load results (tests, and a fresh start of the data side).</summary>
    internal static void ResetSaveState()
    {
        _playerData = null;
        _gameSettings = null;
        LastLoadRepairs = SaveRepairs.None;
        LastLoadStartedOver = false;
        AES.Settings = SaveCipherSettings.BuiltIn;
    }

    private static SaveCatalogue RequireCatalogue() =>
        SaveCatalogue ?? throw new InvalidOperationException(
            "DataManager.SaveCatalogue must be set from the balance data before progress is parsed or loaded.");

    private static void KeepUnreadable(string path, string what)
    {
        string? kept = SaveFiles.KeepUnreadable(path, out string error);
        if (kept != null)
        {
            LogSystem.Log($"The unreadable {what} file was kept as \"{kept}\".", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
        }
        else if (error.Length > 0)
        {
            LogSystem.Log($"The unreadable {what} file could not be kept: {error}", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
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
