using System.Text;
using System.Text.Json;

namespace CarService;

/// <summary>
/// The secrets of the progress-file cipher: password, salt and initialisation vector. The built-in
/// values open every save written so far; each can be replaced by an environment variable or by the
/// optional file "save-cipher.json" in the data folder (keys "Password", "Salt", "InitVector";
/// the environment wins). The values are never logged: messages name the setting, not its value.
/// </summary>
public sealed class SaveCipherSettings
{
    public const string PasswordVariable = "CARSERVICE_SAVE_PASSWORD";
    public const string SaltVariable = "CARSERVICE_SAVE_SALT";
    public const string InitVectorVariable = "CARSERVICE_SAVE_IV";
    public const string FileName = "save-cipher.json";

    /// <summary>Largest settings file read; anything bigger is not a settings file.</summary>
    private const int MaxFileBytes = 64 * 1024;

    public SaveCipherSettings(string password, string salt, string initVector)
    {
        Password = password;
        Salt = salt;
        InitVector = initVector;
    }

    /// <summary>The values every existing save was written with.</summary>
    public static SaveCipherSettings BuiltIn { get; } = new("GRAVEL_OAK", "Tq8Ye#3MvaH2pRcW", "^Kd4wPn*7Ls,eJ2b");

    public string Password { get; }

    /// <summary>Used as its UTF-8 bytes.</summary>
    public string Salt { get; }

    /// <summary>Used as its UTF-8 bytes, which must be exactly one AES block (16 bytes).</summary>
    public string InitVector { get; }

    /// <summary>
    /// The settings in force: built-in values, overridden by the data folder's settings file, overridden
    /// by the environment. A value that is unusable is reported by name and the one below it is kept.
    /// </summary>
    public static SaveCipherSettings Resolve(string dataFolder) => Resolve(dataFolder, withEnvironment: true);

    /// <summary>
    /// The settings to try, in order, on a progress file: the ones in force, then the built-in values, then
    /// the data folder's file alone (without the environment), each once. A file written under another
    /// setting (a password tried for one run, say) still opens after going back.
    /// </summary>
    public static IReadOnlyList<SaveCipherSettings> Candidates(SaveCipherSettings inForce, string dataFolder)
    {
        var list = new List<SaveCipherSettings> { inForce };
        AddDistinct(list, BuiltIn);
        if (File.Exists(Path.Combine(dataFolder, FileName)))
        {
            AddDistinct(list, Resolve(dataFolder, withEnvironment: false));
        }

        return list;
    }

    /// <summary>True when both hold the same three values.</summary>
    public bool SameValues(SaveCipherSettings other) =>
        Password == other.Password && Salt == other.Salt && InitVector == other.InitVector;

    private static void AddDistinct(List<SaveCipherSettings> list, SaveCipherSettings settings)
    {
        if (!list.Exists(s => s.SameValues(settings)))
        {
            list.Add(settings);
        }
    }

    private static SaveCipherSettings Resolve(string dataFolder, bool withEnvironment)
    {
        string password = BuiltIn.Password;
        string salt = BuiltIn.Salt;
        string vector = BuiltIn.InitVector;

        ReadFile(Path.Combine(dataFolder, FileName), ref password, ref salt, ref vector);
        if (!withEnvironment)
        {
            return new SaveCipherSettings(password, salt, vector);
        }

        Take(Environment.GetEnvironmentVariable(PasswordVariable), PasswordVariable, IsPassword, ref password);
        Take(Environment.GetEnvironmentVariable(SaltVariable), SaltVariable, IsSalt, ref salt);
        Take(Environment.GetEnvironmentVariable(InitVectorVariable), InitVectorVariable, IsVector, ref vector);
        return new SaveCipherSettings(password, salt, vector);
    }

    public static bool IsPassword(string value) => value.Length > 0;

    public static bool IsSalt(string value) => value.Length > 0;

    public static bool IsVector(string value) => Encoding.UTF8.GetByteCount(value) == 16;

    /// <summary>Says where the secrets come from, never what they are.</summary>
    public override string ToString() =>
        ReferenceEquals(this, BuiltIn) || (Password == BuiltIn.Password && Salt == BuiltIn.Salt && InitVector == BuiltIn.InitVector)
            ? "save cipher settings (built-in)"
            : "save cipher settings (configured)";

    private static void ReadFile(string path, ref string password, ref string salt, ref string vector)
    {
        if (!File.Exists(path))
        {
            return;
        }

        string where = "\"" + FileName + "\"";
        try
        {
            // Read as a save file is: a regular file only (never a FIFO or a link to a device), bounded.
            var status = SaveFiles.Read(path, out string text, out string readError);
            if (status != SaveReadStatus.Read || text.Length > MaxFileBytes)
            {
                string why = status == SaveReadStatus.Read ? "is too large" : "cannot be read (" + readError + ")";
                LogSystem.Log("The save cipher settings file " + where + " " + why + "; it is ignored.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
                return;
            }

            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                LogSystem.Log("The save cipher settings file " + where + " is not a JSON object; it is ignored.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
                return;
            }

            TakeKey(doc.RootElement, "Password", where, IsPassword, ref password);
            TakeKey(doc.RootElement, "Salt", where, IsSalt, ref salt);
            TakeKey(doc.RootElement, "InitVector", where, IsVector, ref vector);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or DecoderFallbackException)
        {
            // The exception text of a JSON failure can quote the file, so only its kind is told.
            LogSystem.Log("The save cipher settings file " + where + " cannot be read (" + e.GetType().Name + "); it is ignored.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
        }
    }

    private static void TakeKey(JsonElement root, string key, string where, Func<string, bool> isValid, ref string target)
    {
        if (!root.TryGetProperty(key, out var element))
        {
            return;
        }

        if (element.ValueKind != JsonValueKind.String)
        {
            LogSystem.Log("\"" + key + "\" in " + where + " is not a text; it is ignored.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
            return;
        }

        Take(element.GetString(), "\"" + key + "\" in " + where, isValid, ref target);
    }

    private static void Take(string? value, string name, Func<string, bool> isValid, ref string target)
    {
        if (value == null)
        {
            return;
        }

        if (!isValid(value))
        {
            LogSystem.Log("The save cipher setting " + name + " is not usable; it is ignored.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
            return;
        }

        target = value;
    }
}
