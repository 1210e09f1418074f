using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Builds the fuelling scene under the manager: the tank gauge (glass, scale, liquid start), the pump with
/// the fuel gun hanging on its hose, the gun's pouring stream, and the fuel cap with the tank opening laid
/// over the car's flap.
/// </summary>
public static class FuelSceneTemplate
{
    // The gauge stands in the upper band, between the task shares and the price board; the car below it
    // is parked on the road in front of the garage, with the pump at its rear.
    public const float GaugeX = -0.25f;
    public const float GaugeWidth = 2.3f;
    public const float GaugeBottom = 0.35f;
    public const float GaugeTop = 4.35f;

    /// <summary>Name of the gun object: its glow view and animator state are addressed by it.</summary>
    public const string GunName = "GORefuelingGun";

    /// <summary>Depth of the plane the gun is carried on (the pointer's ray meets it there).</summary>
    public const float GunPlaneZ = -9.65f;

    /// <summary>The gun's rest place in the pump's holster: its pivot, which snaps onto the opening.</summary>
    public static readonly Vector3 GunRest = new(PumpX - 0.55f, PumpY - 0.56f, GunPlaneZ);

    /// <summary>Size of the gun's picture against its own drawing.</summary>
    public const float GunScale = 1.25f;

    /// <summary>Where the spout's tip sits from the gun's pivot: just above the opening once snapped on, so the stream shows.</summary>
    public static readonly Vector2 GunTip = new(0.12f, 0.42f);

    /// <summary>A good point to take the gun by, from its pivot (the middle of its body).</summary>
    public static readonly Vector2 GunGrip = new(0.96f, 0.76f);

    // The pump stands on the pavement at the left edge, behind the car's rear where the flap is.
    private const float PumpX = -2.8f;
    private const float PumpY = -0.88f;

    public static readonly Vector3 PumpPosition = new(PumpX, PumpY, 0f);

    private static readonly Color Outline = GameUtils.GetColorByHex("3D2B1F");

    // Fuel flap centres on the side views, in picture pixels (y down) of a 560x260 picture.
    private static readonly Dictionary<string, Vector2> Flaps = new()
    {
        ["RedCar"] = new(48, 150),
        ["PurpleCar"] = new(48, 146),
        ["WhiteCar"] = new(46, 118),
    };

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject(FuelManager.TemplateName, parent);
        var manager = root.AddComponent<FuelManager>();
        var stage = root.AddComponent<FuelStage>();
        manager.Stage = stage;
        manager.MarksX = GaugeX;

        // The backdrop: the manager names its picture on start, through the bus.
        var backdrop = root.CreateChild("EnviromentImage", new Vector3(0f, 0f, 5f));
        backdrop.AddComponent(new SpriteRenderer { SortingOrder = -20 });
        var backdropEntity = backdrop.AddComponent<GEMPGOEntitySprite>();
        backdropEntity.Event = GEMP.Events.EnviromentImage;
        backdropEntity.CustomData = new EntityCustomData(0);
        CommonUtils.InitEntity(backdrop);

        var pivot = root.CreateChild("PlanesStartPivot", new Vector3(GaugeX, GaugeBottom, 0f));
        manager.PlanesStartPivot = pivot.Transform;
        BuildGauge(root);

        var flap = FlapPosition();
        var hole = root.CreateChild("TankHole", flap);
        hole.Tag = "TankHole";
        hole.AddComponent(new BoxCollider2D { Size = new Vector2(0.3f, 0.3f), IsTrigger = true });
        BuildCap(root, flap);

