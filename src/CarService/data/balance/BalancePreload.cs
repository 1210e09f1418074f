using System.Runtime.ExceptionServices;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Reads and checks the balance data on a worker thread while the window opens, so the first scene's
/// <see cref="DataManager.Initialize"/> finds it parsed. Only the balance text is read there (it touches no
/// saved file and no game state); the saved files are still loaded on the main thread, in order. A fault
/// of the worker is rethrown, unchanged, to the caller that takes the result.
/// </summary>
public static class BalancePreload
{
    private static readonly object Gate = new();
    private static Thread? _worker;
    private static DataManager.BaseDataObject? _result;
    private static ExceptionDispatchInfo? _fault;

    /// <summary>Starts parsing the shipped balance data in the background (once until taken).</summary>
    public static void Start()
    {
        lock (Gate)
        {
            if (_worker != null)
            {
                return;
            }

            _result = null;
            _fault = null;
            _worker = new Thread(Run) { IsBackground = true, Name = "balance preload" };
            _worker.Start();
        }
    }

    /// <summary>
    /// The preloaded balance record, waiting for the worker if it is still busy; null when no preload was
    /// started (or it was taken already). The worker's exception, if it failed, is thrown here.
    /// </summary>
    public static DataManager.BaseDataObject? Take()
    {
        Thread? worker;
        lock (Gate)
        {
            worker = _worker;
            _worker = null;
        }

        if (worker == null)
        {
            return null;
        }

        worker.Join();
        var fault = _fault;
        var result = _result;
        _fault = null;
        _result = null;
        fault?.Throw();
        return result;
    }

    /// <summary>Waits for and drops a preload nobody took (a run that stopped before its first scene).</summary>
    public static void Discard()
    {
        try
        {
            Take();
        }
        catch (Exception e)
        {
            EngineLog.Info("the unused balance preload failed: " + e.Message);
        }
    }

    private static void Run()
    {
        try
        {
            _result = DataManager.BaseDataObject.Parse(TextResources.Load(DataManager.BalanceResourceName));
        }
        catch (Exception e)
        {
            _fault = ExceptionDispatchInfo.Capture(e);
        }
    }
}
