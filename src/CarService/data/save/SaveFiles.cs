namespace CarService;

/// <summary>
/// File handling of the save files. A write goes to a temporary file in the same folder, is flushed to
/// disk and then renamed over the old file, so a crash leaves either the old or the new file, never half
/// of one. Reads are bounded, and an unreadable file is kept beside the fresh one for inspection.
/// </summary>
internal static class SaveFiles
{
    /// <summary>A real progress file is a few kilobytes; anything this large is not one.</summary>
    public const int MaxFileBytes = 1 << 20;

    public const string TemporarySuffix = ".tmp";
    public const string KeptSuffix = ".bad";

    /// <summary>Reads a whole save file as text; false with the reason when it is missing, too large or not UTF-8.</summary>
    public static bool TryRead(string path, out string text, out string error)
    {
        text = string.Empty;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"The file \"{info.Name}\" does not exist.";
                return false;
            }

            if (info.Length > MaxFileBytes)
            {
                error = $"The file \"{info.Name}\" is {info.Length} bytes, more than a save file can be.";
                return false;
            }

            text = SaveText.Decode(File.ReadAllBytes(path));
            error = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Replaces the file with the text (UTF-8, no byte-order mark); false with the reason on any failure.</summary>
    public static bool TryWriteAtomically(string path, string text, out string error)
    {
        string temporary = path + TemporarySuffix;
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            byte[] bytes = SaveText.Utf8.GetBytes(text);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            error = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>Copies an unreadable file to "name.bad" (replacing an older one); the name kept, or null when there was nothing to keep.</summary>
    public static string? KeepUnreadable(string path, out string error)
    {
        error = string.Empty;
        string kept = path + KeptSuffix;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            File.Copy(path, kept, overwrite: true);
            return Path.GetFileName(kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is replaced by the next save.
        }
    }
}
