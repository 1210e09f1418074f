namespace CarService;

/// <summary>
/// Writes save files on a thread of its own, so a frame never waits for a disk. The main thread hands
/// over finished bytes (<see cref="Enqueue"/>); the writer takes them in the order given, and when a newer
/// content for the same file is already waiting, the older one is skipped (only the newest matters, and the
/// order between files is kept). Every write is atomic (<see cref="SaveFiles.TryWriteAtomically(string, byte[], out string)"/>).
/// <see cref="Drain"/> waits for everything handed over, for the exit save.
/// </summary>
public sealed class SaveWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly Queue<Job> _jobs = new();
    private readonly Dictionary<string, long> _newestTicket = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SaveOutcome> _outcomes = new(StringComparer.Ordinal);
    private readonly Thread _thread;
    private readonly Func<string, byte[], (bool Ok, string Error)> _write;
    private long _lastTicket;
    private long _doneTicket;
    private bool _stopping;

    public SaveWriter()
        : this(null)
    {
    }

    /// <summary>With a write step of its own (tests put a failing one here); the atomic file write otherwise.</summary>
    internal SaveWriter(Func<string, byte[], (bool Ok, string Error)>? write)
    {
        _write = write ?? ((path, bytes) => (SaveFiles.TryWriteAtomically(path, bytes, out string error), error));
        _thread = new Thread(Loop) { IsBackground = true, Name = "save writer" };
        _thread.Start();
    }

    /// <summary>Raised on the writer thread after each write (path, success, reason).</summary>
    public event Action<string, bool, string>? Written;

    /// <summary>Hands the bytes of <paramref name="path"/> over to be written; never blocks on the disk.</summary>
    public void Enqueue(string path, byte[] bytes)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            long ticket = ++_lastTicket;
            _newestTicket[path] = ticket;
            _jobs.Enqueue(new Job(path, bytes, ticket));
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every write handed over so far is done; the outcome of each file's last write.</summary>
    public IReadOnlyDictionary<string, SaveOutcome> Drain()
    {
        lock (_gate)
        {
            long target = _lastTicket;
            while (_doneTicket < target)
            {
                Monitor.Wait(_gate);
            }

            return new Dictionary<string, SaveOutcome>(_outcomes, StringComparer.Ordinal);
        }
    }

    /// <summary>Writes what is waiting, then stops the thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }

            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _thread.Join();
    }

    private void Loop()
    {
        while (true)
        {
            Job job;
            bool newest;
            lock (_gate)
            {
                while (_jobs.Count == 0 && !_stopping)
                {
                    Monitor.Wait(_gate);
                }

                if (_jobs.Count == 0)
                {
                    return;
                }

                job = _jobs.Dequeue();
                newest = _newestTicket[job.Path] == job.Ticket;
            }

            if (newest)
            {
                var (ok, error) = _write(job.Path, job.Bytes);
                lock (_gate)
                {
                    _outcomes[job.Path] = new SaveOutcome(ok, error);
                }

                try
                {
                    Written?.Invoke(job.Path, ok, error);
                }
                catch (Exception e)
                {
                    // A listener's fault must not stop the writes that follow.
                    CarService.Engine.EngineLog.Exception("a save listener", e);
                }
            }

            lock (_gate)
            {
                _doneTicket = job.Ticket;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private readonly record struct Job(string Path, byte[] Bytes, long Ticket);
}

/// <summary>How the last write of a file went.</summary>
public readonly record struct SaveOutcome(bool Ok, string Error);
