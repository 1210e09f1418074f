using System.Globalization;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Turns each analytics report on the bus into its event name, made of colon-separated parts (area,
/// action, detail), and writes the named design events to the game's log. No analytics network is
/// attached: progression events are named and go no further, reports without a name and
/// social-network reports are dropped. Created from the game controller's start list (template
/// "AnalyticsManager") and living with the level scene.
/// </summary>
public sealed partial class AnalyticsManager : BusEndpoint, IAnalyticsSend
{
    public const string TemplateName = "AnalyticsManager";

    private readonly Dictionary<GAAnalyticsType, GACustomEvent> _gaActions = BuildActions();
    private readonly Dictionary<GAAnalyticsType, ResourceGaAnalyticEvent> _gaResourceActions = new();
    private readonly Dictionary<FBAnalyticsType, FBCustomEvent> _fbCustomEvents = new();
    /// <summary>Kind of a named event.</summary>
    public enum GAType
    {
        PROGRESSION = 0,
        DESIGN = 1,
        DESIGN_VALUE = 2,
        RESOURCE = 3,
        NONE = 4,
    }

    /// <summary>Resource events and social-network events: none are named in this game.</summary>
    public int UnnamedTableCount => _gaResourceActions.Count + _fbCustomEvents.Count;

    public static GameObject Build(Transform? parent)
    {
        var go = new GameObject(TemplateName, parent);
        go.AddComponent<AnalyticsManager>();
        return go;
    }

    /// <summary>The named event of <paramref name="type"/>, or null for a report without a name.</summary>
    public static GACustomEvent? EventOf(GAAnalyticsType type) => Actions.TryGetValue(type, out var e) ? e : null;

    /// <summary>The event name of a report: the name format with the text variety put in, or null when the report has no name.</summary>
    public static string? NameOf(AnalyticsSend_Message m)
    {
        ArgumentNullException.ThrowIfNull(m);
        return m.SendToFB || !Actions.TryGetValue(m.Type, out var e) ? null : Format(e, m);
    }

    /// <summary>The log line of a report, or null when nothing is written (no name, social network, progression).</summary>
    public static string? LogLineOf(AnalyticsSend_Message m)
    {
        ArgumentNullException.ThrowIfNull(m);
        return m.SendToFB || !Actions.TryGetValue(m.Type, out var e) ? null : LineOf(e, m);
    }

    /// <summary>Sees each mini-game tutorial stage name as it is made (tests; nothing in the game listens).</summary>
    public static Action<string>? MinigameTutorialStarted;

    /// <summary>Formats the current mini-game's tutorial stage name and discards it (no log, no report).</summary>
    public static void SendMinigameTutorialStart(int stage)
    {
        string game = string.Empty;
        if (DataManager.IsBalanceLoaded && DataManager.HasPlayerData)
        {
            try
            {
                game = GameUtils.GetCurrentMiniGameData().Name;
            }
            catch (ArgumentOutOfRangeException)
            {
                // No current mini-game: the name stays empty (the text is discarded anyway).
            }
        }

        string name = string.Format(CultureInfo.InvariantCulture, "MiniTutorial:{0}:Stage{1}:Start", game, stage);
        MinigameTutorialStarted?.Invoke(name);
    }

    public void I_AnalyticsSend(object? data)
    {
        if (data is not AnalyticsSend_Message m)
        {
            LogSystem.Log("Invalid cast analytics send", LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
            return;
        }

        if (m.SendToFB || !_gaActions.TryGetValue(m.Type, out var e))
        {
            return;
        }

        string? line = LineOf(e, m);
        if (line == null)
        {
            return;
        }

        if (e.GAType == GAType.DESIGN)
        {
            LogSystem.Log(line, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Log);
        }
        else
        {
            LogSystem.Log(line);
        }
    }

    private static string Format(GACustomEvent e, AnalyticsSend_Message m) =>
        m.TextVariety == null ? e.ParamName : string.Format(CultureInfo.InvariantCulture, e.ParamName, m.TextVariety);

    private static string? LineOf(GACustomEvent e, AnalyticsSend_Message m) => e.GAType switch
    {
        GAType.DESIGN => "<color=green> AnalyticsManager: GA Analytic " + Format(e, m) + " </color>",
        GAType.DESIGN_VALUE => string.Format(CultureInfo.InvariantCulture, "<color=green> AnalyticsManager: GA Analytic {0}, value: {1}</color>", Format(e, m), m.Value),
        _ => null,
    };
}
