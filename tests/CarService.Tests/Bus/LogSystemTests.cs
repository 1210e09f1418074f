/*
 * Checks which lines LogSystem lets through to the engine log, at what level, and what GEMP.Emit
 * writes there. A line passes only if its importance reaches LogImportanceParam; its notification
 * type then picks the level. BusFixture sets the threshold to unimportant before each test and
 * replaces the engine's sink, so LogLines holds exactly what came through.
 */
using CarService.Engine;

namespace CarService.Tests.Bus;

public sealed class LogSystemTests : BusFixture
{
    /// <summary>
    /// The cases show the order events, unimportant, important, veryImportant, from low to high. A
    /// threshold of none shuts out everything tried, even a line whose importance is none itself.
    /// </summary>
    [Theory]
    [InlineData(LogSystem.LogImportance.unimportant, LogSystem.LogImportance.events, false)]
    [InlineData(LogSystem.LogImportance.unimportant, LogSystem.LogImportance.unimportant, true)]
    [InlineData(LogSystem.LogImportance.unimportant, LogSystem.LogImportance.veryImportant, true)]
    [InlineData(LogSystem.LogImportance.events, LogSystem.LogImportance.events, true)]
    [InlineData(LogSystem.LogImportance.important, LogSystem.LogImportance.unimportant, false)]
    [InlineData(LogSystem.LogImportance.important, LogSystem.LogImportance.important, true)]
    [InlineData(LogSystem.LogImportance.veryImportant, LogSystem.LogImportance.important, false)]
    [InlineData(LogSystem.LogImportance.none, LogSystem.LogImportance.veryImportant, false)]
    [InlineData(LogSystem.LogImportance.none, LogSystem.LogImportance.none, false)]
    public void A_line_is_written_only_at_or_above_the_threshold(LogSystem.LogImportance threshold, LogSystem.LogImportance importance, bool written)
    {
        LogSystem.LogImportanceParam = threshold;

        LogSystem.Log("line", importance, LogSystem.NotificationType.Log);

        Assert.Equal(written, LogLines.Count == 1);
        // Writes must give the same answer as Log, so callers can ask it before building a line.
        Assert.Equal(written, LogSystem.Writes(importance));
    }

    [Theory]
    [InlineData(LogSystem.NotificationType.Error, LogLevel.Error)]
    [InlineData(LogSystem.NotificationType.Warning, LogLevel.Warning)]
    [InlineData(LogSystem.NotificationType.Log, LogLevel.Info)]
    public void The_type_chooses_the_platform_log_level(LogSystem.NotificationType type, LogLevel level)
    {
        // Important lies above the fixture's threshold, so the line gets through and only the type
        // affects the result.
        LogSystem.Log("x", LogSystem.LogImportance.important, type);

        Assert.Equal(new[] { (level, "x") }, LogLines.ToArray());
    }

    [Fact]
    public void The_short_forms_use_unimportant_and_Log_by_default()
    {
        LogSystem.LogImportanceParam = LogSystem.LogImportance.important;
        LogSystem.Log("dropped");
        // An Error type does not raise the importance: this form still counts as unimportant and
        // falls below the threshold.
        LogSystem.Log("dropped too", LogSystem.NotificationType.Error);
        Assert.Empty(LogLines);

        LogSystem.LogImportanceParam = LogSystem.LogImportance.unimportant;
        LogSystem.Log("a");
        LogSystem.Log("b", LogSystem.NotificationType.Warning);
        LogSystem.Log("c", LogSystem.LogImportance.veryImportant);
        Assert.Equal(new[] { (LogLevel.Info, "a"), (LogLevel.Warning, "b"), (LogLevel.Info, "c") }, LogLines.ToArray());
    }

    /// <summary>
    /// Events importance lies below the default threshold, so emissions stay silent until the
    /// threshold is lowered. The text is matched exactly, spelling included.
    /// </summary>
    [Fact]
    public void An_enum_is_logged_as_an_emitted_event_at_events_importance()
    {
        LogSystem.Log(GEMP.Events.PlayerFail);
        Assert.Empty(LogLines);

        LogSystem.LogImportanceParam = LogSystem.LogImportance.events;
        LogSystem.Log(GEMP.Events.PlayerFail);
        Assert.Equal(new[] { (LogLevel.Info, "Emmiting event:PlayerFail") }, LogLines.ToArray());
    }

    [Fact]
    public void Emitting_an_event_that_never_had_a_listener_logs_nothing()
    {
        // The threshold is lowered first, so the empty log comes from the missing listener and not
        // from filtering.
        LogSystem.LogImportanceParam = LogSystem.LogImportance.events;

        GEMP.Emit(GEMP.Events.ButtonRed, null);

        Assert.Empty(LogLines);
    }

    /// <summary>
    /// In contrast to an event that never had a listener, one whose last listener has left still
    /// reports its emission once the threshold allows it.
    /// </summary>
    [Fact]
    public void Emitting_an_event_whose_listeners_were_all_removed_calls_nothing_but_passes_the_line_to_the_log()
    {
        var p = new Probe("A", Calls);
        GEMP.AddAllInterfaceListeners(p);
        GEMP.RemoveAllInterfaceListeners(p);

        GEMP.Emit(GEMP.Events.PlayerFail, null);
        Assert.Empty(LogLines); // dropped at the default threshold

        LogSystem.LogImportanceParam = LogSystem.LogImportance.events;
        GEMP.Emit(GEMP.Events.PlayerFail, null);
        Assert.Equal(new[] { (LogLevel.Info, "Emmiting event:PlayerFail") }, LogLines.ToArray());
        Assert.Empty(Calls);
    }
}
