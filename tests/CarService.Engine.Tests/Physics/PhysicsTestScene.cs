/*
 * Base for the physics tests: its constructor, which the test framework runs before each test,
 * resets shared state and makes the scene, and Frames then drives that scene. At, Box and Circle
 * are static and take no scene, so they rely on the constructor having run first.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Physics;

/// <summary>A fresh scene, clock and physics settings for each test, with small builders.</summary>
public abstract class PhysicsTestScene
{
    protected PhysicsTestScene()
    {
        // Clock, physics settings and layer names are static and outlive a test, so they are reset
        // before the scene is made.
        Time.Reset();
        Physics2D.ResetSettings();
        LayerMask.ResetNames();
        Scene = new Scene("physics");
        Physics = PhysicsSystem2D.For(Scene);
    }

    protected Scene Scene { get; }

    protected PhysicsSystem2D Physics { get; }

    protected static GameObject At(string name, float x, float y, int layer = 0)
    {
        // The layer is set at creation, before a collider is added.
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0f);
        return go;
    }

    protected static BoxCollider2D Box(GameObject go, float w, float h, bool trigger = false)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = trigger;
        return box;
    }

    protected static CircleCollider2D Circle(GameObject go, float r, bool trigger = false)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = r;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>Runs whole frames of exactly one fixed step each.</summary>
    protected void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Scene.Step(Time.FixedDeltaTime);
        }
    }
}
