using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Builds the mixing canister (registered as "WashingСanisterAgent"; seat detailing may register the same
/// build under its own name): a clear jug on a rope, the back of the jug, the liquid column clipped to its
/// inside, the front glass with rim and handle, the stream falling in at <see cref="StreamIn"/> and the
/// pouring stream at the lip <see cref="Lip"/>. Local units, y up, the jug's centre at the origin.
/// </summary>
public static class WashingCanisterTemplate
{
    public const string Name = FabricManger.WashingCanisterAgentTemplate;
    public static readonly Vector2 BodySize = new(2.4f, 2.8f);

    /// <summary>Bottom of the inside, where the liquid column stands.</summary>
    public static readonly Vector3 LiquidBottom = new(0f, -1.16f, 0f);

    /// <summary>Where the rope holds the handle.</summary>
    public static readonly Vector3 HandleTop = new(0f, 1.3f, 0f);

    /// <summary>The rope's upper end: a hook on a short rail above the jug, under the screen's title ribbon.</summary>
    public static readonly Vector3 RopeTop = new(0f, 2.35f, 0f);

    /// <summary>Where the incoming stream leaves the nozzle above the jug.</summary>
    public static readonly Vector3 StreamIn = new(0.3f, 2.05f, 0f);

    /// <summary>The pouring lip at the upper right.</summary>
    public static readonly Vector3 Lip = new(1.12f, 1.02f, 0f);

    /// <summary>Ids of the two streams (fuelling's key-coloured messages never address them).</summary>
    public const int StreamInId = 310;
    public const int StreamOutId = 311;

    public static GameObject Build(Transform? parent) => Build(Name, parent);

    public static GameObject Build(string name, Transform? parent)
    {
        var root = new GameObject(name, parent);
        var back = root.CreateChild("CanisterBack");
        var backLook = back.AddComponent(new SpriteRenderer { SpriteName = "washing/CanisterBack", Size = BodySize, SortingOrder = 20 });

        // The liquid shows only inside the jug.
        var maskObject = root.CreateChild("LiquidMask");
        maskObject.AddComponent(new SpriteMask { SpriteName = "washing/CanisterMask", Size = BodySize, SortingOrder = 21 });
        var planeParent = maskObject.CreateChild("PlaneParent", LiquidBottom);
        var plane = planeParent.CreateChild("Plane");
        plane.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        var liquid = plane.AddComponent(new RendererLiquid { KeyIndex = 0, Size = new Vector2(1.66f, 2f / WashingCanisterAgent.PositionDivider), SortingOrder = 21 });
        var surface = planeParent.CreateChild("StreamCatcher", new Vector3(StreamIn.X, 0f, 0f));

        var front = root.CreateChild("CanisterFront");
        front.AddComponent(new SpriteRenderer { SpriteName = "washing/CanisterFront", Size = BodySize, SortingOrder = 23 });

        var streamIn = root.CreateChild("ParticlesIn", StreamIn).AddComponent<ParticleGenerator>();
        streamIn.Id = StreamInId;
        streamIn.particleForce = new Vector3(0f, -0.4f, 0f);
        streamIn.particlesState = DynamicParticle.STATES.WATER;
        streamIn.ParticleSize = 0.2f;
        streamIn.DropGloss = false;
        streamIn.Damping = 0.8f;
        streamIn.MaxParticles = 90;
        streamIn.Catcher = surface.Transform;
        streamIn.CatchRadius = 0.05f;
        streamIn.SortingOrder = 22;

        var lip = root.CreateChild("ParticlesOutPivot", Lip);
        var pourParent = root.CreateChild("PourParticles");
        var streamOut = pourParent.CreateChild("ParticlesOut", Lip).AddComponent<ParticleGenerator>();
        streamOut.Id = StreamOutId;
        streamOut.particlesParent = pourParent;
        streamOut.particlesState = DynamicParticle.STATES.WATER;
        streamOut.ParticleSize = 0.26f;
        streamOut.DropGloss = false;
        streamOut.MaxParticles = 120;
        streamOut.SortingOrder = 40;

        var anchor = root.CreateChild("Rope", HandleTop);
        var head = root.CreateChild("RopeHead", RopeTop);
        Hanger(head);
        var rope = RopeFactory.Create(anchor, head, resolution: 2f, width: 0.09f, sortingOrder: 19);
        rope.Slack = 1.01f;
        if (rope.GetComponent<HoseRenderer>() is { } hose)
        {
            hose.BodyColor = Color.FromBytes(120, 92, 70);
            hose.RimColor = Color.FromBytes(61, 43, 31);
        }

        var agent = root.AddComponent<WashingCanisterAgent>();
        agent.Plane = liquid;
        agent.CanisterRenderer = backLook;
        agent.PlaneParent = planeParent;
        agent.Rope = rope;
        agent.RopeHeadTarget = head;
        agent.ParticlesIn = streamIn;
        agent.ParticlesOut = streamOut;
        agent.ParticlesOutPivot = lip;
        return root;
    }

    // The rail and hook the jug hangs from, so its rope ends on something and stays clear of the ribbon above.
    private static void Hanger(GameObject head)
    {
        var ink = Color.FromBytes(61, 43, 31);
        head.CreateChild("Rail", new Vector3(0f, 0.12f, 0f)).AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle,
            Size = new Vector2(1.1f, 0.16f),
            CornerRadius = 0.06f,
            Color = Color.FromBytes(140, 154, 164),
            OutlineColor = ink,
            OutlineWidth = 0.03f,
            SortingOrder = 20,
        });
        head.CreateChild("Hook", Vector3.Zero).AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Circle,
            Size = new Vector2(0.16f, 0.16f),
            Color = Color.FromBytes(201, 211, 218),
            OutlineColor = ink,
            OutlineWidth = 0.03f,
            SortingOrder = 20,
        });
    }
}
