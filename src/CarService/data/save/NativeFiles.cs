using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace CarService;

/// <summary>What a name in the data folder is, as the file system says without following a link.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    Pipe,
    Device,
    Socket,
    Other,
}

/// <summary>
/// The few Linux calls .NET does not offer: the kind of a name without following a link (a FIFO or a link
/// to a device must never be opened for reading as if it were a save), opening without following a
/// link and without blocking on a FIFO, and an advisory lock that dies with the process. Elsewhere the
/// managed file calls stand in (<see cref="IsAvailable"/> is false).
/// </summary>
internal static class NativeFiles
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxBasicStats = 0x7ff;
    private const int StatxBufferBytes = 256;
    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int SizeOffset = 40;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;

    private const int ReadOnly = 0;
    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private static readonly Lazy<bool> Works = new(Probe);

    public static bool IsAvailable => OperatingSystem.IsLinux() && Works.Value;

    /// <summary>O_NOFOLLOW differs between the Linux architectures.</summary>
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>The kind and identity of a name, not following a final link; false with errno text on a failure other than "missing".</summary>
    public static bool TryStatPath(string path, out FileIdentity identity, out string error)
    {
        var buffer = new byte[StatxBufferBytes];
        if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxBasicStats, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            identity = default;
            if (errno == 2 || errno == 20)
            {
                // ENOENT, or ENOTDIR for a path under a file: nothing is there.
                error = string.Empty;
                return true;
            }

            error = Marshal.GetPInvokeErrorMessage(errno);
            return false;
        }

        identity = Identity(buffer);
        error = string.Empty;
        return true;
    }

    /// <summary>The kind and identity of an open file.</summary>
    public static bool TryStatHandle(SafeFileHandle handle, out FileIdentity identity, out string error)
    {
        var buffer = new byte[StatxBufferBytes];
        if (statx((int)handle.DangerousGetHandle(), string.Empty, AtEmptyPath, StatxBasicStats, buffer) != 0)
        {
            identity = default;
            error = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            return false;
        }

        identity = Identity(buffer);
        error = string.Empty;
        return true;
    }

    /// <summary>Opens for reading without following a final link and without waiting for a FIFO's writer.</summary>
    public static SafeFileHandle? OpenForReading(string path, out string error) =>
        Open(path, ReadOnly | NonBlocking | NoFollow | CloseOnExec, 0, out error);

    /// <summary>Opens (creating it with mode 0644 when missing) for a lock, never through a link.</summary>
    public static SafeFileHandle? OpenForLock(string path, out string error) =>
        Open(path, ReadWrite | Create | NoFollow | CloseOnExec, 0x1A4, out error);

    /// <summary>Takes an exclusive advisory lock without waiting; false when another process holds it.</summary>
    public static bool TryLockExclusive(SafeFileHandle handle, out bool heldElsewhere, out string error)
    {
        heldElsewhere = false;
        if (flock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0)
        {
            error = string.Empty;
            return true;
        }

        int errno = Marshal.GetLastPInvokeError();
        heldElsewhere = errno == 11; // EWOULDBLOCK
        error = Marshal.GetPInvokeErrorMessage(errno);
        return false;
    }

    /// <summary>Flushes a folder's entries to disk, so a rename into it survives a power cut too; false when it could not.</summary>
    public static bool TrySyncFolder(string folder)
    {
        int fd = open(folder, ReadOnly | CloseOnExec, 0);
        if (fd < 0)
        {
            return false;
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        return fsync(fd) == 0;
    }

    /// <summary>True when the C library and the kernel answer statx (an old one may not: the managed checks stand in).</summary>
    private static bool Probe()
    {
        try
        {
            return statx(AtFdCwd, "/", 0, StatxBasicStats, new byte[StatxBufferBytes]) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static SafeFileHandle? Open(string path, int flags, int mode, out string error)
    {
        int fd = open(path, flags, mode);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            error = errno == 40 ? "it is a symbolic link" : Marshal.GetPInvokeErrorMessage(errno); // ELOOP under O_NOFOLLOW
            return null;
        }

        error = string.Empty;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private static FileIdentity Identity(byte[] buffer)
    {
        int mode = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        var kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
        return new FileIdentity(
            kind,
            BitConverter.ToInt64(buffer, SizeOffset),
            BitConverter.ToUInt64(buffer, InodeOffset),
            ((ulong)BitConverter.ToUInt32(buffer, DeviceMajorOffset) << 32) | BitConverter.ToUInt32(buffer, DeviceMinorOffset));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, string pathname, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string pathname, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);
}

/// <summary>A file's kind and size, and the device and inode that tell whether two looks saw the same file.</summary>
internal readonly record struct FileIdentity(FileKind Kind, long Size, ulong Inode, ulong Device)
{
    public bool IsSameFile(FileIdentity other) => Inode == other.Inode && Device == other.Device;
}
