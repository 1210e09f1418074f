/*
 * Assembles the whole tyre scene in code as one tree under a root object. Build names the
 * draggable layer, creates backdrop, wheel, valve, cover and pump, and finally adds the manager
 * and gives it the car parent and hose. Entity attaches the event ids by which the manager's
 * GempWrapper calls address these objects, and Glow and BuildPump use it for their own parts.
 * Animators come from TyreAnimations, and the AnimationEvent components mark which kind of clip
 * has ended. Sorting orders run from -30 for the backdrop to 12 for the burst particles.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The "PumpingUpWheelsManager" template: backdrop, the customer's car on the lift, a close-up wheel with its
/// valve and cover, the pump with its hose, and the manager with its stage animator. World units, y up.
/// </summary>
public static class PumpingUpWheelsScene
{
    /// <summary>
    /// Position, scale and radius also go into TyreAnimations.Wheel, so changing them here moves
    /// the wheel and its clips together. The shadow and the burst particles are placed from the
    /// centre as well.
    /// </summary>
    public static readonly Vector3 WheelCentre = new(0.3f, 0.6f, 0f);
    public const float WheelScale = 3.6f;
    public const float WheelRadius = 2.1f;

    /// <summary>The valve sits on the rim, lower right of the hub.</summary>
    public static readonly Vector3 ValvePosition = new(1.25f, -0.35f, 0f);
    /// <summary>
    /// Where the hose end starts, in root coordinates, left of and below the wheel.
    /// </summary>
    public static readonly Vector3 PumpRest = new(-2.0f, -3.2f, 0f);

    public static GameObject Build(Transform? parent)
    {
        // Must run before BuildPump, which looks the layer up by name to place the hose end on it.
        EnsureDraggableLayer();
        var root = new GameObject(PumpingUpWheelsManager.TemplateName, parent);
        root.AddComponent<Animator>().Controller = TyreAnimations.Stages();
        // Clips of the root's stage animator report as CameraAnimationComplete, the event on which
        // the manager shows the hints of the first two stages.
        root.AddComponent<AnimationEvent>().AnimationEventType = AnimationEvents.CameraAnimationComplete;

        // Two images of the same size lie on top of each other, at orders -30 and -29. Ids 0 and 1
        // let each be addressed alone.
        for (int i = 0; i < 2; i++)
        {
            var bg = root.CreateChild("Enviroment" + i);
            var r = bg.AddComponent<SpriteRenderer>();
            r.Size = new Vector2(7.2f, 12.8f);
            r.SortingOrder = -30 + i; // decor behind play
            Entity<GEMPGOEntitySprite>(bg, GEMP.Events.EnviromentImage, i);
        }

        // The customer's car waits on the pavement, left of the wheel being pumped and clear of the gauge.
        var carParent = root.CreateChild("CarParent", new Vector3(-2.19f, -2.15f, 0f));
        carParent.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);

        var wheel = root.CreateChild("GOCarWheel", WheelCentre);
        // The gloss and burst marks are children and inherit this scale, which is why they carry
        // the same raised Detail as the wheel.
        wheel.Transform.LocalScale = new Vector3(WheelScale, WheelScale, 1f);
        var wr = wheel.AddComponent<SpriteRenderer>();
        wr.Detail = 4; // shown about 3.6 times its file's size: rasterised finer so the tread stays sharp
        wr.SpriteName = "Disks/Disk1";
        wr.SortingOrder = 2;
        wheel.AddComponent<Animator>().Controller = TyreAnimations.Wheel(WheelCentre, WheelScale, WheelRadius);
        Entity<GEMPGOEntitySprite>(wheel, GEMP.Events.GOCarWheel);
        var gloss = wheel.CreateChild("Gloss");
        var gr = gloss.AddComponent<SpriteRenderer>();
        gr.Detail = 4;
        gr.SpriteName = "tyres/TyreGloss";
        gr.SortingOrder = 3;

        // The burst's marks: the rip in the tread and the rubber slumped on the floor (the wheel's animator shows them).
        foreach (var (part, sprite) in new[] { (TyreAnimations.TearPart, "tyres/Tear"), (TyreAnimations.FlatPart, "tyres/FlatBulge") })
        {
            // The child takes its name from the TyreAnimations constant, so keep using that
            // constant rather than a literal if the part is renamed.
            var mark = wheel.CreateChild(part);
            var mr = mark.AddComponent<SpriteRenderer>();
            mr.Detail = 4;
            mr.SpriteName = sprite;
            mr.SortingOrder = 3;
            mark.SetActive(false);
        }

        // Lies at y = 0.6 - 2.15 = -1.55, just under the tyre. It hangs on the root, not the
        // wheel, so the wheel's scale and movement do not distort it.
        var shadow = root.CreateChild("WheelShadow", WheelCentre - new Vector3(0f, WheelRadius + 0.05f, 0f));
        var sr = shadow.AddComponent<ShapeRenderer>();
        sr.Shape = ShapeKind.Ellipse;
        sr.Size = new Vector2(4.4f, 0.45f);
        sr.Color = new Color(0.16f, 0.1f, 0.06f, 0.3f);
        sr.SortingOrder = 1;

        var boom = root.CreateChild("WheelBoom", WheelCentre);
        var ps = boom.AddComponent<ParticleSystem>();
        // Continuous emission is off and the rate is zero, so particles come only from the
        // entity's burst of 60 when the manager sends the play message.
        ps.Emitting = false;
        ps.RateOverTime = 0f;
        ps.SpeedMin = 3f;
        ps.SpeedMax = 7f;
        ps.StartSize = 0.35f;
        ps.EndSize = 0.08f;
        ps.LifetimeMin = 0.5f;
        ps.LifetimeMax = 0.9f;
        ps.EmitRadius = 1.6f;
        ps.Gravity = new Vector2(0f, -6f);
        ps.Palette = new[] { new Color(0.23f, 0.23f, 0.27f), new Color(1f, 0.79f, 0.16f), Color.White, new Color(1f, 0.6f, 0.18f) };
        ps.SortingOrder = 12;
        ps.Seed = 7;
        Entity<GEMPGOEntityParticles>(boom, GEMP.Events.GOEntityWheelParticleBoom).Burst = 60;

        var valve = root.CreateChild("Valve", ValvePosition);
        // Valve and cover share one position, and their tags tell them apart: OpenNipple accepts
        // only the cover's tag.
        valve.Tag = RefuelingGun.NippleTag;
        valve.AddComponent<CircleCollider2D>().Radius = 0.35f;
        var vr = valve.AddComponent<SpriteRenderer>();
        vr.SpriteName = "tyres/Valve";
        vr.SortingOrder = 4;

        // The holder carries the position, so the cover's clips can work around a local origin.
        // The glow is a child of the holder and therefore stays in place when the cover moves.
        var coverHolder = root.CreateChild("CoverHolder", ValvePosition);
        var cover = coverHolder.CreateChild("GONippleCover");
        cover.Tag = PumpingUpWheelsManager.NippleCoverTag;
        cover.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
        var cr = cover.AddComponent<SpriteRenderer>();
        cr.SpriteName = "tyres/ValveCap";
        cr.SortingOrder = 6;
        cover.AddComponent<Animator>().Controller = TyreAnimations.Cover();
        // The cover's clips report as NippleAnimation; the manager reads id 0 as opened and id 1
        // as closed.
        cover.AddComponent<AnimationEvent>().AnimationEventType = AnimationEvents.NippleAnimation;
        Entity<GEMPGOEntitySprite>(cover, GEMP.Events.GONippleCover);
        // Order 5 puts the glow between the valve at 4 and the cap at 6.
        Glow(coverHolder, GEMP.Events.GONippleCoverHint, 1.2f, 5);

        Entity<GEMPGOEntity>(root.CreateChild("TutorialPivot0", ValvePosition + new Vector3(-0.4f, -0.5f, 0f)), GEMP.Events.GOPUWTutorialPivot, 0);
        Entity<GEMPGOEntity>(root.CreateChild("TutorialPivot1", ValvePosition + new Vector3(0.9f, 0.7f, 0f)), GEMP.Events.GOPUWTutorialPivot, 1);

        MiniGameEffects.Sparkle(root, WheelCentre);
        // CarParent and Pump are assigned after the component is added, so the manager must not
        // depend on them during its construction.
        var manager = root.AddComponent<PumpingUpWheelsManager>();
        manager.CarParent = carParent.Transform;
        manager.Pump = BuildPump(root);
        return root;
    }

    /// <summary>The floor pump and its hose; the hose end is the draggable <see cref="RefuelingGun"/>.</summary>
    private static RefuelingGun BuildPump(GameObject root)
    {
        // The draw order rises from the body at 7 through the hose at 9 and the hose end at 10 to
        // its glow at 11, so the hose covers the pump but not its own end.
        var body = root.CreateChild("PumpBody", new Vector3(-2.55f, -4.6f, 0f));
        var br = body.AddComponent<SpriteRenderer>();
        br.SpriteName = "tyres/Pump";
        br.SortingOrder = 7;
        var anchor = body.CreateChild("HoseAnchor", new Vector3(0.3f, 1.2f, 0f));

        var chuck = root.CreateChild("PumpChuck", PumpRest);
        // InsertPump casts on this layer only, so without it the hose end could not be picked up.
        chuck.Layer = LayerMask.NameToLayer(PumpingUpWheelsManager.DraggableLayer);
        var r = chuck.AddComponent<SpriteRenderer>();
        r.SpriteName = "tyres/PumpChuck";
        r.SortingOrder = 10;
        var trigger = chuck.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(0.9f, 0.9f);
        var pivot = chuck.CreateChild("HosePivot", new Vector3(-0.05f, -0.45f, 0f));
        // The head hangs on the root and so does not follow the chuck by itself. The gun receives
        // the head, the rope and the pivot on the chuck to work with.
        var head = new GameObject("HoseHead", root.Transform);
        var hose = RopeFactory.Create(anchor, head, resolution: 3f, width: 0.16f, sortingOrder: 9);
        var gun = chuck.AddComponent<RefuelingGun>();
        gun.Rope = hose;
        gun.Head = head;
        gun.HosePivot = pivot;
        Glow(chuck, GEMP.Events.GOPumpPlug, 1.3f, 11);
        return gun;
    }

    /// <summary>
    /// Creates a hint glow that starts fully transparent, so it stays unseen until its animator
    /// changes that. The id serves both as the child's name and as its event.
    /// </summary>
    private static void Glow(GameObject parent, GEMP.Events id, float size, int order)
    {
        var glow = parent.CreateChild(id.ToString());
        var r = glow.AddComponent<SpriteRenderer>();
        r.SpriteName = "tyres/Glow";
        r.Size = new Vector2(size, size);
        r.SortingOrder = order;
        r.Color = Color.White.WithAlpha(0f);
        glow.AddComponent<Animator>().Controller = TyreAnimations.Glow();
        Entity<GEMPGOEntity>(glow, id);
    }

    internal static T Entity<T>(GameObject go, GEMP.Events id, int customId = -1)
        where T : GEMPEntity, new()
    {
        var e = go.AddComponent<T>();
        e.Event = id;
        // Zero is a real id, used by the first backdrop and the first pivot, so "no id" has to be
        // negative. CustomData is then left as the component had it.
        if (customId >= 0)
        {
            e.CustomData = new EntityCustomData(customId);
        }

        return e;
    }

    /// <summary>The hose end is picked by a ray cast on this layer.</summary>
    public static void EnsureDraggableLayer()
    {
        // Keeps a second Build from using up another slot for the same name.
        if (LayerMask.NameToLayer(PumpingUpWheelsManager.DraggableLayer) >= 0)
        {
            return;
        }

        // Takes the first unnamed slot from 8 to 31, as the lower ones are the engine's built-in
        // layers in Unity's scheme. If all are taken, the method returns without naming one.
        for (int i = 8; i < 32; i++)
        {
            if (string.IsNullOrEmpty(LayerMask.LayerToName(i)))
            {
                LayerMask.SetLayerName(i, PumpingUpWheelsManager.DraggableLayer);
                return;
            }
        }
    }
}
