using System.Globalization;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Stand-in of the "AnalyticsManager" template: no analytics network is attached, so each report on
/// the bus is written to the game's log as one line ("analytics: Type value score text") and dropped.
/// Registered on the bus while it exists; destroyed with the scene.
/// </summary>
public sealed class StandInAnalyticsManager : Component, IAnalyticsSend
{
    public const string TemplateName = "AnalyticsManager";

    private bool _registered;

    /// <summary>Reports seen since creation.</summary>
    public int Reports { get; private set; }

    public static GameObject Build(Transform? parent)
    {
        var go = new GameObject(TemplateName, parent);
        go.AddComponent<StandInAnalyticsManager>();
        return go;
    }

    /// <summary>The log line of a report.</summary>
    public static string Describe(AnalyticsSend_Message m)
    {
        string kind = m.SendToFB ? "FB " + m.FBType : m.Type.ToString();
        string text = m.TextVariety switch
        {
            null => string.Empty,
            IFormattable f => " " + f.ToString(null, CultureInfo.InvariantCulture),
            var o => " " + o,
        };
        return "analytics: " + kind + " value " + m.Value.ToString(CultureInfo.InvariantCulture) + " score " + m.Score.ToString(CultureInfo.InvariantCulture) + text;
    }

    public void I_AnalyticsSend(object? data)
    {
        if (data is not AnalyticsSend_Message m)
        {
            return;
        }

        Reports++;
        LogSystem.Log(Describe(m));
    }

    protected override void Awake()
    {
        if (!_registered)
        {
            _registered = true;
            GEMP.AddAllInterfaceListeners(this);
        }
    }

    protected override void OnDestroy()
    {
        if (_registered)
        {
            _registered = false;
            GEMP.RemoveAllInterfaceListeners(this);
        }
    }
}
