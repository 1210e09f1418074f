/*
 * Encodes a texture's pixels in memory through SkiaSharp, then writes the bytes to the path,
 * replacing any existing file.
 */
using SkiaSharp;

namespace CarService.Engine;

/// <summary>Writes a texture as a JPEG file (alpha dropped).</summary>
public static class Jpeg
{
    public static unsafe void Save(Texture texture, string path, int quality = 90)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // The pixmap only points at these pixels, so they must stay pinned while it is encoded.
        fixed (byte* p = texture.Pixels)
        {
            using var pixmap = new SKPixmap(info, (IntPtr)p, texture.Width * 4);
            using var data = pixmap.Encode(SKEncodedImageFormat.Jpeg, quality) ?? throw new InvalidOperationException($"Could not encode \"{texture.Name}\" as JPEG.");
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            // Opened only once encoding has succeeded, so a failed encode leaves an existing file
            // untouched.
            using var file = File.Create(path);
            data.SaveTo(file);
        }
    }
}
