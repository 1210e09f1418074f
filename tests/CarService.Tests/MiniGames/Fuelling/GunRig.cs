/*
 * Builds a small scene in which the refuelling gun can be tested without the fuelling level. The
 * constructor resets shared state, wires pump, rope, head and gun together, places the opening and
 * runs one frame; tests then move the gun and call Frames to let physics and glides advance.
 * Dispose clears the scene and the shared state again.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Fuelling;

/// <summary>A gun on a hose from a pump, and a tank opening, in a fresh scene with 2D physics.</summary>
public sealed class GunRig : IDisposable
{
    public static readonly Vector3 Rest = new(2f, 2f, 0.5f);
    public static readonly Vector3 HolePosition = new(-1.5f, -2f, 0f);

    public GunRig(string holeTag = RefuelingGun.TankHoleTag)
    {
        // Events, time and physics settings are static, so leftovers from an earlier test would
        // otherwise leak into this scene.
        GEMP.ClearAllEvents();
        Time.Reset();
        Physics2D.ResetSettings();
        Scene = new Scene("gun test");
        PhysicsSystem2D.For(Scene);
        var pump = new GameObject(Scene, "Pump", null);
        pump.Transform.Position = new Vector3(3f, 4f, 0f);
        var gunObject = new GameObject(Scene, "Gun", null);
        gunObject.Transform.Position = Rest;
        var trigger = gunObject.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        // The half-width of 0.2 plus the opening's radius of 0.3 lets the two overlap up to 0.5
        // apart along an axis.
        trigger.Size = new Vector2(0.4f, 0.4f);
        Pivot = gunObject.CreateChild("HosePivot", new Vector3(0.8f, -0.4f, 0f));
        Head = new GameObject(Scene, "Head", null);
        Rope = RopeFactory.Create(pump, Head, resolution: 3f);
        Gun = gunObject.AddComponent<RefuelingGun>();
        Gun.Rope = Rope;
        Gun.Head = Head;
        Gun.HosePivot = Pivot;

        Hole = new GameObject(Scene, "TankHole", null);
        Hole.Tag = holeTag;
        Hole.Transform.Position = HolePosition;
        Hole.AddComponent<CircleCollider2D>().Radius = 0.3f;
        Frames(1);
    }

    public Scene Scene { get; }

    public RefuelingGun Gun { get; }

    public GameObject Head { get; }

    public GameObject Pivot { get; }

    public GameObject Hole { get; }

    public RopeScript Rope { get; }

    public void Frames(int count, float dt = 1f / 30f)
    {
        for (int i = 0; i < count; i++)
        {
            Scene.Step(dt);
        }
    }

    public void Dispose()
    {
        Scene.Clear();
        GEMP.ClearAllEvents();
        Time.Reset();
    }
}
