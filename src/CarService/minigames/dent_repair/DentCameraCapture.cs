using CarService.Engine;

namespace CarService;

/// <summary>
/// A camera rendered once into a picture, as the door and dent pictures are made: a temporary render target
/// of width <c>texHeigh</c> and height <c>texWidth</c> (in that argument order), read back into a new texture.
/// Each studio camera sees only its own studio, the renderers under the camera's parent object (a culling
/// mask of its own), and never the screen's interface: what is on the screen when the pictures are taken
/// must not end up painted on the door.
/// </summary>
public static class DentCameraCapture
{
    private static readonly List<Renderer> Found = new();

    public static Texture Capture(Camera camera, int texHeigh, int texWidth, string name)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(texHeigh);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(texWidth);
        var studio = camera.Transform.Parent ?? camera.Transform;
        using var target = new RenderTarget(texHeigh, texWidth, name);
        var ctx = target.Begin(camera.BackgroundColor);
        ctx.BeginWorldSpace(camera);
        Found.Clear();
        studio.GameObject.GetComponentsInChildren(Found, includeInactive: false);

        // Sorting order, then hierarchy order (a stable insertion sort: the studios hold a handful).
        for (int i = 1; i < Found.Count; i++)
        {
            var r = Found[i];
            int j = i - 1;
            while (j >= 0 && (Found[j].SortingLayer > r.SortingLayer || (Found[j].SortingLayer == r.SortingLayer && Found[j].SortingOrder > r.SortingOrder)))
            {
                Found[j + 1] = Found[j];
                j--;
            }

            Found[j + 1] = r;
        }

        for (int i = 0; i < Found.Count; i++)
        {
            if (Found[i].IsActiveAndEnabled && Found[i].IsRendered)
            {
                ctx.Transform = ctx.View;
                Found[i].Render(ctx);
            }
        }

        Found.Clear();
        target.End();
        return new Texture(texHeigh, texWidth, target.ReadPixels(), name) { Smooth = true };
    }
}
