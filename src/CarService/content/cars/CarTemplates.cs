using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The car templates under "Cars/": side views with two wheel disks, and the inside and hood views.
/// Art is 100 pixels per world unit with the pivot in the middle of the picture; the wheel centres come
/// from the art notes. Mini-games add their own parts (fuel cap, window area, seat, battery) by name.
/// </summary>
public static class CarTemplates
{
    private const float PixelsPerUnit = 100f;

    // Side view: picture size, rear and front wheel centres in picture pixels (y down).
    private static readonly (string Name, Vector2 Size, Vector2 Rear, Vector2 Front)[] SideViews =
    {
        ("RedCar", new(560, 260), new(128, 196), new(428, 196)),
        ("PurpleCar", new(560, 260), new(118, 196), new(442, 196)),
        ("WhiteCar", new(560, 260), new(120, 196), new(440, 196)),
    };

    private static readonly string[] OtherViews =
    {
        "RedCarInside", "PurpleCarInside", "WhiteCarInside", "RedCarHood", "PurpleCarHood", "WhiteCarHood",
    };

    /// <summary>Registers every car template (again on a relaunch in the same process).</summary>
    public static void RegisterAll()
    {
        foreach (var view in SideViews)
        {
            var v = view;
            Templates.Register("Cars/" + v.Name, parent => BuildSideView(v.Name, v.Size, v.Rear, v.Front, parent));
        }

        foreach (var name in OtherViews)
        {
            string n = name;
            Templates.Register("Cars/" + n, parent => BuildPicture(n, parent));
        }
    }

    /// <summary>A picture point (pixels, y down, origin top-left) in the car's local units (y up, origin at the centre).</summary>
    public static Vector3 ToLocal(Vector2 pixel, Vector2 size) =>
        new((pixel.X - (size.X / 2f)) / PixelsPerUnit, ((size.Y / 2f) - pixel.Y) / PixelsPerUnit, 0f);

    private static GameObject BuildSideView(string name, Vector2 size, Vector2 rear, Vector2 front, Transform? parent)
    {
        var root = BuildPicture(name, parent);
        string disk = DataManager.IsBalanceLoaded && DataManager.HasPlayerData ? GameUtils.GetCurrentDiskSpriteName() : "Disks/Disk1";
        AddWheel(root, "RearWheel", ToLocal(rear, size), disk);
        AddWheel(root, "FrontWheel", ToLocal(front, size), disk);
        return root;
    }

    private static GameObject BuildPicture(string name, Transform? parent)
    {
        var root = new GameObject(name, parent);
        root.AddComponent(new SpriteRenderer { SpriteName = "Cars/" + name, SortingOrder = 10 });
        var entity = root.AddComponent<GEMPGOEntity>();
        entity.Event = GEMP.Events.GameplayCar;
        root.AddComponent<Animator>();
        return root;
    }

    private static void AddWheel(GameObject car, string name, Vector3 position, string disk)
    {
        var wheel = car.CreateChild(name, position);
        wheel.AddComponent(new SpriteRenderer { SpriteName = disk, SortingOrder = 11 });
        var entity = wheel.AddComponent<GEMPGOEntitySprite>();
        entity.Event = GEMP.Events.GOCarWheel;
    }
}
