/*
 * Drives a rope through settling, jumps, fast drags and extreme frame times, and checks its points
 * after each. Two checks work at different strictness: AssertWithinLength must hold even in the
 * frame right after a jump, while AssertLinksSettled takes a stretch factor, tight at 1.05 for a
 * rope at rest and loose at 2 during a drag. The fixture's MoveEnd also recalculates the rope
 * length, so the limits are read from the rope after the move.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Shared.Rope;

/// <summary>The chain settles into a sag, stays within its length, and survives jumps and odd frame times.</summary>
public sealed class RopeStabilityTests
{
    private static void AssertWithinLength(RopeFixture f, float tolerance = 1e-3f)
    {
        var rope = f.Rope;
        var a = rope.GetPoint(0);
        var e = rope.GetPoint(rope.Segments - 1);
        float total = rope.TotalLength;
        Assert.True(float.IsFinite(total) && total > 0f, $"rope length {total}");
        for (int i = 0; i < rope.Segments; i++)
        {
            var p = rope.GetPoint(i);
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"point {i} is {p}");
            // The distances to both ends together can't exceed the rope's length, wherever along
            // the rope the point lies. The tolerance is relative, so it grows with the length when
            // an end is thrown far away.
            float reach = Vector2.Distance(p, a) + Vector2.Distance(p, e);
            Assert.True(reach <= (total * (1f + tolerance)) + 1e-4f, $"point {i} at {p} needs {reach} of rope, the rope is {total}");
        }

        // The drawn line is checked apart from the simulated points, since it holds its own
        // positions.
        for (int i = 0; i < f.Line.PositionCount; i++)
        {
            var p = f.Line.GetPosition(i);
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"line point {i} is {p}");
        }
    }

    private static void AssertLinksSettled(RopeFixture f, float stretch)
    {
        var rope = f.Rope;
        for (int i = 0; i + 1 < rope.Segments; i++)
        {
            float len = Vector2.Distance(rope.GetPoint(i), rope.GetPoint(i + 1));
            Assert.True(len <= rope.LinkLength * stretch, $"link {i} is {len}, rest {rope.LinkLength}");
        }
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(0.02f)]
    public void A_rope_between_two_level_ends_settles_into_a_gentle_sag(float dt)
    {
        using var f = new RopeFixture(new Vector3(6f, 0f, 0f), resolution: 2f);
        // About four seconds of simulated time whatever the step, for example some 200 frames at
        // 0.02.
        f.Frames((int)(4f / dt), dt);

        var rope = f.Rope;
        var middle = rope.GetPoint(rope.Segments / 2);
        // With the 12% slack that RopeHoseTests expects, the rope is 6.72 long and could reach
        // about 1.51 down as a taut V, so the middle has to fall between a visible sag and that
        // limit with some margin.
        Assert.True(middle.Y < -0.5f, $"the middle hangs at {middle.Y}");
        Assert.True(middle.Y > -2f, $"the middle hangs at {middle.Y}");
        AssertWithinLength(f);
        AssertLinksSettled(f, 1.05f);

        // At rest it stays at rest.
        var before = middle;
        f.Frames(10, dt);
        Assert.True(Vector2.Distance(before, rope.GetPoint(rope.Segments / 2)) < 0.01f);
    }

    [Fact]
    public void Large_jumps_of_the_end_never_break_the_rope()
    {
        using var f = new RopeFixture(new Vector3(3f, -2f, 0f), resolution: 3f);
        f.Frames(60);
        // The list includes an end exactly on the anchor, where the distance is zero but the
        // length must still be positive, and one 10,000 units out on both axes.
        var jumps = new[]
        {
            new Vector3(-40f, 25f, 0f), new Vector3(55f, -70f, 0f), new Vector3(0.01f, 0f, 0f), new Vector3(0f, 0f, 0f),
            new Vector3(30f, 30f, 0f), new Vector3(-3f, -1f, 0f), new Vector3(1e4f, 1e4f, 0f), new Vector3(2f, -3f, 0f),
        };
        foreach (var jump in jumps)
        {
            f.MoveEnd(jump);
            f.Frames(1);
            AssertWithinLength(f);
        }

        f.Frames(120);
        AssertWithinLength(f);
        AssertLinksSettled(f, 1.05f);
    }

    [Fact]
    public void A_fast_drag_back_and_forth_keeps_every_link_near_its_length()
    {
        using var f = new RopeFixture(new Vector3(2f, -3f, 0f), resolution: 3f);
        f.Frames(30);
        for (int i = 0; i < 90; i++)
        {
            // Steps of 0.9 radians at amplitude 4 move the end by up to about 3.5 units sideways
            // in one frame, which is why links may reach twice their rest length here.
            float x = MathF.Sin(i * 0.9f) * 4f;
            f.MoveEnd(new Vector3(x, -3f + MathF.Cos(i * 0.7f), 0f));
            f.Frames(1);
            AssertWithinLength(f);
            AssertLinksSettled(f, 2f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1000f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Zero_and_huge_frame_times_leave_the_rope_whole(float dt)
    {
        using var f = new RopeFixture(new Vector3(4f, -1f, 0f), resolution: 3f);
        f.Frames(20);
        Time.TimeScale = 1000f;
        f.MoveEnd(new Vector3(-2f, -4f, 0f));
        f.Frames(5, dt);
        // Simulate is also called directly, so the odd times reach the rope without passing
        // through the scene's step.
        f.Rope.Simulate(dt);
        f.Rope.Simulate(1e9f);
        AssertWithinLength(f);
        // However odd the time step, the line must still finish exactly at the moved end.
        Assert.Equal(new Vector2(-2f, -4f), f.Line.GetPosition(f.Line.PositionCount - 1));
        // Normal time has to return before the last 120 frames, as they test that the rope
        // recovers at an ordinary pace.
        Time.TimeScale = 1f;
        f.Frames(120);
        AssertLinksSettled(f, 1.05f);
    }

    [Fact]
    public void The_joint_objects_follow_the_simulated_points()
    {
        using var f = new RopeFixture(new Vector3(4f, 0f, 0f), resolution: 2f);
        f.Frames(30);
        for (int k = 1; k < f.Rope.Segments; k++)
        {
            var p = f.Rope.joints[k]!.Transform.Position;
            Assert.Equal(f.Rope.GetPoint(k), new Vector2(p.X, p.Y));
        }

        Assert.Equal(f.Rope.GetPoint(2), f.Line.GetPosition(2));
    }
}
