using Microsoft.Win32.SafeHandles;

namespace CarService;

/// <summary>How reading a save file went.</summary>
internal enum SaveReadStatus
{
    /// <summary>The text was read.</summary>
    Read,

    /// <summary>Nothing is there: a first start.</summary>
    Missing,

    /// <summary>A regular file that cannot be a save (too large, not UTF-8): it may be moved aside.</summary>
    Damaged,

    /// <summary>Something is there that cannot be opened or is no regular file: it must be left alone.</summary>
    Refused,
}

/// <summary>
/// File handling of the save files. A write goes to a new temporary file of its own name in the same
/// folder, is flushed to disk and then renamed over the old file, so a crash leaves either the old or the
/// new file, never half of one. Reads open regular files only (never a FIFO, a device or a link) and read
/// at most <see cref="MaxFileBytes"/>. An unreadable file is moved aside under a name of its own
/// ("pp.dat.bad-20261230-204501-123"), never over another one.
/// </summary>
internal static class SaveFiles
{
    /// <summary>A real progress file is a few kilobytes; anything this large is not one.</summary>
    public const int MaxFileBytes = 1 << 20;

    public const string TemporarySuffix = ".tmp";
    public const string KeptSuffix = ".bad";

    /// <summary>How many moved-aside files of one save are kept; older ones are deleted, newest first kept.</summary>
    public const int KeptFilesLimit = 10;

    private static int _temporaryCount;

    /// <summary>Reads a whole save file as text; the reason in <paramref name="error"/> unless it was read.</summary>
    public static SaveReadStatus Read(string path, out string text, out string error)
    {
        text = string.Empty;
        var status = ReadBytes(path, out byte[] bytes, out error);
        if (status != SaveReadStatus.Read)
        {
            return status;
        }

        try
        {
            text = SaveText.Decode(bytes);
            return SaveReadStatus.Read;
        }
        catch (System.Text.DecoderFallbackException e)
        {
            error = $"The file \"{Path.GetFileName(path)}\" is not UTF-8 text: {e.Message}";
            return SaveReadStatus.Damaged;
        }
    }

    /// <summary>Reads a whole save file as text; false with the reason when it is missing, not a regular file, too large or not UTF-8.</summary>
    public static bool TryRead(string path, out string text, out string error)
    {
        var status = Read(path, out text, out error);
        if (status == SaveReadStatus.Missing)
        {
            error = $"The file \"{Path.GetFileName(path)}\" does not exist.";
        }

        return status == SaveReadStatus.Read;
    }

    /// <summary>What is at <paramref name="path"/> (not following a final link); <see cref="FileKind.Other"/> when even that cannot be told.</summary>
    public static FileKind KindOf(string path, out string error)
    {
        if (NativeFiles.IsAvailable)
        {
            if (NativeFiles.TryStatPath(path, out var identity, out error))
            {
                return identity.Kind;
            }

            return FileKind.Other;
        }

        error = string.Empty;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                return FileKind.SymbolicLink;
            }

            if (Directory.Exists(path))
            {
                return FileKind.Directory;
            }

