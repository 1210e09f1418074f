/*
 * Builds ropes of known length and checks that the segment count, joint list, point list, drawn
 * line and child objects agree with one another. MoveEnd adjusts the rope at once, so counts and
 * lists are checked straight after it. Child objects and the line's visibility are checked after a
 * further frame.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Shared.Rope;

/// <summary>Segment counts, joint slots and names, and line points as the ends move apart and together.</summary>
public sealed class RopeBookkeepingTests
{
    [Theory]
    [InlineData(5f, 2)]
    [InlineData(6f, 3)]
    [InlineData(7.9f, 3)]
    [InlineData(8f, 4)]
    [InlineData(0f, 2)]
    [InlineData(1f, 2)]
    public void A_rope_has_one_point_per_segment_and_a_named_joint_for_each_point_after_the_anchor(float distance, int expected)
    {
        using var f = new RopeFixture(new Vector3(distance, 0f, 0f));

        // The fixture's default resolution gives one segment per two units: 7.9 gives 3.95, cut to
        // 3, and lengths 0 and 1 are raised to the minimum of 2.
        Assert.Equal(expected, f.Rope.Segments);
        Assert.Equal(expected, f.Rope.joints.Count);
        // Slot 0 stands for the anchor and holds no joint, so four segments have only three joint
        // objects, Joint_1 to Joint_3.
        Assert.Null(f.Rope.joints[0]);
        for (int k = 1; k < expected; k++)
        {
            Assert.Equal("Joint_" + k, f.Rope.joints[k]!.Name);
            Assert.Same(f.Anchor.Transform, f.Rope.joints[k]!.Transform.Parent);
        }

        Assert.Equal(expected, f.Rope.segmentPos.Count);
        Assert.Equal(expected - 1, f.JointChildren(out _));
        Assert.Equal(expected, f.Line.PositionCount);
        Assert.True(f.Rope.rope);
    }

    [Theory]
    [InlineData(5f, 0.5f, 2)]
    [InlineData(6f, 0.5f, 3)]
    [InlineData(7.9f, 0.5f, 3)]
    [InlineData(8f, 0.5f, 4)]
    [InlineData(2f, 3f, 6)]
    [InlineData(float.NaN, 0.5f, 2)]
    [InlineData(float.PositiveInfinity, 0.5f, 2)]
    public void The_segment_count_is_the_floor_of_distance_times_resolution_and_never_below_two(float distance, float resolution, int expected)
    {
        // Lengths that are not finite fall back to two segments, so a bad position cannot ask for
        // an endless number of joints.
        Assert.Equal(expected, RopeScript.CountSegments(distance, resolution));
    }

    [Fact]
    public void The_line_starts_at_the_anchor_and_ends_at_the_end_with_evenly_laid_points_at_first()
    {
        using var f = new RopeFixture(new Vector3(8f, 0f, 0f));

        Assert.Equal(Vector2.Zero, f.Line.GetPosition(0));
        // Four points leave three gaps, so the spacing is 8 / 3 and not 8 / 4.
        Assert.Equal(new Vector2(8f / 3f, 0f), f.Line.GetPosition(1));
        Assert.Equal(new Vector2(16f / 3f, 0f), f.Line.GetPosition(2));
        Assert.Equal(new Vector2(8f, 0f), f.Line.GetPosition(3));
        Assert.Same(f.Anchor.Transform, f.End.Transform.Parent);
    }

    [Fact]
    public void Moving_the_end_away_adds_joints_at_the_end_and_bringing_it_back_removes_the_last_ones()
    {
        using var f = new RopeFixture(new Vector3(6f, 0f, 0f));
        // Kept to prove by identity that growing and shrinking leave this joint in place and do
        // not rebuild the rope.
        var first = f.Rope.joints[1];
        f.Frames(5);

        f.MoveEnd(new Vector3(12f, 0f, 0f));
        Assert.Equal(6, f.Rope.Segments);
        Assert.Same(first, f.Rope.joints[1]);
        Assert.Equal("Joint_5", f.Rope.joints[5]!.Name);
        Assert.Equal(6, f.Line.PositionCount);
        // The last point is at the new end already, before any frame has run.
        Assert.Equal(new Vector3(12f, 0f, 0f), f.Rope.segmentPos[5]);
        f.Frames(1);
        Assert.Equal(5, f.JointChildren(out _));

        // The length 8 gives 4 segments, so Joint_4 and Joint_5 go and the lower numbers stay.
        f.MoveEnd(new Vector3(8f, 0f, 0f));
        Assert.Equal(4, f.Rope.Segments);
        Assert.Equal(4, f.Rope.joints.Count);
        Assert.Equal(4, f.Line.PositionCount);
        f.Frames(1);
        Assert.Equal(3, f.JointChildren(out var names));
        Assert.Equal(new[] { "Joint_1", "Joint_2", "Joint_3" }, names);
        Assert.Same(first, f.Rope.joints[1]);
    }

    [Fact]
    public void A_destroyed_rope_hides_its_line_until_the_next_length_adjustment_rebuilds_it()
    {
        using var f = new RopeFixture(new Vector3(8f, 0f, 0f));
        f.Frames(3);
        Assert.True(f.Line.Enabled);

        f.Rope.DestroyRope();
        f.Frames(1);
        Assert.False(f.Rope.rope);
        // Zero, below the usual minimum of two, marks a rope that does not exist.
        Assert.Equal(0, f.Rope.Segments);
        Assert.Empty(f.Rope.joints);
        Assert.False(f.Line.Enabled);
        Assert.Equal(0, f.JointChildren(out _));

        // The length is measured in any direction: 6 units straight down give 3 segments, and the
        // last point, index 2, lies on the end.
        f.MoveEnd(new Vector3(0f, -6f, 0f));
        f.Frames(1);
        Assert.True(f.Rope.rope);
        Assert.Equal(3, f.Rope.Segments);
        Assert.True(f.Line.Enabled);
        Assert.Equal(new Vector2(0f, -6f), f.Line.GetPosition(2));
    }
}
