/*
 * Checks the background save path from the queue up to the player's toast. The first test gives
 * SaveWriter a delegate that blocks, so the queue's content is known exactly; the others connect a
 * writer to DataManager with DeferSaves, after which a save only queues its content and
 * FinishPendingSaves waits for the outcomes, keyed by path. Notices reach the toast through
 * MainThreadDispatcher, so RunPending has to follow the wait before any notice is checked.
 */
using CarService.Engine;

namespace CarService.Tests.Data.Save;

/// <summary>
/// Saves off the frame: the writer thread keeps the order of the files, skips a content a newer one
/// replaced, waits for everything at the end, and a failed write is told to the player and then its recovery.
/// Every wait here is on an event the writer sets, never on the clock.
/// </summary>
public sealed class SaveWriterTests : IDisposable
{
    private readonly SaveSandbox _sandbox = new();

    /// <summary>
    /// The dispatcher and the toast are static, so they are cleared on both sides of each test; a
    /// toast left by another test could otherwise satisfy the IsShown check.
    /// </summary>
    public SaveWriterTests()
    {
        MainThreadDispatcher.Reset();
        ToastMgr.Reset();
    }

    public void Dispose()
    {
        MainThreadDispatcher.Reset();
        ToastMgr.Reset();
        _sandbox.Dispose();
    }

    [Fact]
    public void Writes_keep_their_order_and_an_older_content_of_the_same_file_is_skipped()
    {
        var written = new List<string>();
        // Two gates hold the writer still: "first" reports that it has entered a write, and "go"
        // keeps it there until the queue has been filled.
        using var first = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        using var writer = new SaveWriter((path, bytes) =>
        {
            // Only the writer thread adds to this list, and the test reads it after Drain has
            // waited for that thread's work, so it needs no lock.
            written.Add(path + "=" + SaveText.Utf8.GetString(bytes));
            first.Set();
            go.Wait();
            return (true, string.Empty);
        });

        writer.Enqueue("a", "1"u8.ToArray());
        first.Wait(); // the writer is inside the first write: the next ones queue behind it
        writer.Enqueue("a", "2"u8.ToArray());
        writer.Enqueue("b", "1"u8.ToArray());
        writer.Enqueue("a", "3"u8.ToArray());
        go.Set();
        // Behind the blocked a=1 the queue received a=2, b=1, a=3. The newer content drops a=2 and
        // keeps its own later place, so b=1 is written before a=3.
        var outcomes = writer.Drain();

        Assert.Equal(new[] { "a=1", "b=1", "a=3" }, written);
        Assert.True(outcomes["a"].Ok && outcomes["b"].Ok);
    }

    [Fact]
    public void Saves_of_a_frame_become_one_write_of_the_newest_record_and_the_end_waits_for_it()
    {
        int writes = 0;
        using var writer = new SaveWriter((path, bytes) =>
        {
            // The count is raised on the writer thread while the test runs on another.
            Interlocked.Increment(ref writes);
            return (SaveFiles.TryWriteAtomically(path, bytes, out string error), error);
        });
        DataManager.DeferSaves(writer);
        DataManager.PlayerData = new DataManager.PlayerPrefsDataObject { CurrentLevel = 2 };
        DataManager.PlayerData.Resources.Add(new(ResourceManager.ResourceType.MONEY, 10));

        // With saves deferred, true means the content was accepted, not that it is on disk; the
        // file is still absent after both calls.
        Assert.True(DataManager.SavePlayerPrefs());
        DataManager.PlayerData.CurrentLevel = 3;
        Assert.True(DataManager.SavePlayerPrefs());
        Assert.False(File.Exists(_sandbox.ProgressPath), "nothing is written inside the frame");
        var outcomes = DataManager.FinishPendingSaves();

        // Levels 2 and 3 were both saved under one path, so a single write carrying level 3 is
        // expected.
        Assert.Equal(1, writes);
        Assert.True(outcomes[_sandbox.ProgressPath].Ok);
        DataManager.ResetSaveState();
        DataManager.LoadPlayerPrefs();
        Assert.Equal(3, DataManager.PlayerData.CurrentLevel);
    }

    [Fact]
    public void A_failed_write_is_told_and_so_is_the_next_one_that_goes_through()
    {
        using var writer = new SaveWriter();
        var notice = new SaveNotice();
        notice.Attach(writer);
        DataManager.DeferSaves(writer);
        DataManager.PlayerData = new DataManager.PlayerPrefsDataObject { CurrentLevel = 4 };
        DataManager.PlayerData.Resources.Add(new(ResourceManager.ResourceType.MONEY, 10));
        Directory.CreateDirectory(_sandbox.ProgressPath); // a folder where the file should be: the write fails

        DataManager.SavePlayerPrefs();
        var failed = DataManager.FinishPendingSaves();
        // The outcome arises on the writer thread; running the dispatcher here delivers it before
        // the notice and toast are read.
        MainThreadDispatcher.RunPending();

        Assert.False(failed[_sandbox.ProgressPath].Ok);
        Assert.True(notice.IsFailing);
        Assert.True(ToastMgr.IsShown);
        Assert.Equal(SaveNotice.FailedText, ToastMgr.Text);
        Assert.Contains(_sandbox.Log, l => l.Level == LogLevel.Error && l.Line.Contains("pp.dat", StringComparison.Ordinal));
        // The pattern covers both ".tmp" and the longer ".tmp-1-1" form, and GetFiles passes over
        // the blocking folder.
        Assert.Empty(Directory.GetFiles(_sandbox.Folder, "*.tmp*"));

        Directory.Delete(_sandbox.ProgressPath);
        // Nothing in the record has changed since the failure, yet this save must still reach the
        // disk for the recovery to be told.
        DataManager.SavePlayerPrefs();
        var recovered = DataManager.FinishPendingSaves();
        MainThreadDispatcher.RunPending();

        Assert.True(recovered[_sandbox.ProgressPath].Ok);
        Assert.False(notice.IsFailing);
        Assert.Equal(SaveNotice.RecoveredText, ToastMgr.Text);
    }

    /// <summary>
    /// MissingCharacters returns what the font cannot draw, so an empty result means that the whole
    /// text is displayable; a reworded notice in either language is checked here as well.
    /// </summary>
    [Theory]
    [InlineData(SaveNotice.FailedText)]
    [InlineData(SaveNotice.FailedTextEnglish)]
    [InlineData(SaveNotice.RecoveredText)]
    [InlineData(SaveNotice.RecoveredTextEnglish)]
    public void The_notice_texts_have_their_glyphs(string text) =>
        Assert.Equal(string.Empty, Font.Default.MissingCharacters(text));
}
