using System.Runtime.InteropServices;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Ctrl-C, SIGTERM and SIGHUP end the game the normal way (the frame loop stops, the exit save runs),
/// instead of killing it on the spot. A second signal while the first is being handled ends the process
/// at once, for a game that is stuck.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform knows every signal (SIGHUP on Windows).
            }
        }
    }

    /// <summary>Signals received so far.</summary>
    public int Received => Volatile.Read(ref _received);

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1)
        {
            return; // not cancelled: the default action ends the process
        }

        context.Cancel = true;
        Application.Quit();
    }
}
