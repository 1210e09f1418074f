using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Registers the liquid-sorting templates: the "BlendManager" with its canister row pivot and the
/// tank funnel, the canister "СanisterAgent", the liquid planes when no one else did, the HUD
/// "UI/BlendingHudScreen", and the autoplay strategy. Its result is the single complete screen every
/// one-result mini-game shows.
/// </summary>
public static class BlendTemplates
{
    public static readonly Vector3 PivotPosition = new(0f, -2.75f, 0f);
    public static readonly Vector3 TankFunnelPosition = new(1.8f, 0.45f, 0f);

    public static void Register()
    {
        Templates.Register(BlendManager.TemplateName, BuildManager);
        Templates.Register(CanisterAgentTemplate.Name, CanisterAgentTemplate.Build);
        for (int i = 0; i < LiquidPlanes.TemplateNames.Length; i++)
        {
            if (!Templates.Exists(LiquidPlanes.TemplateNames[i]))
            {
                LiquidPlanes.RegisterTemplates();
                break;
            }
        }

        Templates.Register(BlendHudScreen.TemplateName, BlendHudScreen.Build);
        Templates.Register(BlendCompleteScreen.TemplateName, BlendCompleteScreen.Build);
        BlendAutoplay.Register();
    }

    public static GameObject BuildManager(Transform? parent)
    {
        var root = new GameObject(BlendManager.TemplateName, parent);
        root.AddComponent<BlurController>();
        var pivot = root.CreateChild("CanistersPivot");
        pivot.Transform.Position = PivotPosition;

        // The tank funnel stands by the car: coloured with the target liquid, its hole takes the finishing pour.
        var tank = root.CreateChild("BlendingTank");
        tank.Transform.Position = TankFunnelPosition;
        tank.AddComponent(new SpriteRenderer { Visible = false });
        tank.AddComponent(new BlendTankView { SortingOrder = 30 });
        var tankEntity = tank.AddComponent<GEMPGOEntitySprite>();
        tankEntity.Event = GEMP.Events.BlendingTank;
        tankEntity.ManualStart = false;
        var top = tank.CreateChild("TopCarTank", new Vector3(0f, 0.35f, 0f));
        var topEntity = top.AddComponent<GEMPGOEntity>();
        topEntity.Event = GEMP.Events.TopCarTank;
        topEntity.ManualStart = false;
        var hole = tank.CreateChild("BlendingHole", new Vector3(0f, 0.2f, 0f));
        hole.Tag = BlendManager.HoleTag;
        hole.AddComponent<BoxCollider3D>().Size = new Vector3(1.1f, 0.9f, 2f);

        BuildLift(root);
        var manager = root.AddComponent<BlendManager>();
        manager.CanistersPivot = pivot.Transform;
        return root;
    }

    /// <summary>World height of the lift's platform top: the car (created at the world origin) stands on it.</summary>
    public const float LiftTop = -1.26f;

    /// <summary>World height of the pavement the lift stands on.</summary>
    public const float LiftFloor = -2.4f;

    // The car is serviced raised: a two-post lift under its wheels, behind the canisters.
    private static void BuildLift(GameObject root)
    {
        var lift = root.CreateChild("CarLift");
        var steel = GameUtils.GetColorByHex("8C9AA4");
        var yellow = GameUtils.GetColorByHex("F2C230");
        var ink = GameUtils.GetColorByHex("3D2B1F");
        float postHeight = LiftTop - LiftFloor;
        float postY = LiftFloor + (postHeight * 0.5f);
        for (int side = -1; side <= 1; side += 2)
        {
            LiftPart(lift, "Post", new Vector3(side * 2.05f, postY, 0f), new Vector2(0.26f, postHeight), steel, ink, 4);
            LiftPart(lift, "Foot", new Vector3(side * 2.05f, LiftFloor, 0f), new Vector2(0.62f, 0.14f), steel, ink, 5);
        }

        LiftPart(lift, "Ram", new Vector3(0f, postY, 0f), new Vector2(0.34f, postHeight), GameUtils.GetColorByHex("C9D3DA"), ink, 4);
        LiftPart(lift, "Platform", new Vector3(0f, LiftTop - 0.1f, 0f), new Vector2(5.0f, 0.2f), yellow, ink, 6);
        LiftPart(lift, "Shadow", new Vector3(0f, LiftFloor - 0.06f, 0f), new Vector2(5.2f, 0.16f), new Color(0.16f, 0.1f, 0.06f, 0.25f), null, 3);
    }

    private static void LiftPart(GameObject lift, string name, Vector3 at, Vector2 size, Color color, Color? outline, int order) =>
        lift.CreateChild(name, at).AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle,
            Size = size,
            CornerRadius = MathF.Min(size.X, size.Y) * 0.3f,
            Color = color,
            OutlineColor = outline ?? Color.Black,
            OutlineWidth = outline == null ? 0f : 0.035f,
            SortingOrder = order,
        });
}
