namespace CarService.Engine;

/// <summary>
/// One pass of an image effect: draws <c>source</c> into <c>destination</c> (already sized by the
/// caller) pixel by pixel on the CPU, so the window and the headless backend get the same image.
/// </summary>
public abstract class ImageMaterial
{
    /// <summary>Fills every pixel of <paramref name="destination"/> from <paramref name="source"/>.</summary>
    public abstract void Blit(ImageBuffer source, ImageBuffer destination);
}
