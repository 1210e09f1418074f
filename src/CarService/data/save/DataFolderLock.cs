using Microsoft.Win32.SafeHandles;

namespace CarService;

/// <summary>
/// One game per data folder: an exclusive lock on the file ".lock" in it, held for the whole run. The
/// operating system drops the lock with the process (a kill -9 included), so a stale lock never keeps
/// the player out; the file itself stays and means nothing on its own.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly SafeFileHandle? _native;
    private readonly FileStream? _managed;

    private DataFolderLock(SafeFileHandle? native, FileStream? managed)
    {
        _native = native;
        _managed = managed;
    }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>; null when it cannot, with <paramref name="heldElsewhere"/>
    /// true when another copy of the game holds it (else the reason in <paramref name="error"/>).
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere, out string error)
    {
        heldElsewhere = false;
        string path = Path.Combine(folder, FileName);
        if (NativeFiles.IsAvailable)
        {
            var handle = NativeFiles.OpenForLock(path, out error);
            if (handle == null)
            {
                return null;
            }

            if (!NativeFiles.TryLockExclusive(handle, out heldElsewhere, out error))
            {
                handle.Dispose();
                return null;
            }

            return new DataFolderLock(handle, null);
        }

        try
        {
            // Elsewhere the runtime's own exclusive sharing stands in for the lock.
            error = string.Empty;
            return new DataFolderLock(null, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e)
        {
            heldElsewhere = true;
            error = e.Message;
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            error = e.Message;
            return null;
        }
    }

    public void Dispose()
    {
        _native?.Dispose();
        _managed?.Dispose();
    }
}
