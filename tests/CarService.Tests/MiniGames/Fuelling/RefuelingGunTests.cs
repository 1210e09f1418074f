/*
 * Drives the gun of a GunRig through moves, releases, connections and glides, and checks where the
 * gun, the hose head and the rope end up. Move acts at once, while NearToHole and the glide are
 * checked after stepped frames, so most tests run a few frames between an action and its
 * assertion. The second class covers Release, which chooses between snapping on and gliding home.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Fuelling;

/// <summary>The gun follows the pointer, snaps onto the opening, glides home, and a new grab ends the glide.</summary>
public sealed class RefuelingGunTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Released_over_the_opening_the_gun_snaps_onto_its_x_and_y_and_keeps_its_depth()
    {
        using var rig = new GunRig();
        Assert.False(rig.Gun.NearToHole);

        // The gun is 0.25 from the opening's centre in the plane, and its depth of 0.5 differs
        // from the opening's 0, so the check below can tell which depth survives the snap.
        rig.Gun.Move(GunRig.HolePosition + new Vector3(0.2f, 0.15f, 0.5f));
        rig.Frames(2);
        Assert.True(rig.Gun.NearToHole);

        rig.Gun.ConnectWithTankHole();
        AssertNear(new Vector3(GunRig.HolePosition.X, GunRig.HolePosition.Y, 0.5f), rig.Gun.Transform.Position);
        AssertNear(rig.Pivot.Transform.Position, rig.Head.Transform.Position);
        rig.Frames(10);
        AssertNear(new Vector3(GunRig.HolePosition.X, GunRig.HolePosition.Y, 0.5f), rig.Gun.Transform.Position);
    }

    [Fact]
    public void Leaving_the_opening_clears_near_to_hole_and_an_opening_of_another_tag_never_counts()
    {
        using var rig = new GunRig();
        rig.Gun.Move(GunRig.HolePosition);
        rig.Frames(2);
        Assert.True(rig.Gun.NearToHole);
        rig.Gun.Move(new Vector3(1f, 1f, 0f));
        rig.Frames(2);
        Assert.False(rig.Gun.NearToHole);

        // Creating a second rig clears the shared events and time under the first one, so the
        // first must not be used from here on.
        using var valve = new GunRig(RefuelingGun.NippleTag);
        valve.Gun.Move(GunRig.HolePosition);
        valve.Frames(2);
        Assert.False(valve.Gun.NearToHole);
    }

    [Fact]
    public void A_connection_before_any_opening_was_met_leaves_the_gun_where_it_is()
    {
        // The gun is moved to a point far from the opening and no frame runs before the
        // connection, so there is no opening to snap to.
        using var rig = new GunRig();
        rig.Gun.Move(new Vector3(0.5f, 0.5f, 0f));
        rig.Gun.ConnectWithTankHole();
        AssertNear(new Vector3(0.5f, 0.5f, 0f), rig.Gun.Transform.Position);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(0.2f)]
    public void Released_elsewhere_the_gun_glides_home_by_frame_time_times_ten_and_stops_there(float dt)
    {
        using var rig = new GunRig();
        var away = new Vector3(-2f, -1f, 0.5f);
        rig.Gun.Move(away);
        rig.Gun.MoveToStartPosition();
        Assert.True(rig.Gun.IsMovingToStart);

        rig.Frames(1, dt);
        // At 1/30 s the first frame covers a third of the way, taking x from -2 to about -0.67. At
        // 0.2 s the factor would be 2 and is capped at 1, so the gun arrives in one frame without
        // overshooting.
        var expected = Vector3.Lerp(away, GunRig.Rest, MathF.Min(1f, dt * 10f));
        AssertNear(expected, rig.Gun.Transform.Position);
        AssertNear(rig.Pivot.Transform.Position, rig.Head.Transform.Position);

        rig.Frames((int)(3f / dt), dt);
        // Compared exactly, without the tolerance used above: after about three seconds the gun
        // must be at rest on its start position, not just close to it.
        Assert.Equal(GunRig.Rest, rig.Gun.Transform.LocalPosition);
        Assert.False(rig.Gun.IsMovingToStart);
    }

    [Fact]
    public void A_grab_in_the_middle_of_a_glide_ends_the_glide()
    {
        using var rig = new GunRig();
        rig.Gun.Move(new Vector3(-2f, -1f, 0f));
        rig.Gun.MoveToStartPosition();
        // Three frames leave (2/3)³, about 30 % of the way, so the grab really falls inside the
        // glide.
        rig.Frames(3);

        var hand = new Vector3(-1f, 0f, 0f);
        rig.Gun.Move(hand);
        Assert.False(rig.Gun.IsMovingToStart);
        rig.Frames(20);
        AssertNear(hand, rig.Gun.Transform.Position);
    }

    [Fact]
    public void A_connection_in_the_middle_of_a_glide_ends_the_glide()
    {
        using var rig = new GunRig();
        rig.Gun.Move(GunRig.HolePosition + new Vector3(0f, 0f, 0.5f));
        rig.Frames(2);
        rig.Gun.MoveToStartPosition();
        // One glide frame already takes the gun to about (-0.33, -0.67), away from the opening,
        // yet the connection must still bring it back there.
        rig.Frames(1);
        rig.Gun.ConnectWithTankHole();
        rig.Frames(20);
        Assert.False(rig.Gun.IsMovingToStart);
        AssertNear(new Vector3(GunRig.HolePosition.X, GunRig.HolePosition.Y, 0.5f), rig.Gun.Transform.Position);
    }

    [Fact]
    public void The_hose_refits_to_the_gun_as_it_moves()
    {
        using var rig = new GunRig();
        int near = rig.Rope.Segments;
        rig.Gun.Move(new Vector3(-3f, -5f, 0f));
        Assert.True(rig.Rope.Segments > near);
        // The 3f has to match the resolution GunRig passes to RopeFactory. The count is read with
        // no frame in between, so Move itself must refit the rope.
        Assert.Equal(RopeScript.CountSegments(Vector3.Distance(rig.Rope.Transform.Position, rig.Head.Transform.Position), 3f), rig.Rope.Segments);
        rig.Frames(5);
        var line = rig.Rope.line!;
        var end = rig.Head.Transform.Position;
        Assert.Equal(new Vector2(end.X, end.Y), line.GetPosition(line.PositionCount - 1));
    }
}

/// <summary>Letting go of the gun: over the opening it snaps on, elsewhere it glides home.</summary>
public sealed class GunReleaseTests
{
    /// <summary>
    /// Release returns true when the gun snapped on and false when it started home. The two frames
    /// after each move let NearToHole catch up first; without them the second release could still
    /// see the old overlap.
    /// </summary>
    [Fact]
    public void Release_over_the_opening_snaps_and_elsewhere_glides()
    {
        using var rig = new GunRig();
        rig.Gun.Move(GunRig.HolePosition + new Vector3(0.1f, 0.1f, 0.5f));
        rig.Frames(2);
        Assert.True(rig.Gun.Release());
        Assert.False(rig.Gun.IsMovingToStart);
        Assert.Equal(GunRig.HolePosition.X, rig.Gun.Transform.Position.X);

        rig.Gun.Move(new Vector3(-3f, 1f, 0.5f));
        rig.Frames(2);
        Assert.False(rig.Gun.Release());
        Assert.True(rig.Gun.IsMovingToStart);
    }
}
