using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The "BodyWorkManager" template. World units, y up, 100 canvas pixels a unit; everything on sorting layer
/// <see cref="Layer"/>, over the start screen's street, car and customer. The workshop wall fills the view;
/// the door plane "DentedDoorPlane" (a square quad collider and the door drawing) stands on a trestle in the
/// middle. Far off to the right stand the two studios the pictures are taken in: the door model seen by
/// "DoorCamera" on a clear background, and the dent's depth picture (bright is deep) seen by "DentCamera" on
/// black; each camera frames its model exactly, so a picture pixel is a model pixel.
/// </summary>
public static class BodyWorkScene
{
    public const int Layer = 1;
    public const float DoorSize = 6.2f;
    public static readonly Vector3 DoorCentre = new(0f, -0.8f, 0f);
    public static readonly Vector3 DoorStudio = new(100f, 0f, 0f);
    public static readonly Vector3 DentStudio = new(200f, 0f, 0f);

    /// <summary>The studio models' side in world units: the 1024-pixel pictures at 100 pixels a unit.</summary>
    public const float ModelSize = BodyWorkManager.PictureSize / 100f;

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject(BodyWorkManager.TemplateName, parent);
        Sprite(root, "Backdrop", Vector3.Zero, "dent/Workshop", new Vector2(7.6f, 13.2f), 0);

        var plane = root.CreateChild(BodyWorkManager.DoorPlaneName, DoorCentre);
        plane.AddComponent<QuadCollider3D>().Size = new Vector2(DoorSize, DoorSize);
        var door = plane.AddComponent<DentedDoorRenderer>();
        door.Size = new Vector2(DoorSize, DoorSize);
        door.SortingLayer = Layer;
        door.SortingOrder = 5;
        var grip = plane.CreateChild("HammerGrip");
        var hammer = plane.AddComponent<DentHammer>();
        hammer.PlaneSize = DoorSize;
        hammer.Sprite = Sprite(grip, "Hammer", new Vector3(-0.9f, 0f, 0f), "dent/Hammer", new Vector2(2.0f, 1.0f), 20);

        Studio(root, "DoorStudio", DoorStudio, "dent/Door", BodyWorkManager.DoorCameraName, Color.Clear);
        Studio(root, "DentStudio", DentStudio, "dent/DentDepth", BodyWorkManager.DentCameraName, Color.Black);

        // The manager comes last: its Awake takes the pictures of the studios above.
        root.AddComponent<BodyWorkManager>();
        DentAutoplayDriver.AttachToBot();
        return root;
    }

    /// <summary>Screen point (canvas pixels) of texture coordinate <paramref name="uv"/> on the door plane, seen by the main camera.</summary>
    public static Vector2 ScreenOf(Transform plane, Vector2 uv)
    {
        var world = plane.TransformPoint(new Vector3((uv.X - 0.5f) * DoorSize, (uv.Y - 0.5f) * DoorSize, 0f));
        return BotSupport.ToScreen(world);
    }

    private static void Studio(GameObject root, string name, Vector3 at, string model, string cameraName, Color background)
    {
        var studio = root.CreateChild(name, at);
        var look = studio.CreateChild("Model").AddComponent<SpriteRenderer>();
        look.SpriteName = model;
        look.Size = new Vector2(ModelSize, ModelSize);
        var camera = studio.CreateChild(cameraName, new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
        camera.OrthographicSize = ModelSize * 0.5f;
        camera.BackgroundColor = background;

        // A studio camera renders only when asked; it never becomes the view of the game.
        camera.Enabled = false;
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, Vector3 at, string sprite, Vector2 size, int order)
    {
        var r = SceneKit.Sprite(parent, name, at, sprite, size, order);
        r.SortingLayer = Layer;
        return r;
    }
}
