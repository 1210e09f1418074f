using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The texture generator's template: the seat picture filling the camera's 10.24-unit square, the place
/// of the dirt over the lower backrest and four places for the spot inside the dirt, and the child "Camera".
/// Positions are in generator units: a texture pixel (x, y down) sits at ((x − 512) / 100, (512 − y) / 100).
/// </summary>
public static class SeatGeneratorTemplate
{
    public const string Name = "SeatTextureGenerator";

    /// <summary>Texture pixels of the dirt centre and the spot places.</summary>
    public static readonly Vector2 DirtPixel = new(512, 600);

    public static readonly Vector2[] SpotPixels = { new(440, 470), new(590, 560), new(512, 660), new(430, 620) };

    public static Vector3 Local(Vector2 pixel) => new((pixel.X - 512f) / 100f, (512f - pixel.Y) / 100f, 0f);

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject(Name, parent);
        var seat = root.CreateChild("Seat");
        var look = seat.AddComponent<SpriteRenderer>();
        var size = new Vector2(SeatTextureGenerator.ViewSize, SeatTextureGenerator.ViewSize);
        look.Sprite = SeatArt.Sprite(SeatArt.Seat, size);
        look.Size = size;
        var generator = root.AddComponent<SeatTextureGenerator>();
        generator.Seat = seat;
        generator.DirtCenter = root.CreateChild("DirtCenter", Local(DirtPixel)).Transform;
        for (int i = 0; i < SpotPixels.Length; i++)
        {
            generator.SpotPositions.Add(root.CreateChild("SpotPlace" + i, Local(SpotPixels[i])).Transform);
        }

        SeatTextureGenerator.AddCamera(root);
        return root;
    }
}
