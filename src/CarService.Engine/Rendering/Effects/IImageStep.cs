namespace CarService.Engine;

/// <summary>
/// What an <see cref="ImageEffect"/> runs over the image its renderers drew: reads <c>source</c>
/// (premultiplied RGBA, the effect's bounds at canvas resolution), writes <c>destination</c> at
/// whatever size it likes (premultiplied RGBA; it is stretched over the bounds), and takes any
/// intermediate images from <c>temporaries</c>, releasing them before it returns.
/// </summary>
public interface IImageStep
{
    void RenderImage(ImageBuffer source, ImageBuffer destination, ImageBufferPool temporaries);
}
