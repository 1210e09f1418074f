using CarService.Engine;

namespace CarService;

// Screenshot sharing: the picture under a vignette, saved as a JPEG in the data folder's "Pictures".
public sealed partial class SDKManager
{
    public const string SharedScreenshotFolder = "Pictures";
    public const string SharedScreenshotFile = "sharedScreenshot.jpg";

    /// <summary>
    /// Blends the vignette (scaled to the picture) over a copy of <paramref name="picture"/> — result =
    /// picture × (1 − a) + vignette × a with a the vignette pixel's alpha — and writes it as
    /// "Pictures/sharedScreenshot.jpg" in the data folder. The desktop has no share chooser, so the
    /// file is where it ends. Returns the file's path, or null after logging a failure.
    /// </summary>
    public static string? ShareScreenshot(Texture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        try
        {
            var shared = new Texture(picture.Width, picture.Height, "shared screenshot");
            BlendVignette(picture, shared);
            string path = Path.Combine(Application.PersistentDataPath, SharedScreenshotFolder, SharedScreenshotFile);
            Jpeg.Save(shared, path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            LogSystem.Log("ShareScreenshot aborded => " + e.Message, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
            return null;
        }
    }

    /// <summary>
    /// The vignette's alpha at (x, y) of a w × h picture: clear in the middle, darkening toward the
    /// corners (a soft ellipse). Its colour is black.
    /// </summary>
    public static float VignetteAlpha(int x, int y, int w, int h)
    {
        float dx = ((x + 0.5f) / w * 2f) - 1f;
        float dy = ((y + 0.5f) / h * 2f) - 1f;
        float d = MathF.Sqrt((dx * dx) + (dy * dy)) / MathF.Sqrt(2f);
        float t = Math.Clamp((d - 0.55f) / 0.45f, 0f, 1f);
        return 0.6f * t * t;
    }

    private static void BlendVignette(Texture picture, Texture into)
    {
        var src = picture.Pixels;
        var dst = into.Pixels;
        int w = picture.Width;
        int h = picture.Height;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = ((y * w) + x) * 4;
                float a = VignetteAlpha(x, y, w, h);
                dst[i] = (byte)(src[i] * (1f - a));
                dst[i + 1] = (byte)(src[i + 1] * (1f - a));
                dst[i + 2] = (byte)(src[i + 2] * (1f - a));
                dst[i + 3] = 255;
            }
        }
    }
}
