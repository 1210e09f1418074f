/*
 * Builds the seat-detailing level as one object tree and wires its parts to the manager. Build
 * lays out the mixing view and canister places, then the cleaning view with its stacked seat
 * layers, foam and vacuum cleaner, and fills the manager's references last. BuildCleaner needs the
 * SeatCleanerSystem made before it, because the dust and bubble particles on the nozzle are handed
 * to that system. The small helpers at the end create one child each, and their order arguments
 * decide what covers what.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The "SeatDetailingManager" template. World units, y up, 100 canvas pixels a unit. Outside (mixing): the
/// car's inside picture at <see cref="CarAt"/> and the canister's stand at <see cref="CanisterAt"/>. Inside
/// (cleaning): the car's interior, the seat surfaces centred on <see cref="SeatCentre"/> over a clean seat,
/// and the vacuum cleaner: its body in the lower left and the wand resting lower right on a hose, moved in
/// the plane z = −9.65 in front of the seat.
/// </summary>
public static class SeatScene
{
    /// <summary>
    /// Shared by name with SeatFoam and the template registration; the sweeper and the foam bubbles
    /// must end up on the same layer.
    /// </summary>
    public const string FoamLayer = "SeatFoam";
    public const string CleanSeatName = "CleanSeat";
    /// <summary>
    /// Used for the clean seat, both surfaces, the collider and OnSeat alike, so a texture
    /// coordinate keeps matching the drawn seat. OnSeat maps (0.5, 0.5) to SeatCentre and (1, 1) to
    /// (2.8, 1.5).
    /// </summary>
    public const float SeatSize = 5.6f;
    public static readonly Vector3 SeatCentre = new(0f, -1.3f, 0f);
    public static readonly Vector3 CarAt = new(-1.35f, -0.55f, 0f);
    public const float CarScale = 0.6f;
    public static readonly Vector3 CanisterAt = new(1.8f, -0.9f, 0f);
    /// <summary>
    /// Lies in the cleaner plane, as does the hose anchor, so the hose runs at a single depth.
    /// </summary>
    public static readonly Vector3 WandRest = new(2.5f, -3.75f, SeatDetailingManager.CleanerPlaneZ);
    /// <summary>
    /// Measured from the wand's middle. The wand is 3.2 tall and so reaches 1.6 each way: the
    /// nozzle at −1.45 sits just inside its lower end, and the hose joint at 1.4 just inside its
    /// upper end.
    /// </summary>
    public static readonly Vector3 NozzleOffset = new(-0.2f, -1.45f, 0f);
    public static readonly Vector3 HoseOffset = new(0.12f, 1.4f, 0f);
    public static readonly Vector3 UnitAt = new(-2.35f, -5.2f, 0f);
    public static readonly Vector2 WandSize = new(1.2f, 3.2f);

    /// <summary>A seat texture coordinate as a world point on the seat.</summary>
    public static Vector3 OnSeat(Vector2 uv) => SeatCentre + new Vector3((uv.X - 0.5f) * SeatSize, (uv.Y - 0.5f) * SeatSize, 0f);

    public static GameObject Build(Transform? parent)
    {
        // Must come before BuildCleaner, which looks the layer up by name for the sweeper.
        BatteryScene.EnsureLayer(FoamLayer);
        var root = new GameObject(SeatDetailingManager.TemplateName, parent);

        root.CreateChild("LiquidColors").AddComponent<BlurController>(); // hands the level's colours to the canister's liquid
        var outside = root.CreateChild("ConnectingView");
        Shadow(outside, "CarShadow", CarAt + new Vector3(0f, -2.3f, 0f), new Vector2(4.2f, 0.45f), 8);
        // The scaled picture plus 0.15 on each side: 6.4 × 0.6 + 0.3 = 4.14 wide and 7.2 × 0.6 +
        // 0.3 = 4.62 high.
        Frame(outside, "CarFrame", CarAt, new Vector2((6.4f * CarScale) + 0.3f, (7.2f * CarScale) + 0.3f), 9);
        var station = root.CreateChild("CanisterStation");
        Entity(station, GEMP.Events.GOSeatWashingCanister);
        Shadow(station, "CanisterShadow", CanisterAt + new Vector3(0f, -1.55f, 0f), new Vector2(2.6f, 0.4f), 9);
        var pivot = root.CreateChild("CanistePivot", CanisterAt);
        // Nine units above the stand puts this point at y = 8.1, beyond the top edge of the
        // 12.8-high interior picture at 6.4.
        var pourOut = root.CreateChild("CanistePourOutPivot", CanisterAt + new Vector3(0f, 9f, 0f));

        var inside = root.CreateChild("CleaningView");
        var interior = inside.CreateChild("CarInsideView");
        Entity(interior, GEMP.Events.GOCarInsideView);
        Sprite(interior, "Interior", Vector3.Zero, SeatArt.Interior, new Vector2(7.2f, 12.8f), 20);
        // Order 21 keeps the clean seat over the interior and under both surfaces, so it shows
        // wherever they are transparent.
        Sprite(interior, CleanSeatName, SeatCentre, SeatArt.Seat, new Vector2(SeatSize, SeatSize), 21);

        var cleaning = inside.CreateChild("SeatCleaning");
        Entity(cleaning, GEMP.Events.GOSeatDetailingCleaning);
        var seat = Surface(cleaning, "SeatPlane", SeatCentre, 22);
        // The collider matches the drawn size, so a hit on it corresponds to a point of the seat
        // picture.
        seat.GameObject.AddComponent<QuadCollider3D>().Size = new Vector2(SeatSize, SeatSize);
        // The spot lies a hair in front of the seat plane and one order above it; the foam is set
        // another 0.01 forward.
        var spot = Surface(cleaning, "SpotPlane", SeatCentre + new Vector3(0f, 0f, -0.01f), 23);
        var system = cleaning.AddComponent<SeatCleanerSystem>();
        var foam = SeatFoam.Build(cleaning, SeatCentre + new Vector3(0f, 0f, -0.02f));

        var cleaner = inside.CreateChild("Cleaner");
        Entity(cleaner, GEMP.Events.GOSeatCleaner);
        BuildCleaner(cleaner, system);

        // The manager is attached before its references are assigned, so they are still unset
        // while AddComponent runs. Any new reference the manager relies on has to be filled in
        // here as well.
        var manager = root.AddComponent<SeatDetailingManager>();
        manager.SeatPlaneRenderer = seat;
        manager.SpotPlaneRenderer = spot;
        manager.CleaningSystem = system;
        manager.CanistePivot = pivot.Transform;
        manager.CanistePourOutPivot = pourOut.Transform;
        manager.VacumConnectingView = outside;
        manager.VacumCliningView = inside;
        manager.CarPosition = CarAt;
        manager.CarScale = CarScale;
        manager.Foam = foam;
        return root;
    }

    private static VacumCleaner BuildCleaner(GameObject cleaner, SeatCleanerSystem system)
    {
        float z = SeatDetailingManager.CleanerPlaneZ;
        Sprite(cleaner, "VacuumUnit", UnitAt, SeatArt.VacuumUnit, new Vector2(2.2f, 1.9f), 40);
        // UnitAt has z = 0, so adding z moves the anchor into the wand's plane, at (−1.57, −4.7),
        // while the vacuum's picture stays at the seat's depth.
        var anchor = cleaner.CreateChild("HoseAnchor", UnitAt + new Vector3(0.78f, 0.5f, z));

        var wand = cleaner.CreateChild("Wand", WandRest);
        var body = wand.AddComponent<BoxCollider2D>();
        body.IsTrigger = true;
        // Slightly smaller than the 1.2 × 3.2 picture, so the outermost edge of the wand does not
        // take a touch.
        body.Size = new Vector2(0.9f, 3.0f);
        Sprite(wand, "Look", Vector3.Zero, SeatArt.Wand, WandSize, 45);
        var nozzle = wand.CreateChild("Nozzle", NozzleOffset);
        var hosePivot = wand.CreateChild("HosePivot", HoseOffset);
        system.DustParticleSystem = Particles(nozzle, "Dust", new Color(0.55f, 0.42f, 0.28f, 0.9f), 0.16f, 1.5f);
        system.BubbleParticleSystem = Particles(nozzle, "Bubbles", new Color(1f, 1f, 1f, 0.9f), 0.22f, 0.8f);

        // The sweeper trails at the nozzle's last point; it is on the foam layer, out of the wand's pick-up cast.
        var sweeper = cleaner.CreateChild("BubbleSweeper", WandRest + NozzleOffset);
        sweeper.Layer = LayerMask.NameToLayer(FoamLayer);
        var box = sweeper.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.9f, 0.6f);
        sweeper.AddComponent<SeatBubbleCleaner>();

        // The hose's loose end is also a sibling of the wand. It starts where HosePivot sits at
        // rest, and VacumCleaner gets both, so the two can be kept together.
        var head = cleaner.CreateChild("HoseEnd", WandRest + HoseOffset);
        var rope = RopeFactory.Create(anchor, head, resolution: 3f, width: 0.24f, sortingOrder: 44);
        // At rest the ends are about 4.8 apart (4.19 across, 2.35 up), so a minimum of 5.2 leaves
        // the hose some slack.
        rope.MinLength = 5.2f;
        // The colours are set only if the rope carries a HoseRenderer; without one the rope is
        // still built and used.
        if (rope.GetComponent<HoseRenderer>() is { } hose)
        {
            hose.BodyColor = Color.FromBytes(46, 150, 160);
            hose.RimColor = Color.FromBytes(20, 60, 70);
        }

        // The component is passed in ready-filled, so its references are already set when it is
        // attached, unlike the manager's.
        return wand.AddComponent(new VacumCleaner
        {
            BubbleCleanCollider = box,
            CleanPivot = nozzle.Transform,
            Rope = rope,
            Head = head,
            HosePivot = hosePivot.Transform,
        });
    }

    /// <summary>
    /// Particles that shrink to 40 % of their size and fade to clear while they fall. A speed of
    /// 1.5 gives a range of 0.6 to 1.5.
    /// </summary>
    private static ParticleSystem Particles(GameObject parent, string name, Color color, float size, float speed)
    {
        var go = parent.CreateChild(name);
        var p = go.AddComponent<ParticleSystem>();
        p.MaxParticles = 60;
        p.StartColor = color;
        p.EndColor = color.WithAlpha(0f);
        p.StartSize = size;
        p.EndSize = size * 0.4f;
        p.SpeedMin = speed * 0.4f;
        p.SpeedMax = speed;
        p.Gravity = new Vector2(0f, -1.5f);
        p.LifetimeMin = 0.35f;
        p.LifetimeMax = 0.7f;
        p.EmitRadius = 0.25f;
        // No steady emission: the effect stays empty until something else makes it emit or raises
        // the rate.
        p.RateOverTime = 0f;
        // A fixed seed per name length makes each effect repeatable: "Dust" gives 4 × 7919 = 31676
        // and "Bubbles" 55433. Two names of equal length would share a seed.
        p.Seed = name.Length * 7919;
        p.SortingOrder = 46;
        return p;
    }

    /// <summary>
    /// Both seat layers come from here at the same size, so they line up texel for texel in seat
    /// coordinates; only depth and order differ.
    /// </summary>
    private static SeatSurfaceRenderer Surface(GameObject parent, string name, Vector3 at, int order)
    {
        var go = parent.CreateChild(name, at);
        var r = go.AddComponent<SeatSurfaceRenderer>();
        r.Size = new Vector2(SeatSize, SeatSize);
        r.SortingOrder = order;
        return r;
    }

    private static void Entity(GameObject go, GEMP.Events id) => go.AddComponent<GEMPGOEntity>().Event = id;

    /// <summary>
    /// The one size goes to both the art lookup and the renderer, so the sprite and the area it is
    /// drawn in cannot drift apart.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject parent, string name, Vector3 at, string art, Vector2 size, int order)
    {
        var go = parent.CreateChild(name, at);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = SeatArt.Sprite(art, size);
        r.Size = size;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A cream picture frame with a dark rim: the car's inside view sits in it like a photo.</summary>
    private static void Frame(GameObject parent, string name, Vector3 at, Vector2 size, int order)
    {
        var go = parent.CreateChild(name, at);
        var s = go.AddComponent<ShapeRenderer>();
        s.Shape = ShapeKind.RoundedRectangle;
        s.Size = size;
        s.CornerRadius = 0.22f;
        s.Color = Color.FromBytes(255, 246, 224);
        s.OutlineWidth = 0.07f;
        s.OutlineColor = Color.FromBytes(61, 43, 31);
        s.SortingOrder = order;
    }

    /// <summary>
    /// A flat, faint ellipse. Its order must not exceed that of the object standing on it: the
    /// car's shadow is 8, under the frame's 9.
    /// </summary>
    private static void Shadow(GameObject parent, string name, Vector3 at, Vector2 size, int order)
    {
        var go = parent.CreateChild(name, at);
        var s = go.AddComponent<ShapeRenderer>();
        s.Shape = ShapeKind.Ellipse;
        s.Size = size;
        s.Color = new Color(0.16f, 0.1f, 0.06f, 0.22f);
        s.SortingOrder = order;
    }
}
