using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The "WashingManager" template. World units, y up, 100 canvas pixels a unit, the camera on the origin.
/// The customer's car stands in the lower half with three dirt patches and the foam patches laid over its
/// body; the canister hangs at <see cref="CanisterAt"/> under the nozzle and pours from
/// <see cref="PourOutAt"/>, above the car's rear; the sponge waits at <see cref="SpongeRest"/> until the
/// wiping begins and stays inside the box from <see cref="SpongeMin"/> to <see cref="SpongeMax"/>.
/// </summary>
public static class WashingScene
{
    public static readonly Vector3 CarAt = new(0f, -2.1f, 0f);
    public const float CarScale = 1.1f;
    public static readonly Vector3 CanisterAt = new(1.45f, 0.9f, 0f);
    public static readonly Vector3 PourOutAt = new(-1.6f, 1.5f, 0f);
    public static readonly Vector3 SpongeRest = new(2.3f, -0.2f, 0f);
    public static readonly Vector3 SpongeMin = new(-2.85f, -3.6f, 0f);
    public static readonly Vector3 SpongeMax = new(2.85f, 0.1f, 0f);
    public static readonly Vector2 SpongeSize = new(1.5f, 1.0f);
    public const float BubbleSize = 1.05f;

    /// <summary>Foam patch centres on the car (car-local units, before the car's scale).</summary>
    public static readonly Vector2[] Patches =
    {
        new(-2.25f, -0.25f), new(-1.45f, 0.35f), new(-1.25f, -0.5f), new(-0.45f, 0.7f), new(-0.35f, -0.15f),
        new(0.5f, 0.45f), new(0.55f, -0.55f), new(1.35f, 0.15f), new(2.15f, -0.3f), new(1.5f, -0.65f),
    };

    /// <summary>Patches that grow a few stray bubbles (the low ones, so strays stay on the body).</summary>
    private static readonly bool[] Grows = { false, false, false, false, true, false, true, false, false, false };

    private static readonly Vector2[] BubbleOffsets =
    {
        new(0f, 0f), new(0.42f, 0.12f), new(-0.38f, 0.18f), new(0.1f, -0.34f), new(-0.22f, -0.3f), new(0.34f, -0.28f),
    };

    private static readonly (Vector2 At, Vector2 Size)[] Dirt =
    {
        (new(-1.55f, -0.15f), new(1.7f, 0.95f)), (new(0.35f, 0.05f), new(1.6f, 0.9f)), (new(1.85f, -0.35f), new(1.4f, 0.8f)),
    };

    /// <summary>Where the gleams sit on the clean car (x, y from the car's centre) and their size.</summary>
    private static readonly Vector3[] GleamSpots = { new(-1.9f, 0.55f, 0.7f), new(0.4f, 1.05f, 0.55f), new(2.2f, 0.15f, 0.8f), new(-0.6f, -0.35f, 0.5f) };

    private static AnimatorController? _view;
    private static AnimatorController? _sponge;

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject(WashingManager.TemplateName, parent);
        root.AddComponent<Animator>().Controller = View();
        root.CreateChild("LiquidCamera").AddComponent<BlurController>();

        for (int i = 0; i < 2; i++)
        {
            var bg = root.CreateChild("Enviroment" + i);
            bg.AddComponent(new SpriteRenderer { Size = new Vector2(7.2f, 12.8f), SortingOrder = i == 0 ? -30 : -29 }); // decor behind play
            Entity<GEMPGOEntitySprite>(bg, GEMP.Events.EnviromentImage, i);
        }

