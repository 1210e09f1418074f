using Rl = Raylib_cs;

namespace CarService.Engine;

/// <summary>Gives the open window an icon rasterised from vector art. A missing or broken icon is logged, never fatal.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static unsafe void Apply(string? art)
    {
        if (string.IsNullOrEmpty(art))
        {
            return;
        }

        try
        {
            var texture = Art.Rasterize(art, Size, Size);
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

            texture.Dispose();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The window icon \"{art}\" could not be set: {e.Message}");
        }
    }
}