            return info.Exists ? FileKind.Regular : FileKind.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return FileKind.Other;
        }
    }

    /// <summary>Replaces the file with the text (UTF-8, no byte-order mark); false with the reason on any failure.</summary>
    public static bool TryWriteAtomically(string path, string text, out string error) =>
        TryWriteAtomically(path, SaveText.Utf8.GetBytes(text), out error);

    /// <summary>Replaces the file with the bytes; false with the reason on any failure (the old file is then untouched).</summary>
    public static bool TryWriteAtomically(string path, byte[] bytes, out string error)
    {
        // A name of its own for every write: two writers never share one, and a name someone left in the
        // folder (a link to elsewhere, say) is never opened, because the file is created new or not at all.
        string temporary = $"{path}{TemporarySuffix}-{Environment.ProcessId}-{Interlocked.Increment(ref _temporaryCount)}";
        bool created = false;
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                created = true;
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }

            if (KindOf(path, out _) == FileKind.Directory)
            {
                throw new IOException($"\"{Path.GetFileName(path)}\" is a directory.");
            }

            File.Move(temporary, path, overwrite: true);
            if (NativeFiles.IsAvailable && !string.IsNullOrEmpty(folder))
            {
                NativeFiles.TrySyncFolder(folder); // the rename itself on disk; the file is whole either way
            }

            error = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            if (created)
            {
                TryDelete(temporary);
            }

            return false;
        }
    }

    /// <summary>
    /// Moves an unreadable regular file aside as "name.bad-UTC time" (never over an existing name) and drops
    /// the oldest moved-aside files beyond <see cref="KeptFilesLimit"/>; the name kept, or null when there was
    /// nothing to keep or it could not be moved (the reason in <paramref name="error"/>).
    /// </summary>
    public static string? KeepUnreadable(string path, out string error)
    {
        error = string.Empty;
        var kind = KindOf(path, out string kindError);
        if (kind == FileKind.Missing)
        {
            return null;
        }

        if (kind != FileKind.Regular)
        {
            error = kindError.Length > 0 ? kindError : $"\"{Path.GetFileName(path)}\" is {Describe(kind)}, not a regular file";
            return null;
        }

#pragma warning disable RS0030 // a kept copy is stamped with the real time of day, whatever a test sets the game clock to
        string stem = $"{path}{KeptSuffix}-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
#pragma warning restore RS0030
        for (int attempt = 1; attempt <= 100; attempt++)
        {
            string kept = attempt == 1 ? stem : $"{stem}-{attempt}";
            try
            {
                File.Move(path, kept, overwrite: false);
                PruneKept(path);
                return Path.GetFileName(kept);
            }
            catch (IOException) when (File.Exists(kept) || KindOf(kept, out _) != FileKind.Missing)
            {
                // That name is taken: try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                return null;
            }
        }

        error = "no free name to keep it under";
        return null;
    }

    /// <summary>The moved-aside files of <paramref name="path"/>, oldest first.</summary>
    public static List<string> KeptFiles(string path)
    {
        var found = new List<string>();
        string? folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return found;
        }

        found.AddRange(Directory.EnumerateFiles(folder, Path.GetFileName(path) + KeptSuffix + "-*"));
        found.Sort(StringComparer.Ordinal); // the UTC time in the name sorts them by age
        return found;
    }

    /// <summary>Deletes temporary files a killed run left beside <paramref name="path"/> (links themselves, never what they point to).</summary>
    public static void RemoveLeftoverTemporaries(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return;
        }

        try
        {
            string name = Path.GetFileName(path) + TemporarySuffix;
            foreach (var file in Directory.EnumerateFileSystemEntries(folder, name + "*"))
            {
                string leaf = Path.GetFileName(file);
                var kind = KindOf(file, out _);
                if ((leaf == name || leaf.StartsWith(name + "-", StringComparison.Ordinal)) && kind is FileKind.Regular or FileKind.SymbolicLink)
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover is only clutter: the saves never use its name.
        }
    }

    /// <summary>Words for a kind of file, for messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a directory",
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.Pipe => "a FIFO",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        _ => "not a regular file",
    };

    private static SaveReadStatus ReadBytes(string path, out byte[] bytes, out string error)
    {
        bytes = Array.Empty<byte>();
        string name = Path.GetFileName(path);
        var kind = KindOf(path, out error);
        if (kind == FileKind.Missing)
        {
            return SaveReadStatus.Missing;
        }

        if (kind != FileKind.Regular)
        {
            error = error.Length > 0
                ? $"it cannot be looked at ({error})"
                : $"it is {Describe(kind)}, and only a regular file is read";
            return SaveReadStatus.Refused;
        }

        try
        {
            using var handle = OpenRegular(path, out error, out var status);
            if (handle == null)
            {
                return status;
            }

            long length = RandomAccess.GetLength(handle);
            if (length > MaxFileBytes)
            {
                error = $"The file \"{name}\" is {length} bytes, more than a save file can be.";
                return SaveReadStatus.Damaged;
            }

            // Read one byte past the limit, so a file that grew meanwhile is still caught.
            var buffer = new byte[(int)length + 1];
            int total = 0;
            while (total < buffer.Length)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (n == 0)
                {
                    break;
                }

                total += n;
                if (total > MaxFileBytes)
                {
                    error = $"The file \"{name}\" is more than {MaxFileBytes} bytes, more than a save file can be.";
                    return SaveReadStatus.Damaged;
                }

                if (total == buffer.Length)
                {
                    Array.Resize(ref buffer, Math.Min(MaxFileBytes + 1, buffer.Length * 2));
                }
            }

            bytes = buffer.AsSpan(0, total).ToArray();
            error = string.Empty;
            return SaveReadStatus.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = $"it cannot be read ({e.Message})";
            return SaveReadStatus.Refused;
        }
    }

    /// <summary>Opens a regular file for reading, checking after the open that it is still one (and the same one).</summary>
    private static SafeFileHandle? OpenRegular(string path, out string error, out SaveReadStatus status)
    {
        status = SaveReadStatus.Refused;
        if (!NativeFiles.IsAvailable)
        {
            error = string.Empty;
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        NativeFiles.TryStatPath(path, out var before, out _);
        var handle = NativeFiles.OpenForReading(path, out error);
        if (handle == null)
        {
            if (NativeFiles.TryStatPath(path, out var gone, out _) && gone.Kind == FileKind.Missing)
            {
                status = SaveReadStatus.Missing;
            }

            error = $"it cannot be opened ({error})";
            return null;
        }

        if (!NativeFiles.TryStatHandle(handle, out var after, out error) || after.Kind != FileKind.Regular || !after.IsSameFile(before))
        {
            handle.Dispose();
            error = error.Length > 0
                ? $"it cannot be looked at ({error})"
                : "it is not a regular file (or changed while it was opened), and only a regular file is read";
            return null;
        }

        return handle;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is removed at the next start.
        }
    }

    private static void PruneKept(string path)
    {
        var kept = KeptFiles(path);
        for (int i = 0; i < kept.Count - KeptFilesLimit; i++)
        {
            TryDelete(kept[i]);
        }
    }
}
