using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Visual test scene "fuel_gun": a glass tank holding three stacked gasolines (drawn in the level's
/// colours through the liquid material), its opening, and the fuel gun on its hose. The gun is
/// carried to the opening, snaps on and pours a stream, is pulled away, dropped and glides home.
/// </summary>
public static class FuelGunScene
{
    public const string Name = "fuel_gun";

    /// <summary>Liquid and glass colours of the three gasolines shown (key slots 0, 1, 2).</summary>
    public static readonly (Color Color, Color GlassColor)[] Gasolines =
    {
        (Color.FromBytes(255, 196, 40), Color.FromBytes(255, 236, 160)),
        (Color.FromBytes(46, 204, 113), Color.FromBytes(170, 245, 200)),
        (Color.FromBytes(155, 89, 182), Color.FromBytes(220, 190, 240)),
    };

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static Scene Build(GameOptions options)
    {
        var scene = new Scene(Name);
        Physics2D.ResetSettings();
        PhysicsSystem2D.For(scene);
        LiquidMaterial.Shared.Reset();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromBytes(52, 60, 78);

        var liquids = new GameObject("LiquidCamera");
        liquids.AddComponent<BlurController>();
        var pairs = new List<(Color Color, Color GlassColor)>(Gasolines);
        GEMP.Emit(GEMP.Events.SetCurrentLevelColors, new SetCurrentLevelColors_Message(pairs));

        var hole = BuildTank();
        var gun = BuildGun();
        var stream = gun.GameObject.CreateChild("Stream", Vector3.Zero).AddComponent<ParticleGenerator>();
        stream.particleForce = new Vector3(-0.4f, -1f, 0f);
        stream.PARTICLE_LIFETIME = 0.8f;
        stream.ParticleSize = 0.12f;

        // Behind the liquid it falls into, over the tank's glass.
        stream.SortingOrder = 0;
        var driver = gun.GameObject.AddComponent<FuelGunSceneDriver>();
        driver.Gun = gun;
        driver.Hole = hole;
        driver.Stream = stream;
        return scene;
    }

    private static GameObject BuildTank()
    {
        var tank = new GameObject("Tank");
        tank.Transform.Position = new Vector3(-0.6f, -2.2f, 0f);
        var glass = tank.AddComponent<ShapeRenderer>();
        glass.Shape = ShapeKind.RoundedRectangle;
        glass.Size = new Vector2(2.3f, 3.9f);
        glass.CornerRadius = 0.2f;
        glass.Color = new Color(0.85f, 0.92f, 1f, 0.14f);
        glass.OutlineWidth = 0.06f;
        glass.OutlineColor = new Color(0.9f, 0.95f, 1f, 0.7f);
        glass.SortingOrder = 0;

        // Three levels stacked from the tank's floor, as the fuelling manager grows them (scale y = volume).
        float floor = -1.85f;
        float[] volumes = { 1.6f, 1.1f, 1.35f };
        for (int i = 0; i < volumes.Length; i++)
        {
            var level = LiquidPlanes.Build(tank.Transform, i);
            level.Transform.LocalPosition = new Vector3(0f, floor + (volumes[i] * 0.32f), 0f);
            level.Transform.LocalScale = new Vector3(1.3f, volumes[i], 1f);
            var liquid = level.GetComponent<RendererLiquid>()!;
            liquid.Surface = i == volumes.Length - 1;
            liquid.SortingOrder = 1;
            floor += volumes[i] * 0.64f;
        }

        // A filler pipe from the opening down into the tank.
        var pipe = new GameObject("FillerPipe");
        pipe.Transform.Position = new Vector3(-0.1f, -0.1f, 0f);
        var pipeShape = pipe.AddComponent<ShapeRenderer>();
        pipeShape.Size = new Vector2(0.34f, 0.5f);
        pipeShape.Color = Color.FromBytes(120, 130, 146);
        pipeShape.SortingOrder = 2;

        var neck = new GameObject("TankNeck");
        neck.Transform.Position = new Vector3(-0.1f, 0.25f, 0f);
        neck.Tag = RefuelingGun.TankHoleTag;
        neck.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var ring = neck.AddComponent<ShapeRenderer>();
        ring.Shape = ShapeKind.Circle;
        ring.Size = new Vector2(0.62f, 0.62f);
        ring.Color = Color.FromBytes(24, 28, 36);
        ring.OutlineWidth = 0.07f;
        ring.OutlineColor = Color.FromBytes(190, 198, 210);
        ring.SortingOrder = 2;
        return neck;
    }

    private static RefuelingGun BuildGun()
    {
        var pump = new GameObject("Pump");
        pump.Transform.Position = new Vector3(2.5f, 3.6f, 0f);
        var body = pump.AddComponent<ShapeRenderer>();
        body.Shape = ShapeKind.RoundedRectangle;
        body.Size = new Vector2(1.3f, 2.2f);
        body.CornerRadius = 0.18f;
        body.Color = Color.FromBytes(214, 52, 52);
        body.OutlineWidth = 0.05f;
        body.OutlineColor = Color.FromBytes(110, 20, 24);

        var gun = FuelGunFactory.Create(pump.CreateChild("HoseOut", new Vector3(0f, -0.9f, 0f)), new Vector3(1.6f, 2.0f, 0f));
        return gun;
    }
}
