using Rl = Raylib_cs;

namespace CarService.Engine;

/// <summary>
/// Gives the open window an icon rasterised from vector art. The picture is made on a worker thread while
/// the first frames run (the vector renderer's first use is slow), and handed to the window on the main
/// thread once it is ready. A missing or broken icon is logged, never fatal.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    /// <summary>Starts rasterising the icon; null when there is none to set.</summary>
    public static Task<Texture>? Start(string? art) =>
        string.IsNullOrEmpty(art) ? null : Task.Run(() => Art.Rasterize(art, Size, Size));

    /// <summary>Sets the icon once its picture is ready (main thread); true when <paramref name="pending"/> is done with.</summary>
    public static unsafe bool ApplyWhenReady(Task<Texture> pending, string? art)
    {
        if (!pending.IsCompleted)
        {
            return false;
        }

        try
        {
            using var texture = pending.GetAwaiter().GetResult();
            fixed (byte* pixels = texture.Pixels)
            {
                // The window system copies the pixels, so the texture may go once this returns.
                var image = new Rl.Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = Rl.PixelFormat.UncompressedR8G8B8A8,
                };
                Rl.Raylib.SetWindowIcon(image);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or InvalidOperationException)
        {
            EngineLog.Warning($"The window icon \"{art}\" could not be set: {e.Message}");
        }

        return true;
    }
}
