/*
 * Runs rigid bodies through whole frames and compares where they end up with figures from simple
 * mechanics. The base class gives each test a new scene and clock, and its builders place objects
 * and colliders; a test then adds bodies, calls Frames and reads transforms, body state or point
 * queries. A frame is one fixed step of 0.02 s, so 50 frames are one second. Tolerances are wide
 * where contacts or integration add small errors, and tight where the result should be exact.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Physics;

public sealed class BodyTests : PhysicsTestScene
{
    /// <summary>
    /// The floor has no body and stays put, its top at y = 0.5. The ball is a box 1 high, so it
    /// comes to rest with its centre at y = 1.
    /// </summary>
    private (GameObject Ball, Rigidbody2D Body) DropBallOnFloor()
    {
        Box(At("floor", 0f, 0f), 10f, 1f);
        var ball = At("ball", 0f, 3f);
        Box(ball, 1f, 1f);
        var rb = ball.AddComponent<Rigidbody2D>();
        return (ball, rb);
    }

    [Fact]
    public void A_falling_box_lands_on_a_static_floor_and_rests_on_it()
    {
        var (ball, rb) = DropBallOnFloor();

        Frames(10);
        // Ten steps sum to g * 0.02 * 0.02 * 55, about 0.216 m with g near 9.8, which gives a
        // height near 2.78.
        float y10 = ball.Transform.Position.Y;

        // Free fall for 0.2 s from 3 m: about 0.2 m lower (semi-implicit Euler sits a little ahead).
        Assert.InRange(y10, 2.75f, 2.85f);

        Frames(190);
        var p = ball.Transform.Position;
        Assert.Equal(1f, p.Y, 1);
        Assert.Equal(0f, p.X, 3);
        Assert.True(MathF.Abs(rb.Velocity.Y) < 0.05f);
    }

    [Fact]
    public void The_same_drop_gives_the_same_positions_every_run()
    {
        var first = Record();
        var second = Record();
        // Compares the floats exactly, with no tolerance, so any dependence on leftover state or
        // unordered work shows up here.
        Assert.Equal(first, second);

        float[] Record()
        {
            // Both runs must start from the same clock and an empty scene, or the second would
            // meet the first run's floor and ball.
            Time.Reset();
            _ = new Scene("again");
            var (ball, _) = DropBallOnFloor();
            var ys = new float[60];
            for (int i = 0; i < ys.Length; i++)
            {
                // Steps the active scene directly, since Frames would step the one made by the
                // base constructor instead of "again".
                Scene.Active!.Step(0.02f);
                ys[i] = ball.Transform.Position.Y;
            }

            return ys;
        }
    }

    [Fact]
    public void Gravity_scale_drag_and_freeze_rotation_change_the_motion()
    {
        var light = At("light", 0f, 0f).AddComponent<Rigidbody2D>();
        light.GravityScale = 0.5f;
        var plain = At("plain", 5f, 0f).AddComponent<Rigidbody2D>();
        var floaty = At("floaty", 10f, 0f).AddComponent<Rigidbody2D>();
        floaty.GravityScale = 0f;
        floaty.Velocity = new Vector2(1f, 0f);
        floaty.Drag = 5f;
        var spinner = At("spinner", 15f, 0f);
        Box(spinner, 1f, 1f);
        var spin = spinner.AddComponent<Rigidbody2D>();
        spin.GravityScale = 0f;
        spin.FreezeRotation = true;
        spin.AngularVelocity = 90f;

        // 25 frames are half a second. The bodies stand 5 m apart, so none disturbs another.
        Frames(25);

        // Both started at y = 0, so the height is the distance fallen, and half the gravity gives
        // half of it.
        Assert.Equal(plain.Position.Y / 2f, light.Position.Y, 2);
        Assert.Equal(0f, floaty.Position.Y, 5);
        // Drag 5 over 0.5 s leaves about e^-2.5 of the speed, 0.08; the range leaves room for how
        // the step applies damping.
        Assert.InRange(floaty.Velocity.X, 0.05f, 0.2f);
        // Without the freeze, 90 degrees a second would have turned it by 45.
        Assert.Equal(0f, spinner.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Moving_the_transform_of_a_dynamic_body_teleports_it()
    {
        var (ball, rb) = DropBallOnFloor();
        Frames(5);
        ball.Transform.Position = new Vector3(20f, 20f, 0f);
        Frames(1);
        Assert.Equal(20f, rb.Position.X, 3);
        // The step after the jump still applies gravity, so the body may already be a few
        // centimetres below 20.
        Assert.InRange(rb.Position.Y, 19.9f, 20f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_pushes_a_dynamic_one()
    {
        // With no gravity, the push is the only thing that can move the crate.
        Physics2D.Gravity = Vector2.Zero;
        var pusher = At("pusher", 0f, 0f);
        Box(pusher, 1f, 1f);
        var kin = pusher.AddComponent<Rigidbody2D>();
        kin.BodyType = RigidbodyType2D.Kinematic;
        var crate = At("crate", 1.2f, 0f);
        Box(crate, 1f, 1f);
        crate.AddComponent<Rigidbody2D>();

        for (int i = 0; i < 20; i++)
        {
            // The target is relative to the current position, so a frame has to run before the
            // next target is set; 20 moves of 0.05 add up to 1.
            kin.MovePosition(kin.Position + new Vector2(0.05f, 0f));
            Frames(1);
        }

        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        // MovePosition must not leave a speed behind that would carry the body on afterwards.
        Assert.Equal(Vector2.Zero, kin.Velocity);
        // The pusher's right side ends at 1.5, which puts the crate's centre near 2; 1.9 allows
        // for slight overlap in the contact.
        Assert.True(crate.Transform.Position.X > 1.9f, $"crate at {crate.Transform.Position.X}");
    }

    [Fact]
    public void Children_of_a_body_collide_as_part_of_it_and_follow_it()
    {
        Box(At("floor", 0f, 0f), 20f, 1f);
        var root = At("cart", 0f, 5f);
        var rb = root.AddComponent<Rigidbody2D>();
        // Keeps the wheel straight below the root, so that the two heights checked below differ by
        // exactly 1.
        rb.FreezeRotation = true;
        var wheel = root.CreateChild("wheel", new Vector3(0f, -1f, 0f));
        Circle(wheel, 0.5f);

        Frames(150);

        // The wheel (radius 0.5, centre 1 below the root) rests on the floor top at 0.5.
        Assert.Equal(1f, wheel.Transform.Position.Y, 1);
        Assert.Equal(2f, root.Transform.Position.Y, 1);
        Assert.Same(rb, wheel.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_kinematic_body_with_a_velocity_carries_its_transform_and_children()
    {
        var belt = At("belt", 0f, 0f);
        var rb = belt.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.Velocity = new Vector2(1f, 0f);
        rb.AngularVelocity = 45f;
        var hook = belt.CreateChild("hook", new Vector3(1f, 0f, 0f));
        var box = Box(hook, 0.2f, 0.2f);

        Frames(50);

        Assert.Equal(1f, belt.Transform.Position.X, 3);
        Assert.Equal(45f, belt.Transform.EulerAngles.Z, 1);
        // After one second the belt is at x = 1, turned 45 degrees, so the hook one unit out sits
        // at about (1.71, 0.71).
        var expected = new Vector2(1f + MathF.Cos(MathF.PI / 4f), MathF.Sin(MathF.PI / 4f));
        Assert.Same(box, Physics2D.OverlapPoint(expected));
        // Gravity is still on in this test, but a kinematic body does not respond to it.
        Assert.Equal(0f, rb.Position.Y, 4);
    }

    [Fact]
    public void Moving_a_child_collider_inside_its_body_reshapes_the_body()
    {
        Physics2D.Gravity = Vector2.Zero;
        var cart = At("cart", 0f, 0f);
        cart.AddComponent<Rigidbody2D>();
        var bumper = cart.CreateChild("bumper", new Vector3(1f, 0f, 0f));
        var box = Box(bumper, 0.5f, 0.5f);
        Frames(1);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(1f, 0f)));

        bumper.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        bumper.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Frames(1);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1f, 0f)));
        // Scaled by 2 the box covers x from -1.5 to -0.5 and y up to 0.5. At its old size it would
        // stop at -1.25 and 0.25, so this corner proves that both move and scale arrived.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(-1.45f, 0.45f)));
        Assert.Equal(0f, cart.Transform.Position.X, 4);
    }
}
