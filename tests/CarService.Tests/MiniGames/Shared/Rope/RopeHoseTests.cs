/*
 * Builds a rope in a fresh RopeFixture for each case, changes its least length or its end, steps
 * the scene, then reads back the length or the points. The hanging tests share AssertHangs, which
 * holds the whole chain to the rope's own length.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Shared.Rope;

/// <summary>What a hose asks of the rope: a least length it hangs in a loop with, hanging at rest on request, and hanging afresh when its end is thrown far.</summary>
public sealed class RopeHoseTests
{
    private static float ChainLength(RopeScript rope)
    {
        float sum = 0f;
        for (int i = 1; i < rope.Segments; i++)
        {
            sum += Vector2.Distance(rope.GetPoint(i - 1), rope.GetPoint(i));
        }

        return sum;
    }

    /// <summary>
    /// A point on a rope can't be further from both ends together than the rope is long, so the two
    /// distances are summed against TotalLength. The chain as a whole may stretch by 1%.
    /// </summary>
    private static void AssertHangs(RopeScript rope, string when)
    {
        var a = rope.GetPoint(0);
        var e = rope.GetPoint(rope.Segments - 1);
        for (int i = 0; i < rope.Segments; i++)
        {
            var p = rope.GetPoint(i);
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{when}: point {i} is {p}");
            Assert.True(Vector2.Distance(p, a) + Vector2.Distance(p, e) <= rope.TotalLength + 1e-3f, $"{when}: point {i} beyond reach");
        }

        Assert.True(ChainLength(rope) <= (rope.TotalLength * 1.01f) + 1e-3f, $"{when}: chain {ChainLength(rope)} of {rope.TotalLength}");
    }

    [Theory]
    [InlineData(1f, 3f, 3f)] // close ends: the least length holds
    [InlineData(6f, 3f, 6.72f)] // far apart: the distance with the usual slack
    [InlineData(6f, 0f, 6.72f)] // no least length: as before
    public void The_rope_is_never_shorter_than_its_least_length(float distance, float minLength, float expected)
    {
        // At distance 1 the slack gives only 1.12, so the least length of 3 wins; at distance 6 it
        // gives 6 × 1.12 = 6.72, which is above 3.
        using var f = new RopeFixture(new Vector3(distance, 0f, 0f), resolution: 4f);
        f.Rope.MinLength = minLength;
        f.Frames(2);
        Assert.Equal(expected, f.Rope.TotalLength, 3);
    }

    [Fact]
    public void Hung_at_rest_a_long_rope_hangs_below_its_ends_at_once_and_stays_so()
    {
        using var f = new RopeFixture(new Vector3(1f, 0f, 0f), resolution: 6f);
        f.Rope.MinLength = 2.4f;
        f.Frames(1);
        f.Rope.HangAtRest();
        AssertHangs(f.Rope, "hung");
        // A rope of 2.4 over a gap of 1 can reach at most about 1.09 down, so 0.5 asks for a clear
        // loop.
        var mid = f.Rope.GetPoint(f.Rope.Segments / 2);
        Assert.True(mid.Y < -0.5f, $"the loop hangs down ({mid})");

        for (int i = 0; i < 60; i++)
        {
            f.Frames(1);
            AssertHangs(f.Rope, "frame " + i);
        }
    }

    [Theory]
    [InlineData(40f, -30f)]
    [InlineData(-25f, 60f)]
    [InlineData(0.5f, 0.2f)]
    public void An_end_thrown_far_in_one_frame_leaves_the_rope_hanging_where_it_now_is(float x, float y)
    {
        using var f = new RopeFixture(new Vector3(4f, -1f, 0f), resolution: 3f);
        f.Frames(10);
        f.MoveEnd(new Vector3(x, y, 0f));
        f.Frames(1);
        AssertHangs(f.Rope, "after the throw");
        // Exact equality: the last point must sit on the end after a single frame, not trail
        // behind it.
        Assert.Equal(new Vector2(x, y), f.Rope.GetPoint(f.Rope.Segments - 1));
        f.Frames(30);
        AssertHangs(f.Rope, "settled");
    }
}
