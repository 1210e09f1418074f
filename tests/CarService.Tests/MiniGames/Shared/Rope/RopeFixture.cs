using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Shared.Rope;

/// <summary>A fresh scene with one rope from an anchor at the origin to an end at a given place.</summary>
public sealed class RopeFixture : IDisposable
{
    public RopeFixture(Vector3 end, float resolution = 0.5f)
    {
        Time.Reset();
        Physics2D.ResetSettings();
        Scene = new Scene("rope test");
        Anchor = new GameObject(Scene, "Anchor", null);
        End = new GameObject(Scene, "End", null);
        End.Transform.Position = end;
        Rope = RopeFactory.Create(Anchor, End, resolution);
    }

    public Scene Scene { get; }

    public GameObject Anchor { get; }

    public GameObject End { get; }

    public RopeScript Rope { get; }

    public LineRenderer Line => Anchor.GetComponent<LineRenderer>()!;

    public void Frames(int count, float dt = 1f / 30f)
    {
        for (int i = 0; i < count; i++)
        {
            Scene.Step(dt);
        }
    }

    /// <summary>Moves the end (world) and adjusts the rope, as a cable or gun does.</summary>
    public void MoveEnd(Vector3 p)
    {
        End.Transform.Position = p;
        Rope.CalculateRopeLength();
    }

    public int JointChildren(out List<string> names)
    {
        names = new List<string>();
        for (int i = 0; i < Anchor.Transform.ChildCount; i++)
        {
            var child = Anchor.Transform.GetChild(i).GameObject;
            if (!child.IsDestroyed && child.Name.StartsWith("Joint_", StringComparison.Ordinal))
            {
                names.Add(child.Name);
            }
        }

        return names.Count;
    }

    public void Dispose()
    {
        Scene.Clear();
        Time.Reset();
    }
}
