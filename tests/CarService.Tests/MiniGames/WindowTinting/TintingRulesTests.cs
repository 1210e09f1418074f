/*
 * Pins down the pure geometry and scoring functions of TintingRules with hand-computed cases,
 * without a scene. Judge combines a length ratio with a mean distance from the border. Densify,
 * CloseIfNear and Simplify edit the list they are given, so those tests inspect the same list
 * after the call. The rest cover the bubble's outside test and the movement of the scraper and of
 * a tool sliding home.
 */
using System.Numerics;

namespace CarService.Tests.MiniGames.WindowTinting;

/// <summary>Judging a cut by its length ratio and course, and the line helpers the cut uses.</summary>
public sealed class TintingRulesTests
{
    /// <summary>
    /// Largest deviations from a ratio of 1, in rising order: for three stars, for two stars and
    /// for passing at all. A ratio of 1.05 deviates by 0.05, which is over 0.03 but under 0.08, so
    /// it earns two stars.
    /// </summary>
    private static readonly List<float> Data = new() { 0.03f, 0.08f, 0.2f };

    // Limits that floats hold exactly, so the boundaries can be hit on the dot.
    private static readonly List<float> Exact = new() { 0.25f, 0.5f, 0.75f };

    [Theory]
    [InlineData(1.0f, true, 3, true)]
    [InlineData(1.02f, true, 3, true)]
    [InlineData(0.98f, true, 3, true)]
    [InlineData(1.05f, true, 2, true)]
    [InlineData(0.94f, true, 2, true)]
    [InlineData(1.1f, true, 1, false)]
    [InlineData(0.85f, true, 1, false)]
    [InlineData(1.19f, true, 1, false)]
    [InlineData(1.21f, false, 0, false)] // the stroke is far too short
    [InlineData(0.7f, false, 0, false)] // far too long
    public void The_length_ratio_gives_the_stars_and_the_bonus(float ratio, bool passed, int stars, bool correct)
    {
        // A mean distance of 0.6 lies 0.4 from 1, well within the course limit, so the length
        // ratio alone decides these cases.
        var v = TintingRules.Judge(ratio, 0.6f, Data);
        Assert.Equal(passed, v.Passed);
        Assert.Equal(stars, v.Stars);
        Assert.Equal(correct, v.Correct);
    }