        // The liquid look: the level's colours reach the planes and the stream through it, and the
        // planes (made under the tank's liquid image) are shaded over the gauge's inside only.
        root.AddComponent<BlurController>();
        var liquid = root.CreateChild("TankLiquid", Vector3.Zero);
        var image = LiquidImage.AddTo(liquid, new Vector2(GaugeWidth - 0.12f, GaugeTop - GaugeBottom), sortingOrder: 3);
        image.Offset = new Vector2(GaugeX, (GaugeBottom + GaugeTop) * 0.5f);
        manager.PlanesParent = liquid.Transform;
        stage.Gun = BuildPumpAndGun(root, hole.Transform);
        return root;
    }

    /// <summary>World centre of the current car's fuel flap, once the car has rolled in.</summary>
    public static Vector3 FlapPosition()
    {
        string car = "RedCar";
        // The screens are built at start-up too, when no mini-game may be current (an order all done).
        if (DataManager.IsBalanceLoaded && DataManager.HasPlayerData && !GameUtils.AllMiniGamesComplete())
        {
            var b = DataManager.BaseData;
            int type = GameUtils.GetCurrentMiniGameData().CarType;
            if (b.Cars.TryGetValue(DataManager.PlayerData.CurrentCarId, out var prefab) && type < prefab.Types.Count)
            {
                car = prefab.Types[type];
            }
        }

        var px = Flaps.TryGetValue(car, out var p) ? p : Flaps["RedCar"];
        return FuelStage.CarPosition + CarTemplates.ToLocal(px, new Vector2(560, 260));
    }

    private static void BuildGauge(GameObject root)
    {
        float h = GaugeTop - GaugeBottom;
        var center = new Vector3(GaugeX, GaugeBottom + (h * 0.5f), 0f);
        Shape(root, "GaugeShadow", center + new Vector3(0.06f, -0.12f, 0f), new Vector2(GaugeWidth + 0.5f, h + 0.6f), new Color(0.16f, 0.1f, 0.06f, 0.22f), 0, 0.3f);
        Shape(root, "GaugeFrame", center, new Vector2(GaugeWidth + 0.4f, h + 0.5f), GameUtils.GetColorByHex("8C9AA4"), 1, 0.28f, Outline, 0.06f);
        Shape(root, "GaugeBack", center, new Vector2(GaugeWidth, h + 0.1f), GameUtils.GetColorByHex("24303A"), 2, 0.12f);

        // Scale ticks every tenth of the tank on the left edge.
        for (int i = 1; i < 10; i++)
        {
            float y = GaugeBottom + (h * i / 10f);
            float w = i == 5 ? 0.34f : 0.2f;
            Shape(root, "Tick" + i, new Vector3(GaugeX - (GaugeWidth * 0.5f) + (w * 0.5f) + 0.04f, y, 0f), new Vector2(w, 0.035f), new Color(1f, 1f, 1f, 0.45f), 5, 0f);
        }

        // The glass: a soft gloss over the liquid.
        Shape(root, "GaugeGloss", center + new Vector3((GaugeWidth * 0.5f) - 0.32f, 0f, 0f), new Vector2(0.16f, h - 0.3f), new Color(1f, 1f, 1f, 0.18f), 6, 0.08f);
        Shape(root, "GaugeCap", new Vector3(GaugeX, GaugeTop + 0.28f, 0f), new Vector2(GaugeWidth * 0.5f, 0.2f), GameUtils.GetColorByHex("C9D3DA"), 1, 0.08f, Outline, 0.04f);
    }

    /// <summary>Name of the arrow beside the cap that shows which way to swipe it.</summary>
    public const string CapSwipeHintName = "CapSwipeHint";

    private static void BuildCap(GameObject root, Vector3 flap)
    {
        var cap = root.CreateChild("GOOpeningCarCap", flap);
        cap.Tag = "Tank";
        cap.AddComponent(new BoxCollider2D { Size = new Vector2(1.1f, 1.1f) });
        var view = cap.AddComponent<FuelGlowView>();
        view.Event = GEMP.Events.GOOpeningCarCap;

        var open = cap.CreateChild("Open", Vector3.Zero);
        open.AddComponent(new SpriteRenderer { SpriteName = "Cars/FuelCapOpen", SortingOrder = 12 });
        // The picture (80 x 60, pivot in its middle) has its neck at (45, 30): that point goes onto the opening.
        open.Transform.Position = flap + new Vector3(-0.05f, 0f, 0f);
        open.SetActive(false);
        view.OpenPicture = open;

        // The flap swings about its left edge: the hinge object sits there and scales in x.
        var hinge = cap.CreateChild("Hinge", new Vector3(-0.17f, 0f, 0f));
        var flapShape = hinge.CreateChild("Flap", new Vector3(0.17f, 0f, 0f));
        flapShape.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(0.36f, 0.32f), CornerRadius = 0.07f, Color = GameUtils.GetColorByHex("DCE3E8"), OutlineColor = Outline, OutlineWidth = 0.035f, SortingOrder = 13 });
        flapShape.CreateChild("Dot", new Vector3(0.1f, 0f, 0f)).AddComponent(new ShapeRenderer { Shape = ShapeKind.Circle, Size = new Vector2(0.06f, 0.06f), Color = GameUtils.GetColorByHex("8C9AA4"), SortingOrder = 14 });
        view.Flap = hinge.Transform;

        var glow = cap.CreateChild("Glow", Vector3.Zero).AddComponent(new ShapeRenderer { Shape = ShapeKind.Circle, Size = new Vector2(0.75f, 0.75f), Color = new Color(1f, 0.9f, 0.3f, 0f), SortingOrder = 11 });
        view.Glow = glow;

        // Beside the cap, pointing down: the way to swipe it open (shown by the manager while the cap waits).
        var hint = cap.CreateChild(CapSwipeHintName, new Vector3(0.85f, 0.3f, 0f));
        var arrow = hint.AddComponent(new SpriteRenderer { SpriteName = "UI/Arrow", Size = new Vector2(0.75f, 0.75f), SortingOrder = 15 });
        hint.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        hint.AddComponent(new CapSwipeHint { Arrow = arrow });
        hint.SetActive(false);
    }

    private static RefuelingGun BuildPumpAndGun(GameObject root, Transform hole)
    {
        var pump = root.CreateChild("Pump", PumpPosition);
        Shape(pump, "Shadow", new Vector3(0.08f, -0.14f, 0f), new Vector2(1.5f, 3.2f), new Color(0.16f, 0.1f, 0.06f, 0.22f), 0, 0.25f);
        Shape(pump, "Body", Vector3.Zero, new Vector2(1.4f, 3.1f), GameUtils.GetColorByHex("E8453C"), 1, 0.22f, Outline, 0.06f);
        Shape(pump, "Screen", new Vector3(0f, 0.8f, 0f), new Vector2(0.95f, 0.7f), GameUtils.GetColorByHex("FFF6E0"), 2, 0.1f, Outline, 0.04f);
        Shape(pump, "Digits", new Vector3(0f, 0.8f, 0f), new Vector2(0.7f, 0.22f), GameUtils.GetColorByHex("2EC4B6"), 3, 0.05f);
        Shape(pump, "Holster", new Vector3(-0.45f, 0.95f - 1.1f, 0f), new Vector2(0.4f, 0.7f), GameUtils.GetColorByHex("3A3A44"), 2, 0.08f);
        Shape(pump, "Gloss", new Vector3(-0.45f, 1.25f, 0f), new Vector2(0.18f, 0.3f), new Color(1f, 1f, 1f, 0.35f), 3, 0.08f);
        Shape(pump, "Base", new Vector3(0f, -1.6f, 0f), new Vector2(1.7f, 0.25f), GameUtils.GetColorByHex("8C9AA4"), 2, 0.08f, Outline, 0.04f);

        // The hose leaves the pump's face on the gun's plane, so its length is measured in the picture only.
        var outlet = pump.CreateChild("HoseOutlet", new Vector3(0.4f, -0.2f, GunPlaneZ));
        Shape(pump, "HoseCollar", new Vector3(0.4f, -0.2f, 0f), new Vector2(0.26f, 0.26f), GameUtils.GetColorByHex("8C9AA4"), 3, 0.08f, Outline, 0.03f);

        var gun = FuelGunFactory.Create(outlet, GunRest, root.Transform, sortingOrder: 22, name: GunName, tip: GunTip, scale: GunScale);

        // The trigger covers the pivot under the spout, the spout and the body: what the player takes and what meets the opening.
        var trigger = gun.GetComponent<BoxCollider2D>()!;
        trigger.Size = new Vector2(1.55f, 1.2f);
        trigger.Offset = new Vector2(0.625f, 0.4f);

        // A supple hose: fine links, never shorter than a loop hanging below the outlet.
        var hose = gun.Rope!;
        hose.resolution = 6f;
        hose.MinLength = 2.0f;
        hose.Slack = 1.1f;
        hose.Iterations = 32;
        hose.MaxExtraPasses = 256; // the gun is dragged fast and far from a pump close by: the hose holds its length

        var glowView = gun.GameObject.AddComponent<FuelGlowView>();
        glowView.Event = GEMP.Events.GORefuelingGun;
        glowView.Glow = gun.GameObject.CreateChild("Glow", new Vector3(GunGrip, 0f)).AddComponent(new ShapeRenderer { Shape = ShapeKind.Circle, Size = new Vector2(1.4f, 1.4f), Color = new Color(1f, 0.9f, 0.3f, 0f), SortingOrder = 18 });

        // The stream leaves the spout's tip along it and falls into the opening, where it ends.
        var stream = gun.GameObject.CreateChild("Stream", new Vector3(GunTip, 0f)).AddComponent<ParticleGenerator>();
        stream.particleForce = new Vector3(-2.5f, -2.5f, 0f);
        stream.ParticleSize = 0.13f;
        stream.MaxParticles = 48;
        stream.GrowOnDemand = true;
        stream.DropGloss = false;
        stream.Catcher = hole;
        stream.CatchRadius = 0.06f;
        stream.SortingOrder = 21;
        return gun;
    }

    private static ShapeRenderer Shape(GameObject parent, string name, Vector3 position, Vector2 size, Color color, int order, float radius, Color? outline = null, float outlineWidth = 0f) =>
        parent.CreateChild(name, position).AddComponent(new ShapeRenderer
        {
            Shape = radius > 0f ? ShapeKind.RoundedRectangle : ShapeKind.Rectangle,
            Size = size,
            CornerRadius = radius,
            Color = color,
            OutlineColor = outline ?? Color.Black,
            OutlineWidth = outlineWidth,
            SortingOrder = order,
        });
}
