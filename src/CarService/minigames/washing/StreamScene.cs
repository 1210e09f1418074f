/*
 * Builds a scene for judging the liquid streams by eye. Register enters it in the SceneRegistry
 * under its name, and Build resets the shared physics and liquid settings, sets up camera and
 * blur, and sends out four colour pairs. It then creates four spouts with one ParticleGenerator
 * each, and a tilted canister with a sideways stream. The generators are handed to a
 * StreamSceneDriver, the spouts' in KeyedStreams and the canister's in PourOut.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Visual test scene "liquid_stream": four spouts pour streams in the four key colours, shown in
/// the level's liquid colours (gasoline, water, lava and bubbles), and a tilted canister pours a
/// washing liquid sideways the way the washing canister empties (force (10, 0, 0), lifetime 0.7).
/// </summary>
public static class StreamScene
{
    public const string Name = "liquid_stream";

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static Scene Build(GameOptions options)
    {
        var scene = new Scene(Name);
        // Physics settings and the shared liquid material are static state, so values left by an
        // earlier scene would otherwise change how this one looks.
        Physics2D.ResetSettings();
        LiquidMaterial.Shared.Reset();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromBytes(44, 52, 70);

        // Created before the colours are emitted below, so the blur controller already exists when
        // that message goes out.
        new GameObject("LiquidCamera").AddComponent<BlurController>();
        // Position in this list is the colour key: entry i belongs to states[i] and to the
        // generator with Id i. Reorder both lists together.
        var pairs = new List<(Color Color, Color GlassColor)>
        {
            (Color.FromBytes(120, 200, 255), Color.FromBytes(210, 240, 255)),
            (Color.FromBytes(255, 196, 40), Color.FromBytes(255, 236, 160)),
            (Color.FromBytes(255, 96, 40), Color.FromBytes(255, 190, 150)),
            (Color.FromBytes(200, 240, 255), Color.FromBytes(255, 255, 255)),
        };
        GEMP.Emit(GEMP.Events.SetCurrentLevelColors, new SetCurrentLevelColors_Message(pairs));

        var states = new[] { DynamicParticle.STATES.WATER, DynamicParticle.STATES.GASOLINE, DynamicParticle.STATES.LAVA, DynamicParticle.STATES.BUBBLE };
        var driver = new GameObject("StreamDriver").AddComponent<StreamSceneDriver>();
        for (int i = 0; i < 4; i++)
        {
            // The spouts stand 1.5 apart, at x = -2.7, -1.2, 0.3 and 1.8.
            var spout = Spout("Spout" + i, new Vector3(-2.7f + (i * 1.5f), 4.2f, 0f));
            var generator = spout.CreateChild("Stream", new Vector3(0f, -0.3f, 0f)).AddComponent<ParticleGenerator>();
            generator.Id = i;
            generator.particlesState = states[i];
            bool bubbles = states[i] == DynamicParticle.STATES.BUBBLE;
            // Bubbles are pushed sideways and up and live longer, while the other liquids are
            // pushed down with only a slight drift.
            generator.particleForce = bubbles ? new Vector3(3f, 2f, 0f) : new Vector3(0.6f, -1.2f, 0f);
            generator.Damping = bubbles ? 0.9f : 0.6f;
            generator.PARTICLE_LIFETIME = bubbles ? 2.5f : 1.1f;
            generator.SortingOrder = 5;
            driver.KeyedStreams.Add(generator);
        }

        // A canister tipped over, pouring its mixed washing liquid (slot 0 shows it) to the side.
        var canister = new GameObject("Canister");
        canister.Transform.Position = new Vector3(-1.6f, -1.2f, 0f);
        canister.Transform.LocalEulerAngles = new Vector3(0f, 0f, -30f);
        var body = canister.AddComponent<ShapeRenderer>();
        body.Shape = ShapeKind.RoundedRectangle;
        body.Size = new Vector2(1.2f, 1.6f);
        body.CornerRadius = 0.2f;
        body.Color = new Color(0.85f, 0.92f, 1f, 0.25f);
        body.OutlineWidth = 0.06f;
        body.OutlineColor = new Color(0.9f, 0.95f, 1f, 0.8f);

        // The liquid stays level while the canister tilts.
        var plane = canister.CreateChild("Plane", new Vector3(0.05f, -0.35f, 0f));
        // Cancels the canister's -30 degrees, so the plane's world rotation is zero. Change both
        // angles together.
        plane.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var liquid = plane.AddComponent<RendererLiquid>();
        liquid.KeyIndex = 0;
        liquid.Size = new Vector2(0.8f, 0.5f);
        var pour = new GameObject("ParticlesOut");
        // This is the canister's upper right corner in world space: (0.6, 0.8) turned by -30
        // degrees is about (0.92, 0.39), and adding (-1.6, -1.2) gives (-0.68, -0.81). The object
        // is not a child of the canister, so moving or tilting that means working this out again.
        pour.Transform.Position = new Vector3(-0.68f, -0.81f, 0f);
        var outStream = pour.AddComponent<ParticleGenerator>();
        outStream.particleForce = new Vector3(10f, 0f, 0f);
        outStream.PARTICLE_LIFETIME = 0.7f;
        outStream.ParticleSize = 0.2f;
        outStream.SortingOrder = 5;
        // Lies well clear of the spouts' ids 0 to 3.
        outStream.Id = 100;
        driver.PourOut = outStream;
        return scene;
    }

    /// <summary>
    /// Draws at order 6, in front of the streams at 5. The generator sits 0.3 below the centre and
    /// the body reaches 0.35 down, so the liquid seems to come out from inside the spout.
    /// </summary>
    private static GameObject Spout(string name, Vector3 at)
    {
        var spout = new GameObject(name);
        spout.Transform.Position = at;
        var shape = spout.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.RoundedRectangle;
        shape.Size = new Vector2(0.5f, 0.7f);
        shape.CornerRadius = 0.1f;
        shape.Color = Color.FromBytes(176, 186, 200);
        shape.OutlineWidth = 0.04f;
        shape.OutlineColor = Color.FromBytes(40, 44, 54);
        shape.SortingOrder = 6;
        return spout;
    }
}
