/*
 * Builds hinge, distance and spring joints between bodies or to fixed points, runs many frames and
 * checks that lengths, angles and connections hold. HangChain makes the rope used by two of the
 * tests; the others set up their own pair of bodies or a single body pinned to the world.
 * Positions are compared with the resting geometry, loosely, because joints give a little under
 * load.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Physics;

public sealed class JointTests : PhysicsTestScene
{
    /// <summary>A rope: links of 0.5 m hanging from a fixed point, each pinned to the one above.</summary>
    private List<Rigidbody2D> HangChain(int links, float startAngleDeg)
    {
        // The angle is measured from the x axis: 0 lays the chain out level, -90 lets it start
        // already hanging straight down.
        var dir = new Vector2(MathF.Cos(startAngleDeg * Mathf.Deg2Rad), MathF.Sin(startAngleDeg * Mathf.Deg2Rad));
        var bodies = new List<Rigidbody2D>();
        Rigidbody2D? previous = null;
        for (int i = 0; i < links; i++)
        {
            var p = dir * (0.5f * (i + 1));
            var link = At("Joint_" + (i + 1), p.X, p.Y);
            Circle(link, 0.1f);
            var rb = link.AddComponent<Rigidbody2D>();
            rb.Mass = 0.1f;
            rb.Drag = 1f;
            var hinge = link.AddComponent<HingeJoint2D>();
            // Null for the first link, which ties it to the world rather than to a body.
            hinge.ConnectedBody = previous;
            // Local to the link and pointing back along the chain by one link length, so it falls
            // on the centre of the link above, or on the origin for the first link.
            hinge.Anchor = -dir * 0.5f;
            if (previous == null)
            {
                hinge.ConnectedAnchor = Vector2.Zero;
            }

            bodies.Add(rb);
            previous = rb;
        }

        return bodies;
    }

    [Fact]
    public void A_hanging_chain_stays_in_one_piece_and_settles_below_its_anchor()
    {
        var chain = HangChain(8, 0f);

        float maxDistance = 0f;
        for (int frame = 0; frame < 1500; frame++)
        {
            Frames(1);
            for (int i = 0; i < chain.Count; i++)
            {
                var p = chain[i].Position;
                // Checked in each frame, so a simulation that blows up fails at the moment it
                // happens.
                Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y));
                maxDistance = MathF.Max(maxDistance, p.Length());
            }
        }

        // Bounded: no link ever farther than the chain is long (with a little joint stretch).
        Assert.InRange(maxDistance, 3.5f, 4.2f);

        // Settled: hanging straight down, links half a metre apart, nearly at rest.
        for (int i = 0; i < chain.Count; i++)
        {
            var p = chain[i].Position;
            Assert.Equal(0f, p.X, 1);
            // Link 0 rests at -0.5 and link 7 at -4, after 30 seconds of swinging slowed by the
            // drag.
            Assert.Equal(-0.5f * (i + 1), p.Y, 1);
            Assert.True(chain[i].Velocity.Length() < 0.05f, $"link {i} still moves at {chain[i].Velocity}");
        }
    }

    [Fact]
    public void A_hinge_with_limits_holds_a_bar_inside_its_range()
    {
        var bar = At("bar", 1f, 0f);
        Box(bar, 2f, 0.2f);
        bar.AddComponent<Rigidbody2D>();
        var hinge = bar.AddComponent<HingeJoint2D>();
        // The bar is 2 long and centred on x = 1, so this pins its left end at the origin.
        hinge.Anchor = new Vector2(-1f, 0f);
        hinge.UseLimits = true;
        hinge.LowerAngle = -30f;
        hinge.UpperAngle = 30f;

        Frames(200);

        Assert.True(hinge.IsConnected);
        // The free end sinks, which counts as a negative angle, until the lower limit of -30 stops
        // it. A slightly soft limit is tolerated.
        Assert.InRange(hinge.JointAngle, -32f, -25f);
        // The ones cancel, leaving X - cos(30 degrees): the centre, 1 from the pin, should end
        // near x = 0.87.
        Assert.Equal(0f, bar.Transform.Position.X - 1f + (1f - MathF.Cos(30f * Mathf.Deg2Rad)), 1);
    }

    [Fact]
    public void Distance_and_spring_joints_keep_their_lengths()
    {
        var fixedLen = At("weight", 0f, -2f);
        Circle(fixedLen, 0.2f);
        // The sideways push makes the weight swing, so the rod has to hold its length in motion.
        fixedLen.AddComponent<Rigidbody2D>().Velocity = new Vector2(3f, 0f);
        var rod = fixedLen.AddComponent<DistanceJoint2D>();
        rod.ConnectedAnchor = Vector2.Zero;

        var bob = At("bob", 5f, -1f);
        Circle(bob, 0.2f);
        bob.AddComponent<Rigidbody2D>();
        var spring = bob.AddComponent<SpringJoint2D>();
        spring.ConnectedAnchor = new Vector2(5f, 0f);
        spring.Distance = 1f;
        spring.Frequency = 2f;
        spring.DampingRatio = 1f;

        Frames(300);

        // No length was set on the rod; it is taken from the starting gap between (0, -2) and the
        // origin.
        Assert.Equal(2f, rod.Distance, 3);
        Assert.Equal(2f, fixedLen.Transform.Position.Length(), 1);

        // Hanging on a stiff, fully damped spring of rest length 1: a bit more than 1 below the anchor.
        float drop = 0f - bob.Transform.Position.Y;
        // At 2 Hz gravity stretches the spring by g / (2 * pi * 2)^2, about 0.06, so the drop is
        // near 1.06.
        Assert.InRange(drop, 1.0f, 1.2f);
        Assert.Equal(5f, bob.Transform.Position.X, 2);
    }

    [Fact]
    public void Destroying_a_link_drops_its_joints_and_the_rest_falls_free()
    {
        var chain = HangChain(3, -90f);
        Frames(10);
        chain[0].GameObject.Destroy();
        Frames(50);
        // The tail starts at -1.5 and could not get this low while the chain still held.
        Assert.True(chain[2].Position.Y < -3f, $"tail at {chain[2].Position.Y}");
        // The hinge component stays on the surviving link, but without its partner it no longer
        // joins anything.
        Assert.False(chain[1].GetComponent<HingeJoint2D>()!.IsConnected);
    }

    [Fact]
    public void A_motor_turns_a_wheel_many_times_and_moving_its_axle_keeps_the_joint_whole()
    {
        // Without gravity the motor alone turns the wheel, and the wheel cannot sag from its axle.
        Physics2D.Gravity = Vector2.Zero;
        var axle = At("axle", 0f, 0f);
        var axleBody = axle.AddComponent<Rigidbody2D>();
        axleBody.BodyType = RigidbodyType2D.Kinematic;
        var wheel = At("wheel", 0f, 0f);
        Circle(wheel, 0.5f);
        wheel.AddComponent<Rigidbody2D>();
        var hinge = wheel.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = axleBody;
        hinge.UseMotor = true;
        hinge.MotorSpeed = 360f;

        Frames(150);

        // Three seconds at one turn a second, counted past the half turn where angles wrap.
        Assert.InRange(hinge.JointAngle, 1000f, 1090f);
        axle.Transform.Position = new Vector3(3f, 0f, 0f);
        Frames(5);
        // Five more frames add about 36 degrees. A joint rebuilt from scratch by the move would
        // have lost the count.
        Assert.InRange(hinge.JointAngle, 1000f, 1200f);
        Assert.Equal(3f, wheel.Transform.Position.X, 1);
    }
}