        var carParent = root.CreateChild("CarParent", CarAt);
        carParent.Transform.LocalScale = new Vector3(CarScale, CarScale, 1f);
        carParent.SetActive(false);
        var shadow = carParent.CreateChild("Shadow", new Vector3(0f, -1.22f, 0f));
        shadow.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(5.6f, 0.42f), Color = new Color(0.16f, 0.1f, 0.06f, 0.28f), SortingOrder = 8 });

        for (int i = 0; i < Dirt.Length; i++)
        {
            var dirt = carParent.CreateChild("Dirt" + i, new Vector3(Dirt[i].At, 0f));
            dirt.AddComponent(new SpriteRenderer { SpriteName = "washing/Dirt" + (i + 1), Size = Dirt[i].Size, SortingOrder = 14 });
            Entity<WashingDirt>(dirt, GEMP.Events.GOWashingDirt, i);
        }

        var clusters = new List<BubbleCluster>();
        var foam = carParent.CreateChild("Foam");
        for (int i = 0; i < Patches.Length; i++)
        {
            var patch = foam.CreateChild("BubbleCluster" + i, new Vector3(Patches[i], 0f));
            for (int k = 0; k < BubbleOffsets.Length; k++)
            {
                Bubble.Create(patch.Transform, new Vector3(BubbleOffsets[k], 0f), BubbleSize, Bubble.DefaultSprite, 30 + k);
            }

            clusters.Add(patch.AddComponent(new BubbleCluster { _isPreСreated = !Grows[i] }));
        }

        var nozzle = root.CreateChild("Nozzle", CanisterAt + WashingCanisterTemplate.StreamIn + new Vector3(0f, 0.78f, 0f));
        nozzle.AddComponent(new SpriteRenderer { SpriteName = "washing/Nozzle", Size = new Vector2(1.2f, 1.6f), SortingOrder = 24 });

        var canister = root.CreateChild("CanisterPositionPivot", CanisterAt);
        var pourOut = root.CreateChild("CanisterPourOutPivot", PourOutAt);
        var pivot0 = root.CreateChild("TutorialPivot0", CarAt + new Vector3(-1.2f, 0.2f, 0f));
        Entity<GEMPGOEntity>(pivot0, GEMP.Events.GOWashingTutorialPivot, 0);
        var pivot1 = root.CreateChild("TutorialPivot1", CarAt + new Vector3(0.2f, 0.1f, 0f));
        Entity<GEMPGOEntity>(pivot1, GEMP.Events.GOWashingTutorialPivot, 1);

        var sponge = root.CreateChild("Sponge", SpongeRest);
        // The picture squashes, not the sponge: a collider that changes size is rebuilt on every frame.
        sponge.CreateChild("Look").AddComponent(new SpriteRenderer { SpriteName = "washing/Sponge", Size = SpongeSize, SortingOrder = 70 });
        var collider = sponge.AddComponent<PolygonCollider2D>();
        collider.SetPath(new[]
        {
            new Vector2(-0.7f, -0.3f), new Vector2(-0.45f, -0.47f), new Vector2(0.45f, -0.47f), new Vector2(0.7f, -0.3f),
            new Vector2(0.7f, 0.3f), new Vector2(0.45f, 0.47f), new Vector2(-0.45f, 0.47f), new Vector2(-0.7f, 0.3f),
        });
        collider.IsTrigger = true;
        collider.Enabled = false;
        sponge.AddComponent<Animator>().Controller = SpongeStates();
        sponge.AddComponent<Sponge>();
        sponge.SetActive(false);

        // Sparkles and gleams over the clean car when the wash is done.
        MiniGameEffects.Sparkle(root, CarAt + new Vector3(0f, 0.4f, 0f));
        var gleams = root.CreateChild("Gleams", CarAt);
        for (int i = 0; i < GleamSpots.Length; i++)
        {
            var g = gleams.CreateChild("Gleam" + i, new Vector3(GleamSpots[i].X, GleamSpots[i].Y, 0f));
            g.AddComponent(new SpriteRenderer { SpriteName = "washing/Gleam", Size = new Vector2(GleamSpots[i].Z, GleamSpots[i].Z), SortingOrder = 45 });
        }

        gleams.SetActive(false);
        var manager = root.AddComponent<WashingManager>();
        manager.CarParent = carParent;
        manager._bubbleClasterList.AddRange(clusters);
        manager.CanisterPositionPivot = canister;
        manager.CanisterPourOutPivot = pourOut;
        manager.MinSpongePosition = SpongeMin;
        manager.MaxSpongePosition = SpongeMax;
        return root;
    }

    /// <summary>"State" 3 (the wash is done): the clean car gives a happy hop.</summary>
    public static AnimatorController View()
    {
        if (_view != null)
        {
            return _view;
        }

        var mixing = new AnimationClip("Mixing") { Length = 0.1f };
        var foam = new AnimationClip("Foam") { Length = 0.4f };
        foam.LocalScale("Nozzle").Key(0f, Vector3.One).Key(0.4f, new Vector3(1f, 0f, 1f));
        var done = new AnimationClip("Done") { Length = 1.2f };
        done.Active("Gleams").Key(0f, true);
        done.LocalScale("Gleams").Key(0f, new Vector3(0.2f, 0.2f, 1f)).Key(0.35f, new Vector3(1.15f, 1.15f, 1f)).Key(0.6f, Vector3.One).Key(1.2f, new Vector3(0.9f, 0.9f, 1f));
        done.LocalPosition("CarParent").Key(0f, CarAt).Key(0.2f, CarAt + new Vector3(0f, 0.25f, 0f)).Key(0.4f, CarAt).Key(0.5f, CarAt + new Vector3(0f, 0.08f, 0f)).Key(0.6f, CarAt);
        _view = TyreAnimations.ByState("WashingView", (1, mixing, false), (2, foam, false), (3, done, false));
        return _view;
    }

    /// <summary>The sponge squashes while it wipes ("State" 1) and rests at 0.</summary>
    public static AnimatorController SpongeStates()
    {
        if (_sponge != null)
        {
            return _sponge;
        }

        var idle = new AnimationClip("Idle") { Length = 0.15f };
        idle.LocalScale("Look").Key(0f, new Vector3(1.08f, 0.9f, 1f)).Key(0.15f, Vector3.One);
        var wipe = new AnimationClip("Wipe") { Length = 0.5f };
        wipe.LocalScale("Look").Key(0f, Vector3.One).Key(0.25f, new Vector3(1.1f, 0.88f, 1f)).Key(0.5f, Vector3.One);
        _sponge = TyreAnimations.ByState("Sponge", (0, idle, false), (1, wipe, true));
        return _sponge;
    }

    private static T Entity<T>(GameObject go, GEMP.Events id, int customId = -1)
        where T : GEMPEntity, new()
    {
        var e = go.AddComponent<T>();
        e.Event = id;
        e.CustomData = new EntityCustomData(customId);
        e.ManualStart = true;
        return e;
    }
}