    /// <summary>
    /// The three limits do not treat equality alike: a deviation equal to the first or the last
    /// still counts as within it, while one equal to the middle limit already drops to one star.
    /// </summary>
    [Theory]
    [InlineData(1.25f, true, 3)] // e on the 3-star limit: 3 stars
    [InlineData(0.75f, true, 3)]
    [InlineData(1.3f, true, 2)]
    [InlineData(1.5f, true, 1)] // e on the 2-star limit: 1 star, no bonus
    [InlineData(0.5f, true, 1)]
    [InlineData(1.75f, true, 1)] // e on the failure limit still passes
    [InlineData(0.25f, true, 1)]
    [InlineData(1.7501f, false, 0)]
    [InlineData(0.2499f, false, 0)]
    public void The_limits_hold_exactly_at_their_edges(float ratio, bool passed, int stars)
    {
        var v = TintingRules.Judge(ratio, 1f, Exact);
        Assert.Equal(passed, v.Passed);
        Assert.Equal(stars, v.Stars);
        Assert.Equal(stars >= 2, v.Correct);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    [InlineData(2.5f, true)] // |1 − 2.5| = 1.5 is not above 1.5
    [InlineData(2.5002f, false)]
    [InlineData(4f, false)]
    [InlineData(float.PositiveInfinity, false)] // no border points at all
    public void A_stroke_straying_too_far_from_the_border_fails(float meanDistance, bool passed)
    {
        // The perfect ratio takes length out of the verdict. The course is measured from a mean
        // distance of 1, not 0, so a stroke lying right on the border scores 1 and still passes.
        Assert.Equal(passed, TintingRules.Judge(1f, meanDistance, Data).Passed);
    }

    [Fact]
    public void A_stroke_of_no_length_fails()
    {
        // NaN makes every ordered comparison false, so a check that only rejects deviations above
        // a limit would let this stroke pass.
        Assert.False(TintingRules.Judge(float.NaN, 0.5f, Data).Passed);
        Assert.False(TintingRules.Judge(float.PositiveInfinity, 0.5f, Data).Passed);
    }

    [Theory]
    [InlineData(2f, 5)] // points every 0.5: at 0.5, 1, 1.5
    [InlineData(1f, 3)]
    [InlineData(0.4f, 2)] // shorter than half a unit: nothing inserted
    [InlineData(3.2f, 8)]
    public void Densifying_puts_a_point_about_every_half_unit_and_keeps_the_length(float length, int count)
    {
        // Two end points go in and the list grows in place: a length of 3.2 must give 8 points,
        // hence 7 gaps, none wider than half a unit. The strict rise in X below also rules out
        // duplicate points.
        var points = new List<Vector3> { Vector3.Zero, new(length, 0f, 0f) };
        TintingRules.Densify(points);
        Assert.Equal(count, points.Count);
        Assert.Equal(length, TintingRules.Length(points), 4);
        for (int i = 1; i < points.Count; i++)
        {
            Assert.True(points[i].X > points[i - 1].X);
            Assert.True(points[i].X - points[i - 1].X <= 0.5001f);
        }
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(0.3f, true)]
    [InlineData(1.01f, false)]
    public void A_stroke_whose_ends_are_at_most_one_unit_apart_is_closed(float gap, bool closed)
    {
        // The last point lies exactly gap units from the first. Closing appends a copy of the
        // first point, taking the count from 4 to 5, and a gap of exactly 1 still closes.
        var stroke = new List<Vector3> { Vector3.Zero, new(0f, 3f, 0f), new(3f, 3f, 0f), new(gap, 0f, 0f) };
        Assert.Equal(closed, TintingRules.CloseIfNear(stroke));
        Assert.Equal(closed ? 5 : 4, stroke.Count);
        Assert.Equal(closed ? Vector3.Zero : new Vector3(gap, 0f, 0f), stroke[^1]);
    }

    [Fact]
    public void Simplifying_drops_points_on_a_straight_run_and_keeps_the_corners()
    {
        // A closed triangle about 10.5 units round. Its first and last points coincide, so
        // simplifying must cope with a line between the ends that has no length.
        var border = new List<Vector3> { Vector3.Zero, new(4f, 0f, 0f), new(4f, 2f, 0f), Vector3.Zero };
        TintingRules.Densify(border);
        Assert.True(border.Count > 10);
        TintingRules.Simplify(border, TintingRules.BorderSimplifyTolerance);
        Assert.Equal(new[] { Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(4f, 2f, 0f), Vector3.Zero }, border);

        // The point (2, 0.17) is 0.17 off the line between the two ends but only about 0.03 off
        // the line to the kept corner (3, 0.3), so it goes, as does (1, 0.05).
        var wobbly = new List<Vector3> { Vector3.Zero, new(1f, 0.05f, 0f), new(2f, 0.17f, 0f), new(3f, 0.3f, 0f), new(4f, 0f, 0f) };
        TintingRules.Simplify(wobbly, TintingRules.ShapeSimplifyTolerance);
        Assert.Equal(new[] { Vector3.Zero, new Vector3(3f, 0.3f, 0f), new Vector3(4f, 0f, 0f) }, wobbly);
    }

    [Fact]
    public void The_course_is_the_mean_distance_to_the_nearest_border_point()
    {
        var border = new List<Vector3> { Vector3.Zero, new(4f, 0f, 0f) };
        var stroke = new List<Vector3> { new(0f, 1f, 0f), new(4f, 3f, 0f), new(2f, 0f, 0f) };
        // Distances go to border points, not to the segments between them: (2, 0) lies on the
        // segment yet counts as 2. A sparse border therefore inflates the mean.
        Assert.Equal((1f + 3f + 2f) / 3f, TintingRules.MeanNearestDistance(stroke, border), 5);
    }

    [Theory]
    [InlineData(0f, 0f, false)] // inside
    [InlineData(2.1f, 0f, false)] // outside but still touching the edge
    [InlineData(2.35f, 0f, true)]
    [InlineData(0f, -1.31f, true)]
    [InlineData(1.9f, 0f, false)] // inside near the edge
    public void A_bubble_is_out_only_once_wholly_clear_of_the_outline(float x, float y, bool outside)
    {
        // With radius 0.3, a centre at x = 2.1 still reaches in to 1.8, while one at 2.35 reaches
        // only 2.05 and clears the edge at 2.
        var square = new List<Vector2> { new(-2f, -1f), new(2f, -1f), new(2f, 1f), new(-2f, 1f) };
        Assert.Equal(outside, TintingRules.CircleOutside(new Vector2(x, y), 0.3f, square));
    }

    [Fact]
    public void An_outline_that_crosses_itself_still_has_an_inside()
    {
        // The edges cross at the origin and form a left and a right lobe. The point (1.5, 0) is in
        // the right lobe, while (0, 0.8) sits in the notch above the crossing, within the bounding
        // box but in neither lobe.
        var bow = new List<Vector2> { new(-2f, -1f), new(2f, 1f), new(2f, -1f), new(-2f, 1f) };
        Assert.True(TintingRules.Inside(new Vector2(1.5f, 0f), bow));
        Assert.False(TintingRules.Inside(new Vector2(0f, 0.8f), bow));
    }

    [Theory]
    [InlineData(10f, 0.02f, 1f)] // far: one step of 50 units/s
    [InlineData(0.5f, 0.02f, 0.475f)] // near: 95 % of the way, never past the point
    [InlineData(0.5f, 0.2f, 0.475f)]
    [InlineData(0f, 0.02f, 0f)]
    public void The_scraper_steps_toward_its_target_without_overshooting(float distance, float step, float moved)
    {
        // The shorter of 50 × step and 95 % of the distance wins: 10 units at 0.02 s gives min(1,
        // 9.5) = 1. A zero distance must give zero, not the NaN of a normalised zero vector.
        var d = TintingRules.ScraperStep(Vector2.Zero, new Vector2(distance, 0f), step);
        Assert.Equal(moved, d.Length(), 4);
        Assert.True(d.X <= distance);
    }

    [Fact]
    public void Sliding_back_covers_a_frame_fraction_and_snaps_home()
    {
        var start = new Vector3(1f, 2f, 0f);
        // A step of 0.05 s covers half the way, so x goes from 3 to 2 on its way to 1. From 1.015
        // the remainder is so small that the result is the start itself, exactly.
        var p = TintingRules.SlideBack(new Vector3(3f, 2f, 0f), start, 0.05f, out bool home);
        Assert.False(home);
        Assert.Equal(2f, p.X, 4);
        p = TintingRules.SlideBack(new Vector3(1.015f, 2f, 0f), start, 0.05f, out home);
        Assert.True(home);
        Assert.Equal(start, p);
        Assert.Equal(start, TintingRules.SlideBack(new Vector3(9f, 9f, 0f), start, 0.5f, out _)); // a long frame: all the way
    }
}
