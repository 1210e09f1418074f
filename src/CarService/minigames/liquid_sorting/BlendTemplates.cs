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

        var manager = root.AddComponent<BlendManager>();
        manager.CanistersPivot = pivot.Transform;
        return root;
    }
}
