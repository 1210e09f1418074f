/*
 * Assembles the whole scene in code. Build creates the scene with its input and physics, then the
 * camera and backdrop, then calls one helper for each prop. The car and the confetti are kept in
 * locals because the button's callback drives both. Keep the scene's creation first, since the
 * objects after it are created without being handed it.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The engine's visual test scene: a vector car in a workshop, Chinese and Latin text, a button
/// that reacts, a filling bar, particles, a hanging chain, a sprite mask and a clipped ticker.
/// Canvas pixels map to the world as world = ((x - 360) / 100, (640 - y) / 100).
/// </summary>
public static class SandboxScene
{
    public const string Title = "引擎沙盒";
    public const string Subtitle = "Engine sandbox · 汽车服务站";
    public const string Ticker = "欢迎光临汽车服务站！加油、洗车、换轮胎 — Welcome to the car service station! Fuel, wash, tyres —";

    public static Scene Build(GameOptions options)
    {
        var scene = new Scene("sandbox");
        scene.AddSystem(new InputSystem());
        // Physics settings outlive a scene, so they return to the defaults before the chain's
        // bodies are built, whatever an earlier scene in the process changed.
        Physics2D.ResetSettings();
        PhysicsSystem2D.For(scene);

        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromBytes(47, 62, 92);

        var backdrop = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.SpriteName = "sandbox/backdrop";
        // The backdrop gets its own layer, while the props are ordered among themselves by
        // SortingOrder: puddle 5, exhaust 9, car 10, chain 20, confetti 30.
        backdrop.SortingLayer = -10;

        BuildPuddle();
        var car = BuildCar();
        BuildChain();
        BuildGauge();
        var confetti = BuildConfetti();

        new GameObject("Title").AddComponent<SandboxTitle>();
        // The callback captures the confetti and the car, so both must be built before the
        // interface.
        var ui = SandboxUI.Build(() =>
        {
            confetti.Burst(40);
            // Relies on BuildCar having added the bounce component; without it this call would
            // throw.
            car.GetComponent<SandboxBounce>()!.Kick();
        });

        if (options.Autoplay)
        {
            // Autoplay queues pointer events at this point instead of invoking the callback, so it
            // exercises the button's own press and release handling.
            ui.GameObject.AddComponent<SandboxAutoplay>().Target = SandboxUI.ButtonCentre;
        }

        return scene;
    }

    private static GameObject BuildCar()
    {
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0f, -1.0f, 0f);
        var sprite = car.AddComponent<SpriteRenderer>();
        sprite.SpriteName = "sandbox/car";
        sprite.SortingOrder = 10;
        car.AddComponent<SandboxBounce>();

        // As a child of the car, the emitter follows its idle shake and hops. With the car at y =
        // -1.0, the offset puts it at (-2.9, -2.1) in the world.
        var exhaust = car.CreateChild("Exhaust", new Vector3(-2.9f, -1.1f, 0f)).AddComponent<ParticleSystem>();
        exhaust.RateOverTime = 14f;
        exhaust.Direction = 160f;
        exhaust.Spread = 30f;
        exhaust.SpeedMin = 0.4f;
        exhaust.SpeedMax = 0.9f;
        // Gravity points up here, so the smoke rises. The end colour differs from the start only
        // in alpha, which makes the puffs fade without changing hue.
        exhaust.Gravity = new Vector2(0f, 0.6f);
        exhaust.LifetimeMin = 0.9f;
        exhaust.LifetimeMax = 1.4f;
        exhaust.StartSize = 0.12f;
        exhaust.EndSize = 0.5f;
        exhaust.StartColor = new Color(0.85f, 0.88f, 0.92f, 0.7f);
        exhaust.EndColor = new Color(0.85f, 0.88f, 0.92f, 0f);
        exhaust.SortingOrder = 9;
        exhaust.Seed = 7;
        return car;
    }

    private static void BuildPuddle()
    {
        var puddle = new GameObject("Puddle");
        puddle.Transform.Position = new Vector3(1.9f, -2.8f, 0f);
        puddle.Transform.LocalScale = new Vector3(0.8f, 0.7f, 1f);
        var shape = puddle.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Spline;
        // The points go once round the outline, from the left tip over the top to the right tip
        // and back along the bottom; another order would make it cross itself. They span 2.7
        // units, or 2.16 after the 0.8 scale.
        shape.Points = new[]
        {
            new Vector2(-1.3f, 0f), new Vector2(-0.8f, 0.22f), new Vector2(0.1f, 0.16f), new Vector2(0.9f, 0.26f),
            new Vector2(1.4f, 0.02f), new Vector2(0.8f, -0.2f), new Vector2(-0.2f, -0.12f), new Vector2(-0.9f, -0.22f),
        };
        shape.Color = new Color(0.45f, 0.78f, 1f, 0.55f);
        shape.OutlineWidth = 0.03f;
        shape.OutlineColor = new Color(1f, 1f, 1f, 0.5f);
        shape.SortingOrder = 5;
    }

    private static void BuildChain()
    {
        // The anchor is in world units. Links and tyre reach 12 × 0.22 + 2 × 0.45 = 3.54 units
        // from it, so moving it needs that much room.
        SandboxChain.Build(new Vector2(-1.7f, 4.0f)).SortingOrder = 20;
    }

    private static void BuildGauge()
    {
        // A round window (sprite mask) over a sliding striped band: only the circle shows.
        var gauge = new GameObject("Gauge");
        gauge.Transform.Position = new Vector3(2.0f, 1.6f, 0f);
        var rim = gauge.AddComponent<ShapeRenderer>();
        rim.Shape = ShapeKind.Circle;
        rim.Size = new Vector2(1.7f, 1.7f);
        rim.Color = Color.FromBytes(34, 41, 58);
        rim.OutlineWidth = 0.08f;
        rim.OutlineColor = Color.FromBytes(242, 193, 78);
        rim.SortingOrder = 0;

        var window = gauge.CreateChild("Window");
        window.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var mask = window.AddComponent<SpriteMask>();
        mask.SpriteName = "sandbox/gauge";
        mask.SortingOrder = 1;

        // Parented to the window, not the gauge, so the stripes share the mask's 0.7 scale.
        var band = window.CreateChild("Stripes");
        band.AddComponent<SandboxStripes>();
    }

    private static ParticleSystem BuildConfetti()
    {
        var go = new GameObject("Confetti");
        go.Transform.Position = new Vector3(0f, 0.4f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        // Leaves room for the 70 at the start plus four clicks of 40, 230 in all; a fifth click
        // before any expire would need 270.
        ps.MaxParticles = 256;
        ps.BurstOnStart = 70;
        ps.Direction = 90f;
        ps.Spread = 120f;
        ps.SpeedMin = 2.5f;
        ps.SpeedMax = 6f;
        ps.Gravity = new Vector2(0f, -6f);
        ps.Damping = 0.6f;
        ps.LifetimeMin = 1.6f;
        ps.LifetimeMax = 2.6f;
        ps.StartSize = 0.17f;
        ps.EndSize = 0.12f;
        ps.StartColor = Color.White;
        ps.EndColor = Color.White.WithAlpha(0.2f);
        ps.Palette = new[]
        {
            Color.FromBytes(255, 214, 92), Color.FromBytes(255, 110, 130), Color.FromBytes(110, 220, 255),
            Color.FromBytes(155, 213, 0), Color.FromBytes(255, 255, 255),
        };
        ps.SortingOrder = 30;
        ps.Seed = 12345;
        return ps;
    }
}
