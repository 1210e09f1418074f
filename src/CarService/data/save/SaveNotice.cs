namespace CarService;

/// <summary>
/// Tells the player in the window when a save could not be written (every time one fails) and when a
/// later one went through again, as a toast that does not stop play. Listens to the <see cref="SaveWriter"/>
/// and is called on its thread; the toast itself appears on the main thread.
/// </summary>
public sealed class SaveNotice
{
    public const string FailedText = "进度写入失败，游戏会再试";
    public const string FailedTextEnglish = "Progress could not be saved; the game will try again";
    public const string RecoveredText = "进度已写入";
    public const string RecoveredTextEnglish = "Progress saved again";

    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>The files whose last write failed.</summary>
    public bool IsFailing
    {
        get
        {
            lock (_gate)
            {
                return _failing.Count > 0;
            }
        }
    }

    public void Attach(SaveWriter writer) => writer.Written += OnWritten;

    public void OnWritten(string path, bool ok, string error)
    {
        string file = Path.GetFileName(path);
        bool english = DesktopSettings.Current.Language == "en";
        lock (_gate)
        {
            if (!ok)
            {
                _failing.Add(path);
                LogSystem.Log($"Could not save \"{file}\": {error}", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
                ToastMgr.Show(english ? FailedTextEnglish : FailedText, null);
                return;
            }

            if (_failing.Remove(path))
            {
                LogSystem.Log($"\"{file}\" was saved again.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
                ToastMgr.Show(english ? RecoveredTextEnglish : RecoveredText, null);
            }
        }
    }
}
