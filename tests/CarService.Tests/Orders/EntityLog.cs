/*
 * Records the commands sent to screen elements and answers what an element was last told to show.
 * The recorder keeps messages in the order they were sent, and each query filters them by element
 * and takes the latest match. Only messages sent after construction count, so create the log
 * before the action under test.
 */
namespace CarService.Tests.Orders;

/// <summary>Reads the entity commands a screen manager sent: the last word on an element decides what it shows.</summary>
public sealed class EntityLog : IDisposable
{
    private readonly TestSupport.BusRecorder _recorder = new(
        GEMP.Events.EntitySetActive, GEMP.Events.UISetText, GEMP.Events.UISetSprite, GEMP.Events.EntitySetSpriteRenderer,
        GEMP.Events.UISetColor, GEMP.Events.EntityAnimatorState);

    public TestSupport.BusRecorder Recorder => _recorder;

    /// <summary>The last visibility sent to the element (custom id -1 counts for every id), or null.</summary>
    public bool? Active(GEMP.Events element, int customId = -1)
    {
        // After "all ids on" and then "id 2 off", id 2 gives false and id 1 gives true. Asking
        // with -1 matches only messages that were themselves sent with -1.
        bool? result = null;
        foreach (var m in _recorder.Of<EntitySetActive_Message>())
        {
            if (m.Event == element && (m.CustomData.CustomId == -1 || m.CustomData.CustomId == customId))
            {
                result = m.Active;
            }
        }

        return result;
    }

    /// <summary>
    /// The id must match exactly here, so a message sent with -1 does not count for other ids,
    /// unlike in Active.
    /// </summary>
    public string? Text(GEMP.Events element, int customId) =>
        _recorder.Of<UISetText_Message>().LastOrDefault(m => m.Event == element && m.CustomData.CustomId == customId)?.Text;

    public string? UISprite(GEMP.Events element, int customId) =>
        _recorder.Of<UISetSprite_Message>().LastOrDefault(m => m.Event == element && m.CustomData.CustomId == customId)?.SpiteName;

    public CarService.Engine.Color? Color(GEMP.Events element, int customId) =>
        _recorder.Of<UISetColor_Message>().LastOrDefault(m => m.Event == element && m.CustomData.CustomId == customId)?.Color;

    /// <summary>
    /// The custom id is ignored: the latest state sent to the element counts.
    /// </summary>
    public int? AnimatorState(GEMP.Events element) =>
        _recorder.Of<EntityAnimatorState_Message>().LastOrDefault(m => m.Event == element)?.State;

    public void Clear() => _recorder.Clear();

    public void Dispose() => _recorder.Dispose();
}
