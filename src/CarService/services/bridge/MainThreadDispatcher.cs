using System.Collections.Concurrent;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Moves work onto the main thread: <see cref="Enqueue"/> from any thread, and the frame loop runs
/// the queued actions in order at the start of the next frame (<see cref="MainThreadDispatcherSystem"/>).
/// An action queued while the queue is being run waits for the following frame, so nothing runs
/// in the frame it was queued in. A failing action is logged and the rest still run.
/// </summary>
public static class MainThreadDispatcher
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int _mainThreadId = -1;

    /// <summary>Actions waiting for the next frame.</summary>
    public static int PendingCount => Queue.Count;

    /// <summary>The thread that runs the queue (known after the first run).</summary>
    public static int MainThreadId => Volatile.Read(ref _mainThreadId);

    public static bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Queues <paramref name="action"/> for the main thread; safe from any thread.</summary>
    public static void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
    }

    /// <summary>Runs what was queued before this call, on the calling (main) thread; returns how many ran.</summary>
    public static int RunPending()
    {
        Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);
        int count = Queue.Count;
        int ran = 0;
        for (int i = 0; i < count && Queue.TryDequeue(out var action); i++)
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                EngineLog.Exception("Main-thread action", e);
            }
        }

        return ran;
    }

    /// <summary>Drops everything queued (a new run or a test).</summary>
    public static void Reset()
    {
        Queue.Clear();
        Volatile.Write(ref _mainThreadId, -1);
    }
}
