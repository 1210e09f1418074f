using System.Text.Json.Serialization;

namespace CarService;

public static partial class DataManager
{
    public sealed partial class BaseDataObject
    {
        /// <summary>The working copy of the tutorial configuration, made at start-up; every screen asks this one.</summary>
        [JsonIgnore]
        public TutorialScript? TutorialScriptInstance { get; set; }
    }

    /// <summary>The tutorial every screen asks: the working copy, or none (everything allowed) without one.</summary>
    public static ITutorialScript Tutorial =>
        _baseData?.TutorialScriptInstance is { } script ? script : NoTutorialScript.Instance;

    /// <summary>
    /// Copies the configuration the balance data names and initialises the copy. A load in the same process
    /// first takes the previous copy off the bus, so only one copy hears the level loads.
    /// </summary>
    static partial void LoadTutorialScript(BaseDataObject data)
    {
        TutorialScriptCopy?.Shutdown();
        TutorialScriptCopy = null;
        var asset = GameTutorialScript.Load(data.TutorialScriptableObjectName);
        if (asset == null)
        {
            LogSystem.Log("No tutorial configuration named " + data.TutorialScriptableObjectName, LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return;
        }

        var copy = asset.Copy();
        data.TutorialScriptInstance = copy;
        TutorialScriptCopy = copy;
        copy.Init();
    }

    /// <summary>
    /// Retires the working copy for this run: every action allowed, no stage shown (a screen opened directly
    /// for development). The saved counter is left as it is.
    /// </summary>
    public static void RunWithoutTutorial()
    {
        TutorialScriptCopy?.Shutdown();
        TutorialScriptCopy = null;
        if (_baseData != null)
        {
            _baseData.TutorialScriptInstance = null;
        }
    }

    // The copy last made, kept apart from the balance record so a reload can retire it.
    private static TutorialScript? TutorialScriptCopy { get; set; }
}
