/*
 * Builds a self-running scene for watching ropes under three loads: jerked about, hanging still,
 * and plugged in and out. Build sets up physics and the camera first, then the beam and two ropes
 * below it, and leaves the plug to BuildPlug. After that the components do the work:
 * RopeSceneDriver moves the hose end, while RopePlugDriver calls the Wire, which moves the plug
 * and its rope head. The scene takes no pointer input, so positions here have to agree with the
 * paths written into those drivers.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Visual test scene "rope": a black hose whose end is dragged round a loop (fast at times), a red
/// battery cable resting on its own, and a charger plug (a <see cref="Wire"/>) that is carried to its
/// socket, plugged in, pulled out and left to slide home, over and over.
/// </summary>
public static class RopeScene
{
    public const string Name = "rope";

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static Scene Build(GameOptions options)
    {
        var scene = new Scene(Name);
        Physics2D.ResetSettings();
        PhysicsSystem2D.For(scene);
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromBytes(58, 66, 84);

        // The beam's lower edge is at 4.6 - 0.36 / 2 = 4.42, so ropes anchored at y 4.4 seem to
        // hang from its underside.
        Beam(new Vector3(0f, 4.6f, 0f), 6.6f);

        // A hose dragged round a loop.
        var hoseAnchor = Post("HoseAnchor", new Vector3(-2.4f, 4.4f, 0f));
        var hoseEnd = new GameObject("HoseEnd");
        // Only a starting pose: RopeSceneDriver overwrites the position of the rope's target on
        // each update.
        hoseEnd.Transform.Position = new Vector3(-1.2f, 0.8f, 0f);
        var hose = RopeFactory.Create(hoseAnchor, hoseEnd, resolution: 3f, width: 0.2f, sortingOrder: 5);
        hose.GameObject.AddComponent<RopeSceneDriver>().Hose = hose;
        Knob(hoseEnd, Color.FromBytes(255, 176, 32));

        // A battery cable that just hangs.
        var cableAnchor = Post("CableAnchor", new Vector3(1.0f, 4.4f, 0f));
        var cableEnd = Post("CableEnd", new Vector3(3.0f, 1.6f, 0f));
        var cable = RopeFactory.Create(cableAnchor, cableEnd, resolution: 4f, width: 0.14f, sortingOrder: 4);
        // The renderer must sit on the rope's own object; otherwise this is null and the next line
        // throws.
        var red = cable.GetComponent<HoseRenderer>()!;
        red.BodyColor = Color.FromBytes(214, 52, 52);
        red.RimColor = Color.FromBytes(110, 20, 24);
        Knob(cableEnd, Color.FromBytes(214, 52, 52));

        BuildPlug();
        return scene;
    }

    private static void BuildPlug()
    {
        // The charger box the cable leaves, and the socket ("Exit") it plugs into.
        var box = new GameObject("ChargerBox");
        box.Transform.Position = new Vector3(-2.2f, -3.4f, 0f);
        var body = box.AddComponent<ShapeRenderer>();
        body.Shape = ShapeKind.RoundedRectangle;
        body.Size = new Vector2(1.6f, 1.1f);
        body.CornerRadius = 0.16f;
        body.Color = Color.FromBytes(34, 41, 58);
        body.OutlineWidth = 0.05f;
        body.OutlineColor = Color.FromBytes(242, 193, 78);

        // Wire accepts an exit only if its name contains "Exit", so a rename without that word
        // stops the plug from connecting.
        var exit = new GameObject("Exit_0");
        // RopePlugDriver carries the plug to this same hard-coded point. Move both together, or
        // the plug may arrive without overlapping the socket and Connect does nothing.
        exit.Transform.Position = new Vector3(2.4f, -1.6f, 0f);
        exit.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var socket = exit.AddComponent<ShapeRenderer>();
        socket.Shape = ShapeKind.Circle;
        socket.Size = new Vector2(0.7f, 0.7f);
        socket.Color = Color.FromBytes(24, 28, 36);
        socket.OutlineWidth = 0.06f;
        socket.OutlineColor = Color.FromBytes(155, 213, 0);

        var plug = new GameObject("Plug");
        // Wire and RopePlugDriver both record this place in Start, as the home to slide back to
        // and the start of each carry.
        plug.Transform.Position = new Vector3(0.6f, -3.9f, 0f);
        var shape = plug.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.RoundedRectangle;
        shape.Size = new Vector2(0.42f, 0.6f);
        shape.CornerRadius = 0.1f;
        shape.Color = Color.FromBytes(242, 193, 78);
        shape.SortingOrder = 8;
        plug.AddComponent<BoxCollider2D>().IsTrigger = true;
        // Half the plug's 0.6 height down, so the cable leaves from its bottom edge.
        var ropeStart = plug.CreateChild("RopeStart", new Vector3(0f, -0.3f, 0f));
        // Needs no position here, since Wire.Start puts it at RopeStart before building the rope.
        var head = new GameObject("PlugHead");
        // The 0.8 offset is half the box's 1.6 width, which puts the outlet on its right edge.
        var rope = RopeFactory.Create(box.CreateChild("CableOut", new Vector3(0.8f, 0f, 0f)), head, resolution: 3f, width: 0.12f, sortingOrder: 7);
        var wire = plug.AddComponent<Wire>();
        wire.Rope = rope;
        wire.Head = head;
        wire.RopeStart = ropeStart;
        plug.AddComponent<RopePlugDriver>().Wire = wire;
    }

    private static GameObject Post(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }

    private static void Beam(Vector3 at, float width)
    {
        var beam = new GameObject("Beam");
        beam.Transform.Position = at;
        var shape = beam.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.RoundedRectangle;
        shape.Size = new Vector2(width, 0.36f);
        shape.CornerRadius = 0.08f;
        shape.Color = Color.FromBytes(34, 41, 58);
    }

    private static void Knob(GameObject end, Color color)
    {
        // As a child of the rope end, the knob follows it without code of its own.
        var knob = end.CreateChild("Knob").AddComponent<ShapeRenderer>();
        knob.Shape = ShapeKind.Circle;
        knob.Size = new Vector2(0.34f, 0.34f);
        knob.Color = color;
        knob.OutlineWidth = 0.04f;
        knob.OutlineColor = Color.FromBytes(24, 28, 36);
        knob.SortingOrder = 9;
    }
}
