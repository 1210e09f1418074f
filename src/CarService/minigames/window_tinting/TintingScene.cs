/*
 * Builds the object tree of the tinting close-up in code and fits it to a car model. Build creates
 * the objects and hands the manager its references, but leaves the seal, glass, border line,
 * spraying area and cut guide without points. ToningManager.Prepare then calls DressFor, which
 * fills those from WindowFor, before it reads the border back as its reference path. BuildBubble
 * makes single bubbles apart from the tree. Objects are found again by name and tool groups are
 * switched by event id, so names and ids tie this code to the manager.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The "ToningManager" template: a close-up of the car's side window, world units, y up, 100 canvas pixels
/// a unit. "WindowArea" holds the border ("WindowBorder": its line and the spraying area) and the bubble
/// appear areas; the spray can, the loose film and the scraper wait below the window, each in its own
/// addressed group. The window's outline follows the car model.
/// </summary>
public static class TintingScene
{
    /// <summary>
    /// Used both as a position local to the template root and as a world offset in WindowPoint and
    /// DressFor; the two agree only while the root sits unrotated and unscaled at the world origin.
    /// </summary>
    public static readonly Vector3 WindowCentre = new(0f, 0.9f, 0f);
    public static readonly Vector3 SprayRest = new(0.35f, -3.45f, 0f);
    /// <summary>
    /// Local to the can, up and to the left: at rest the nozzle is at (0.35 - 0.42, -3.45 + 0.98) =
    /// (-0.07, -2.47).
    /// </summary>
    public static readonly Vector3 NozzleOffset = new(-0.42f, 0.98f, 0f);
    /// <summary>
    /// Must stay clear of the target volume, because Toning glides home whenever it overlaps the
    /// target and is not held. At rest the loose film reaches up to -3.75 + 1.25 = -2.5, while the
    /// target starts at 0.9 - 0.9 = 0.
    /// </summary>
    public static readonly Vector3 FilmRest = new(0f, -3.75f, 0f);
    public static readonly Vector3 ScraperRest = new(0f, -3.55f, 0f);
    /// <summary>
    /// Has to cover the largest outline: half of it is 3.15 by 1.85, against outline points up to
    /// 2.8 sideways and 1.6 upwards.
    /// </summary>
    public static readonly Vector2 FilmSize = new(6.3f, 3.7f);
    public static readonly Vector2 LooseFilmSize = new(5.2f, 2.5f);

    /// <summary>Bubble appear areas, local to the window centre.</summary>
    public static readonly Vector3[] BubbleAreas =
    {
        new(-1.5f, -0.4f, 0f), new(0.2f, 0.5f, 0f), new(1.6f, -0.5f, 0f), new(-0.3f, -0.7f, 0f), new(1.1f, 0.6f, 0f),
    };

    /// <summary>Window outlines (local to the window centre, counter-clockwise) of the three car models.</summary>
    public static Vector2[] WindowFor(string model) => model switch
    {
        "PurpleCar" => new Vector2[] { new(-2.8f, -1.3f), new(2.8f, -1.3f), new(2.8f, 0.2f), new(2.1f, 1.2f), new(-0.6f, 1.5f), new(-2.8f, -0.3f) },
        "WhiteCar" => new Vector2[] { new(-2.6f, -1.4f), new(2.6f, -1.4f), new(2.6f, 1.2f), new(2.2f, 1.6f), new(-2.2f, 1.6f), new(-2.6f, 1.2f) },
        _ => new Vector2[] { new(-2.7f, -1.4f), new(2.7f, -1.4f), new(2.7f, 0.5f), new(1.9f, 1.4f), new(-1.0f, 1.4f), new(-2.7f, -0.1f) },
    };

    /// <summary>
    /// Falls back to the same car as WindowFor does, so a new model name needs a case in both
    /// switches or it gets a mismatched colour and outline.
    /// </summary>
    public static Color BodyColorFor(string model) => model switch
    {
        "PurpleCar" => Color.FromBytes(170, 110, 222),
        "WhiteCar" => Color.FromBytes(246, 246, 250),
        _ => Color.FromBytes(240, 86, 70),
    };

    /// <summary>The world point of window outline point <paramref name="i"/> of <paramref name="model"/>.</summary>
    public static Vector3 WindowPoint(string model, int i)
    {
        // The index wraps, so with six points i = 6 gives point 0 again and a caller can close the
        // loop; a negative i would index out of range.
        var w = WindowFor(model);
        return WindowCentre + new Vector3(w[i % w.Length], 0f);
    }

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject(ToningManager.TemplateName, parent);
        // At 100 pixels a unit this fills a 720 by 1280 canvas.
        Sprite(root, "Garage", new Vector3(0f, 0f, 0f), "tinting/Garage", new Vector2(7.2f, 12.8f), -40);

        var car = root.CreateChild("CarParent");
        var door = Sprite(car, "Door", new Vector3(0f, -0.9f, 0f), "tinting/Door", new Vector2(7.2f, 9.6f), -30);
        // Prepare and DressFor look this object up by name and skip their work when it is missing,
        // so a rename would leave the window blank without an error.
        var area = car.CreateChild(ToningManager.WindowAreaName, WindowCentre);
        // Drawn just under the glass; DressFor gives it a slightly larger outline, so that it
        // shows as a rim around the pane.
        var seal = area.CreateChild("Seal").AddComponent<ShapeRenderer>();
        seal.Shape = ShapeKind.Polygon;
        seal.Color = Color.FromBytes(58, 58, 68);
        seal.OutlineWidth = 0.16f;
        seal.OutlineColor = Color.FromBytes(40, 36, 44);
        seal.SortingOrder = -12;
        var glass = area.CreateChild("Glass").AddComponent<ShapeRenderer>();
        glass.Shape = ShapeKind.Polygon;
        glass.Color = Color.FromBytes(150, 214, 250);
        glass.SortingOrder = -11;
        Sprite(area, "Gloss", new Vector3(-0.4f, 0.2f, 0f), "tinting/GlassGloss", new Vector2(4.6f, 2.4f), -10);

        var border = area.CreateChild(ToningManager.WindowBorderName);
        border.Tag = SprayActivator.WindowTag;
        var borderLine = border.AddComponent<LineRenderer>();
        // DressFor writes points local to the window, and Prepare transforms them before switching
        // the line to world space. Starting in world space would put the border 0.9 units too low.
        borderLine.UseWorldSpace = false;
        borderLine.Width = 0.05f;
        var spraying = border.AddComponent<PolygonCollider2D>();
        spraying.IsTrigger = true;

        var areas = area.CreateChild(ToningManager.BubbleAreasName);
        // Prepare collects the children of this object by count, so another entry in BubbleAreas
        // becomes an appear area with no further change.
        for (int i = 0; i < BubbleAreas.Length; i++)
        {
            areas.CreateChild("Area" + i, BubbleAreas[i]);
        }

        var dropsGo = root.CreateChild("SoapDrops");
        var drops = dropsGo.AddComponent<SoapDrops>();
        for (int i = 0; i < 34; i++)
        {
            var d = Sprite(dropsGo, "Drop" + i, Vector3.Zero, "tinting/SoapDrop", new Vector2(0.34f, 0.38f), -6);
            drops.Add(d);
        }

        drops.Splash = Splash(dropsGo);

        // The film's place on the window: its trigger volume decides where a released film glides home.
        var target = root.CreateChild("ToningTarget", WindowCentre);
        var targetVolume = target.AddComponent<QuadCollider3D>();
        // Smaller than the glass, yet easy to hit: the 5.2 by 2.5 loose film overlaps it once
        // their centres are within 4.3 units across and 2.15 units up or down.
        targetVolume.Size = new Vector2(3.4f, 1.8f);
        targetVolume.IsTrigger = true;
        target.Layer = LayerMask.IgnoreRaycastLayer;

        var onWindow = Group(root, "ToningInRightPosition", Vector3.Zero, GEMP.Events.GOToningInRightPosition);
        var right = onWindow.CreateChild("ToningRight", WindowCentre);
        Sprite(right, "Sheet", Vector3.Zero, "tinting/FilmOnWindow", FilmSize, 5);
        var cutSurface = onWindow.CreateChild("CutSurface", WindowCentre).AddComponent<QuadCollider3D>();
        // Larger than the film on each side, so a pointer ray that strays past the border during
        // the cut still has a surface to meet.
        cutSurface.Size = new Vector2(7.2f, 5.6f);

        var resultGo = root.CreateChild("ResultToning");
        var result = resultGo.AddComponent<ShapeRenderer>();
        result.Shape = ShapeKind.Polygon;
        result.Color = new Color(0.12f, 0.2f, 0.3f, 0.62f);
        result.OutlineWidth = 0.05f;
        result.OutlineColor = new Color(0.7f, 0.85f, 0.95f, 0.8f);
        // Shares the sheet's sorting order, so the cut piece takes the sheet's place in the
        // layering, below the guide and bubbles.
        result.SortingOrder = 5;
        resultGo.SetActive(false);
        var outline = root.CreateChild(CutFilmOutline.ObjectName).AddComponent<CutFilmOutline>();

        var guide = Group(root, "CutBorder", Vector3.Zero, GEMP.Events.GOToningCutBorder);
        // Both lines receive the same path from DressFor; the wider one lies behind and shows
        // 0.035 units on either side of the yellow one.
        Line(guide, "Shadow", 0.13f, new Color(0.24f, 0.17f, 0.12f, 0.55f), 8);
        var guideLine = Line(guide, "Dash", 0.06f, Color.FromBytes(255, 214, 60), 9);
        guide.AddComponent<GuidePulse>().Line = guideLine;

        var cutLine = root.CreateChild("PlayerCutLine").AddComponent<LineRenderer>();
        cutLine.UseWorldSpace = true;
        cutLine.Width = 0.08f;
        cutLine.Color = Color.FromBytes(255, 255, 255);
        cutLine.SortingOrder = 10;
        var cutter = Sprite(root, "Cutter", Vector3.Zero, "tinting/Cutter", new Vector2(0.9f, 1.1f), 18);
        cutter.Visible = false;

        var bubbles = root.CreateChild("Bubbles");

        // The group stays at zero and is what gets switched on and off, while the child inside it
        // moves; the child's local position therefore equals its position in the template.
        var film = Group(root, "LooseToning", Vector3.Zero, GEMP.Events.GOToning);
        var loose = film.CreateChild("Toning", FilmRest);
        Sprite(loose, "Look", Vector3.Zero, "tinting/FilmSheet", LooseFilmSize + new Vector2(0.2f, 0.5f), 12);
        var grip = loose.AddComponent<QuadCollider3D>();
        grip.Size = LooseFilmSize;
        // Added after the child is placed at FilmRest, because Toning.Awake records the local
        // position as the place the film slides back to.
        var toning = loose.AddComponent<Toning>();
        toning.Target = target;

        var sprayGroup = Group(root, "SprayGroup", Vector3.Zero, GEMP.Events.GOSpay);
        var can = sprayGroup.CreateChild("Spray", SprayRest);
        var canLook = Sprite(can, "Look", Vector3.Zero, "tinting/SprayBottle", new Vector2(1.3f, 2.2f), 14);
        can.AddComponent<QuadCollider3D>().Size = new Vector2(1.3f, 2.2f);
        // A child of the can, so the activator and its mist follow when the can is dragged.
        var nozzle = can.CreateChild("WaterSprayPivot", NozzleOffset);
        var activator = nozzle.AddComponent<SprayActivator>();
        activator.SprayParticle = Mist(nozzle);
        var spray = can.AddComponent<Spray>();
        spray.Activator = activator;
        spray.Look = canLook;
        spray.WaterSprayPivot = nozzle;

        var scraperGroup = Group(root, "ScraperGroup", Vector3.Zero, GEMP.Events.GOBubbleScraper);
        var scraperGo = scraperGroup.CreateChild(BubbleScraper.ObjectName, ScraperRest);
        Sprite(scraperGo, "Look", Vector3.Zero, "tinting/Scraper", new Vector2(1.6f, 1.05f), 16);
        // The manager's collision handler accepts only a Collider2D whose own object is named
        // BubbleScraper.ObjectName, so this collider must sit here and not on the "Look" child.
        var grab = scraperGo.AddComponent<BoxCollider2D>();
        grab.Size = new Vector2(1.6f, 1.05f);
        grab.IsTrigger = true;
        var scraper = scraperGo.AddComponent<BubbleScraper>();

        MiniGameEffects.Sparkle(root, WindowCentre);
        var manager = root.AddComponent<ToningManager>();
        // These references must be in place before Prepare runs: DressFor reads CarParent, Door
        // and Guide and quietly skips whichever is null.
        manager.CarParent = car;
        manager.ToningTarget = target;
        manager.BubbleParent = bubbles;
        manager.ToningRight = right;
        manager.PlayerCutLine = cutLine;
        manager.ResultToningShape = result;
        manager.ResultToningCollider = outline;
        manager.Drops = drops;
        manager.Cutter = cutter;
        manager.Door = door;
        manager.Guide = guide;
        // Passes the manager's own list, which it creates once and keeps, so bubbles added after
        // the film is laid are reachable through the same reference.
        scraper.Bubbles = manager.MutableBubbles;
        return root;
    }

    /// <summary>Gives the close-up the car model's window outline and body colour.</summary>
    public static void DressFor(ToningManager manager, string model)
    {
        // Meant to run before Prepare converts the border: the points written here are local, and
        // the line is in world space afterwards.
        var window = WindowFor(model);
        if (manager.Door != null)
        {
            manager.Door.Color = BodyColorFor(model);
        }

        var area = manager.CarParent?.Transform.FindDeep(ToningManager.WindowAreaName);
        // Leaves before the guide is handled too; only the door colour has been applied by then.
        if (area == null)
        {
            return;
        }

        var seal = area.FindDeep("Seal")?.GameObject.GetComponent<ShapeRenderer>();
        var glass = area.FindDeep("Glass")?.GameObject.GetComponent<ShapeRenderer>();
        if (seal != null)
        {
            seal.Points = Grow(window, 0.14f);
        }

        if (glass != null)
        {
            glass.Points = window;
        }

        var border = area.FindDeep(ToningManager.WindowBorderName)?.GameObject;
        if (border?.GetComponent<LineRenderer>() is { } line)
        {
            // One position more than the outline has, with the last repeating the first: six
            // points give seven positions, and index 6 % 6 = 0 closes the line. Prepare copies
            // these positions, so the closing side becomes part of the reference path.
            line.SetPositionCount(window.Length + 1);
            for (int i = 0; i <= window.Length; i++)
            {
                line.SetPosition(i, window[i % window.Length]);
            }
        }

        // The collider takes the outline without the repeated point, still local to the window.
        border?.GetComponent<PolygonCollider2D>()?.SetPath(window);
        if (manager.Guide != null)
        {
            // The guide lines work in world space, so the outline is shifted by the window centre:
            // (-2.7, -1.4) becomes (-2.7, -0.5). They loop by themselves and need no closing
            // point.
            var world = new Vector2[window.Length];
            for (int i = 0; i < window.Length; i++)
            {
                world[i] = window[i] + new Vector2(WindowCentre.X, WindowCentre.Y);
            }

            var lines = new List<LineRenderer>();
            // Inactive lines are included so that the guide gets its path even while its group is
            // switched off. Any LineRenderer placed under the guide is given the outline.
            manager.Guide.GetComponentsInChildren(lines, includeInactive: true);
            for (int i = 0; i < lines.Count; i++)
            {
                lines[i].Loop = true;
                lines[i].SetPositions(world);
            }
        }
    }

    /// <summary>One air bubble: a small trigger disc named "AirBubble" with its picture.</summary>
    public static GameObject BuildBubble(Transform? parent)
    {
        var go = new GameObject(AirBubble.ObjectName, parent);
        var view = go.CreateChild("View");
        var r = view.AddComponent<SpriteRenderer>();
        r.SpriteName = "tinting/Bubble";
        // The picture is 2.2 radii across where the disc is 2, so it reaches a tenth beyond the
        // touching edge.
        r.Size = new Vector2(AirBubble.Radius * 2.2f, AirBubble.Radius * 2.2f);
        // Above the film and the cut line, below the scraper that pushes it.
        r.SortingOrder = 11;
        go.AddComponent<AirBubble>().View = view;
        return go;
    }

    /// <summary>A polygon pushed out from its centre by <paramref name="by"/> units.</summary>
    private static Vector2[] Grow(Vector2[] points, float by)
    {
        // The centre is the plain average of the corners, not the centre of the area.
        var c = Vector2.Zero;
        for (int i = 0; i < points.Length; i++)
        {
            c += points[i];
        }

        c /= points.Length;
        var grown = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var d = points[i] - c;
            // Each corner moves by the full distance along its ray from the centre, so the sides
            // move less: a square with corners at (±1, ±1) grown by 0.14 ends at about ±1.1. A
            // corner lying exactly on the centre has no direction and would turn into NaN. The
            // input array is left unchanged.
            grown[i] = points[i] + (Vector2.Normalize(d) * by);
        }

        return grown;
    }

    private static ParticleSystem Mist(GameObject nozzle)
    {
        var ps = nozzle.AddComponent<ParticleSystem>();
        // Starts silent; the SprayActivator on the same nozzle receives this system as its
        // SprayParticle.
        ps.Emitting = false;
        ps.RateOverTime = 70f;
        ps.Direction = 90f;
        ps.Spread = 40f;
        ps.SpeedMin = 0.6f;
        ps.SpeedMax = 1.6f;
        ps.LifetimeMin = 0.3f;
        ps.LifetimeMax = 0.6f;
        ps.StartSize = 0.16f;
        ps.EndSize = 0.02f;
        ps.Gravity = new Vector2(0f, -0.6f);
        ps.StartColor = new Color(1f, 1f, 1f, 0.9f);
        ps.EndColor = new Color(0.8f, 0.95f, 1f, 0f);
        ps.SortingOrder = 15;
        // A fixed seed, meant to make the particle pattern repeatable from run to run.
        ps.Seed = 5;
        return ps;
    }

    private static ParticleSystem Splash(GameObject parent)
    {
        var go = parent.CreateChild("Splash");
        var ps = go.AddComponent<ParticleSystem>();
        // Continuous emission stays off; SoapDrops holds the system through its Splash property.
        ps.Emitting = false;
        ps.SpeedMin = 0.8f;
        ps.SpeedMax = 2.2f;
        ps.LifetimeMin = 0.3f;
        ps.LifetimeMax = 0.55f;
        ps.StartSize = 0.14f;
        ps.EndSize = 0f;
        ps.Gravity = new Vector2(0f, -2f);
        ps.Palette = new[] { Color.White, new Color(0.75f, 0.92f, 1f) };
        // The highest order used in this class, so splashes are drawn over the tools as well.
        ps.SortingOrder = 30;
        ps.Seed = 9;
        return ps;
    }

    private static GameObject Group(GameObject root, string name, Vector3 at, GEMP.Events id)
    {
        var go = root.CreateChild(name, at);
        // The entity carries the event id by which GempWrapper.SetActive shows or hides the whole
        // group, as Prepare does for the tools at the start.
        var e = go.AddComponent<GEMPGOEntity>();
        e.Event = id;
        e.CustomData = new EntityCustomData(-1);
        return go;
    }

    private static LineRenderer Line(GameObject parent, string name, float width, Color color, int order)
    {
        var l = parent.CreateChild(name).AddComponent<LineRenderer>();
        // Expects world points, which DressFor supplies later; until then the line has no path
        // from here.
        l.UseWorldSpace = true;
        l.Width = width;
        l.Color = color;
        l.Loop = true;
        l.SortingOrder = order;
        return l;
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, Vector3 at, string sprite, Vector2 size, int order) =>
        SceneKit.Sprite(parent, name, at, sprite, size, order);
}
