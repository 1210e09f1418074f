/*
 * Builds the whole battery charging scene in code: charger box, cables, battery, clamps, cover and
 * the manager that runs them. Both views hang under one root, the battery BatteryDrop units below
 * the box, so a single clip that moves the root takes the player from one to the other. Build
 * names the layer first, then creates the parts, and adds the manager once they exist. Socket and
 * Clamp make the two kinds of draggable wire, each with a rope, a trigger and a component that
 * ties them together. The position constants are shared with the HUD's finger anchors and the bot,
 * so moving a part moves its hints too.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The "AccumulatorСhargingManager" template. World units, y up, 100 canvas pixels a unit. The charger box
/// (cover, two exits, target display) sits above three charger sockets with their cables; the battery with
/// its two terminals and clamps sits <see cref="BatteryDrop"/> below, and the manager's animator ("State" 1)
/// lifts the whole view to it, then reports (AccumulatorAnimation, 1).
/// </summary>
public static class BatteryScene
{
    public const float BatteryDrop = 10.5f;
    public const float ViewMoveTime = 1.1f;
    public static readonly Vector3 BoxCentre = new(0f, 1.3f, 0f);
    public static readonly Vector3 CoverCentre = new(0f, 0.75f, 0f);
    public static readonly Vector3[] ExitPositions = { new(-1.05f, 0.75f, 0f), new(1.05f, 0.75f, 0f) };
    /// <summary>
    /// The index here is the cable's number, used by its socket, PlugWorld and the HUD's pivots.
    /// </summary>
    public static readonly float[] SocketX = { -2.2f, 0f, 2.2f };
    public const float SocketY = -2.5f;
    /// <summary>
    /// Relative to the socket, so plug 0 rests at (-2.2, -1.5) in the box view.
    /// </summary>
    public static readonly Vector3 PlugRest = new(0f, 1.0f, 0f);
    /// <summary>
    /// Lifting the root by BatteryDrop cancels the subtraction: the battery ends at y 0.1 and the
    /// terminals at y 1.12. New battery parts need the same offset.
    /// </summary>
    public static readonly Vector3 BatteryCentre = new(0f, 0.1f - BatteryDrop, 0f);
    public static readonly Vector3 PlusTerminal = new(-1.3f, 1.12f - BatteryDrop, 0f);
    public static readonly Vector3 MinusTerminal = new(1.3f, 1.12f - BatteryDrop, 0f);

    /// <summary>Where the bot and the tutorial finger drop the cover: right of the box, outside its area.</summary>
    public static readonly Vector3 CoverDrop = new(2.75f, -0.95f, 0f);
    public static readonly Vector3 RedClampRest = new(-2.4f, -2.0f - BatteryDrop, 0f);
    public static readonly Vector3 BlueClampRest = new(2.4f, -2.0f - BatteryDrop, 0f);

    /// <summary>
    /// Built on first use and shared by later scenes.
    /// </summary>
    private static AnimatorController? _view;

    /// <summary>Resting world position of cable <paramref name="socket"/>'s plug in the box view.</summary>
    public static Vector3 PlugWorld(int socket) => new Vector3(SocketX[socket], SocketY, 0f) + PlugRest;

    /// <summary>A battery-view point as seen once the view is lifted.</summary>
    public static Vector3 Lifted(Vector3 local) => local + new Vector3(0f, BatteryDrop, 0f);

    public static GameObject Build(Transform? parent)
    {
        // This must come before the area below looks the layer up by name, or the name may not
        // exist yet.
        EnsureLayer(AccumulatorChargingManager.DraggableAreaLayer);
        var root = new GameObject(AccumulatorChargingManager.TemplateName, parent);
        root.AddComponent<Animator>().Controller = View();
        root.AddComponent<AnimationEvent>().AnimationEventType = AnimationEvents.AccumulatorAnimation;

        // The wall is 24.3 high and centred at -5.25, so it spans y 6.9 to -17.4, and 17.4 to -6.9
        // once lifted. Either way it covers the 12.8 units of the canvas with half a unit to
        // spare.
        var back = Sprite(root, "Backdrop", new Vector3(0f, -BatteryDrop * 0.5f, 0f), "battery/Wall", new Vector2(7.6f, 12.8f + BatteryDrop + 1f), -30);
        back.Transform.LocalPosition = new Vector3(0f, -BatteryDrop * 0.5f, 0f);

        Sprite(root, "ChargeBox", BoxCentre, "battery/ChargerBox", new Vector2(5.2f, 3.4f), 0);
        var target = Text(root, "TargetText", BoxCentre + new Vector3(0.35f, 1.0f, 0f), 54f, Color.FromBytes(124, 255, 150));
        var current = Text(root, "CurrentText", new Vector3(0f, -0.62f, 0f), 42f, Color.FromBytes(61, 43, 31));
        current.Text = string.Format(AccumulatorChargingManager.PowerFormat, 0);

        var exits = root.CreateChild("ChargeBoxExits");
        for (int i = 0; i < ExitPositions.Length; i++)
        {
            var exit = exits.CreateChild("Exit_" + i, ExitPositions[i]);
            exit.AddComponent<CircleCollider2D>().Radius = 0.5f;
            Sprite(exit, "Port", Vector3.Zero, "battery/Port", new Vector2(0.9f, 0.9f), 1);
        }

        var area = root.CreateChild(AccumulatorChargingManager.CoverAreaName, CoverCentre);
        area.Layer = LayerMask.NameToLayer(AccumulatorChargingManager.DraggableAreaLayer);
        // Reaches x -2.3 to 2.3 and y -0.55 to 2.05. CoverDrop at (2.75, -0.95) lies outside, so a
        // cover dropped there comes off; enlarging the area that far would make the bot and the
        // finger hint fail.
        area.AddComponent<BoxCollider2D>().Size = new Vector2(4.6f, 2.6f);

        var enters = root.CreateChild("Enters");
        for (int i = 0; i < SocketX.Length; i++)
        {
            Socket(root, enters, i);
        }

        Sprite(root, "Battery", BatteryCentre, "battery/Battery", new Vector2(4.8f, 3.3f), 0);
        var plus = root.CreateChild("Terminal_Plus", PlusTerminal);
        plus.AddComponent<CircleCollider2D>().Radius = 0.55f;
        var minus = root.CreateChild("Terminal_Minus", MinusTerminal);
        minus.AddComponent<CircleCollider2D>().Radius = 0.55f;
        // The red clamp belongs to the plus terminal and has no tag. The blue one carries
        // BlueClampTag, by which the manager knows that the red clamp should be hinted next.
        Clamp(root, "ClampRed", RedClampRest, new Vector3(-3.3f, -5.6f - BatteryDrop, 0f), plus, null, Color.FromBytes(232, 69, 60));
        Clamp(root, "ClampBlue", BlueClampRest, new Vector3(3.3f, -5.6f - BatteryDrop, 0f), minus, AccumulatorChargingManager.BlueClampTag, Color.FromBytes(63, 169, 245));

        // The cover is made last: the newest collider is found first under the pointer.
        var cover = root.CreateChild(AccumulatorChargingManager.CoverName, CoverCentre);
        cover.AddComponent<BoxCollider2D>().Size = new Vector2(3.8f, 1.6f);
        Sprite(cover, "Look", Vector3.Zero, "battery/BoxCover", new Vector2(3.9f, 1.7f), 10);
        cover.AddComponent<DraggableItem>();

        MiniGameEffects.Sparkle(root, new Vector3(0f, 0.5f, 0f));
        // The two texts are assigned after AddComponent returns, so code that runs during that
        // call does not have them yet.
        var manager = root.AddComponent<AccumulatorChargingManager>();
        manager.TargetText = target;
        manager.CurrentText = current;
        return root;
    }

    /// <summary>"State" 1 lifts the view from the box to the battery and reports (AccumulatorAnimation, 1).</summary>
    public static AnimatorController View()
    {
        if (_view != null)
        {
            return _view;
        }

        var lift = new AnimationClip("ToBattery") { Length = ViewMoveTime };
        // The view covers 6.51 of the 10.5 units in the first half of the time, so it starts fast
        // and slows down towards the battery.
        lift.LocalPosition().Key(0f, Vector3.Zero).Key(ViewMoveTime * 0.5f, new Vector3(0f, BatteryDrop * 0.62f, 0f)).Key(ViewMoveTime, new Vector3(0f, BatteryDrop, 0f));
        // The event sits on the last key, so the move is reported when the battery is in place and
        // not before.
        lift.Event(ViewMoveTime, AnimationEvent.ClipEventName, 1);
        _view = TyreAnimations.ByState("BatteryView", (1, lift, false));
        return _view;
    }

    private static void Socket(GameObject root, GameObject enters, int i)
    {
        var socket = enters.CreateChild("AccumWireEnter" + i, new Vector3(SocketX[i], SocketY, 0f));
        Sprite(socket, "Socket", Vector3.Zero, "battery/Socket", new Vector2(1.3f, 0.9f), 2);
        var label = Text(socket, "Power", new Vector3(0f, -0.8f, 0f), 46f, Color.FromBytes(255, 230, 128));
        label.Text = "0";
        label.FontSize = 46f;
        var anchor = socket.CreateChild("RopeAnchor", new Vector3(0f, 0.15f, 0f));
        // The three plugs share the name ChargeHead, so one search by name can grab any of them.
        var plug = socket.CreateChild(AccumulatorChargingManager.ChargeHead, PlugRest);
        var trigger = plug.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(0.75f, 1.0f);
        Sprite(plug, "Look", Vector3.Zero, "battery/Plug", new Vector2(0.7f, 1.05f), 7);
        var ropeStart = plug.CreateChild("RopeStart", new Vector3(0f, -0.45f, 0f));
        // The rope ends at a separate object under the root, not at the plug. Wire is handed both
        // that end and RopeStart, a point near the plug's lower edge.
        var head = new GameObject("CableEnd" + i, root.Transform);
        var rope = RopeFactory.Create(anchor, head, resolution: 3f, width: 0.13f, sortingOrder: 5);
        rope.MinLength = 1.6f;
        var wire = plug.AddComponent<Wire>();
        wire.Rope = rope;
        wire.Head = head;
        wire.RopeStart = ropeStart;
    }

    /// <summary>
    /// Like Socket, but the hose hangs from its own anchor near the bottom of the battery view, and
    /// the clamp is told which terminal it fits.
    /// </summary>
    private static void Clamp(GameObject root, string look, Vector3 rest, Vector3 anchorAt, GameObject terminal, string? tag, Color hose)
    {
        var anchor = root.CreateChild(look + "Anchor", anchorAt);
        // Both clamps use the name AccumHead, which keeps them apart from the cable plugs when the
        // manager searches by name.
        var clamp = root.CreateChild(AccumulatorChargingManager.AccumHead, rest);
        if (tag != null)
        {
            clamp.Tag = tag;
        }

        var trigger = clamp.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(0.9f, 1.1f);
        Sprite(clamp, "Look", Vector3.Zero, "battery/" + look, new Vector2(1.0f, 1.25f), 7);
        var ropeStart = clamp.CreateChild("RopeStart", new Vector3(0f, -0.5f, 0f));
        var head = new GameObject(look + "End", root.Transform);
        var rope = RopeFactory.Create(anchor, head, resolution: 3f, width: 0.16f, sortingOrder: 5);
        rope.MinLength = 2.4f;
        // The colour is set just when the rope has a HoseRenderer; otherwise the rope keeps its
        // own look.
        if (rope.GetComponent<HoseRenderer>() is { } h)
        {
            h.BodyColor = hose;
        }

        var wire = clamp.AddComponent<ColoredWire>();
        wire.CanConnectTo = terminal;
        wire.Rope = rope;
        wire.Head = head;
        wire.RopeStart = ropeStart;
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, Vector3 at, string sprite, Vector2 size, int order) =>
        SceneKit.Sprite(parent, name, at, sprite, size, order);

    private static TextRenderer Text(GameObject parent, string name, Vector3 at, float size, Color color)
    {
        var go = parent.CreateChild(name, at);
        var t = go.AddComponent<TextRenderer>();
        t.FontSize = size;
        t.Color = color;
        t.Alignment = TextAlign.Center;
        // Higher than the cover at 10, the plugs at 7 and the ropes at 5, so none of these hides a
        // number.
        t.SortingOrder = 12;
        return t;
    }

    /// <summary>The cover's drop area is found by a ray cast on this layer.</summary>
    public static void EnsureLayer(string name)
    {
        // A name that is already registered is kept, so building the scene again does not use up
        // another layer.
        if (LayerMask.NameToLayer(name) >= 0)
        {
            return;
        }

        // Takes the first unnamed layer from 8 to 31 and leaves 0 to 7 alone; if none is free, the
        // name stays unregistered.
        for (int i = 8; i < 32; i++)
        {
            if (string.IsNullOrEmpty(LayerMask.LayerToName(i)))
            {
                LayerMask.SetLayerName(i, name);
                return;
            }
        }
    }
}
