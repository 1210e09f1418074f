/*
 * Moves a texture's pixel array to and from image files through Skia, describing it as 8-bit RGBA
 * with straight alpha in both directions.
 */
using SkiaSharp;

namespace CarService.Engine;

/// <summary>PNG files of textures (screenshots, test output) and back.</summary>
public static class Png
{
    /// <summary>
    /// Encodes before creating the file, so a failed encode throws and leaves an existing file at
    /// the path untouched.
    /// </summary>
    public static unsafe void Save(Texture texture, string path)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* p = texture.Pixels)
        {
            // Rows are 4 bytes per pixel with no padding (720 pixels give 2880 bytes); the pixmap
            // points into the pinned array, so use it only inside this block.
            using var pixmap = new SKPixmap(info, (IntPtr)p, texture.Width * 4);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException($"Could not encode \"{texture.Name}\" as PNG.");
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            using var file = File.Create(path);
            data.SaveTo(file);
        }
    }

    /// <summary>Reads a PNG into a texture (straight alpha).</summary>
    public static unsafe Texture Load(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"\"{path}\" is not a readable image.");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var texture = new Texture(info.Width, info.Height, Path.GetFileName(path));
        fixed (byte* p = texture.Pixels)
        {
            var result = codec.GetPixels(info, (IntPtr)p);
            // A truncated image still loads, with whatever was decoded before the data ran out.
            if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput)
            {
                throw new InvalidDataException($"\"{path}\" could not be decoded: {result}.");
            }
        }

        return texture;
    }
}
