/*
 * Moves a cable plug among exits in a bare scene and checks what it touches, where it connects and
 * how it slides home. Cable builds the plug, its rope and its head, Exit adds round targets, and
 * Frames steps the scene so that contacts and slides can progress. The test framework makes a new
 * instance for each test, so the constructor and Dispose reset the shared events, time and physics
 * settings around every one.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Shared.Rope;

/// <summary>Cable heads: exit detection, plugging in, sliding home, and a drag or plug-in ending a slide.</summary>
public sealed class WireTests : IDisposable
{
    private static readonly Vector3 Home = new(1f, -3f, 0f);
    private readonly Scene _scene;

    public WireTests()
    {
        GEMP.ClearAllEvents();
        Time.Reset();
        Physics2D.ResetSettings();
        _scene = new Scene("wire test");
        PhysicsSystem2D.For(_scene);
    }

    public void Dispose()
    {
        _scene.Clear();
        Time.Reset();
    }

    /// <summary>
    /// Builds a box, a plug at Home and a rope from the box to a loose head. RopeStart is a child
    /// 0.3 below the plug, so it moves with it, and the tests expect the head to be kept there. The
    /// wire's references are set only after AddComponent, and the closing frame runs with them all
    /// in place.
    /// </summary>
    private T Cable<T>(out RopeScript rope, out GameObject head)
        where T : Wire, new()
    {
        var box = new GameObject(_scene, "Box", null);
        box.Transform.Position = new Vector3(-2f, -3f, 0f);
        var plug = new GameObject(_scene, "Plug", null);
        plug.Transform.Position = Home;
        var trigger = plug.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(0.3f, 0.3f);
        var start = plug.CreateChild("RopeStart", new Vector3(0f, -0.3f, 0f));
        head = new GameObject(_scene, "Head", null);
        rope = RopeFactory.Create(box, head, resolution: 3f);
        var wire = plug.AddComponent<T>();
        wire.Rope = rope;
        wire.Head = head;
        wire.RopeStart = start;
        Frames(1);
        return wire;
    }

    /// <summary>
    /// The radius of 0.3 and the plug's half width of 0.15 decide which moves touch: a plug 0.1 off
    /// centre on both axes overlaps, one a unit away doesn't.
    /// </summary>
    private GameObject Exit(string name, Vector3 at)
    {
        var exit = new GameObject(_scene, name, null);
        exit.Transform.Position = at;
        exit.AddComponent<CircleCollider2D>().Radius = 0.3f;
        return exit;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _scene.Step(1f / 30f);
        }
    }

    [Fact]
    public void Over_an_exit_the_cable_plugs_into_it_and_unplugging_forgets_it()
    {
        var wire = Cable<Wire>(out var rope, out var head);
        var exit = Exit("Exit_2", new Vector3(2f, 1f, 0f));
        var socket = Exit("Socket", new Vector3(-1f, 1f, 0f));

        // The plug overlaps the socket here, yet NearExit must stay false: touching a collider is
        // not enough to count as an exit.
        wire.Move(new Vector3(-1.1f, 1.1f, 0f));
        Frames(2);
        Assert.False(wire.NearExit);

        wire.Move(new Vector3(2.1f, 1.1f, 0f));
        Frames(2);
        Assert.True(wire.NearExit);
        Assert.Same(exit, wire.CollidedExit);

        wire.Connect();
        Assert.True(wire.Connected);
        Assert.Same(exit, wire.ConnectedExit);
        Assert.Equal(exit.Transform.Position, wire.Transform.Position);
        Assert.True(Vector3.Distance(wire.RopeStart!.Transform.Position, head.Transform.Position) < 1e-4f);
        // The rope must already have the number of segments that its present length calls for, so
        // connecting has to refresh it.
        Assert.Equal(rope.CountSegments(), rope.Segments);

        wire.Disconnect();
        Assert.False(wire.Connected);
        Assert.Null(wire.ConnectedExit);
        // Disconnecting leaves the plug where it is, so it is moved off the exit and stepped
        // before the contact is expected to clear.
        wire.Move(Vector3.Zero);
        Frames(2);
        Assert.False(wire.NearExit);
        Assert.Null(wire.CollidedExit);
        Assert.NotNull(socket);
    }

    [Fact]
    public void Connecting_with_no_exit_in_reach_changes_nothing()
    {
        var wire = Cable<Wire>(out _, out _);
        wire.Move(new Vector3(0.5f, 0.5f, 0f));
        // Connecting is tried straight after the move, and the unchanged position shows that the
        // plug was not snapped anywhere.
        wire.Connect();
        Assert.False(wire.Connected);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), wire.Transform.Position);
    }

    [Fact]
    public void A_clamp_counts_only_its_own_terminal()
    {
        var clamp = Cable<ColoredWire>(out _, out _);
        var other = Exit("Exit_minus", new Vector3(2f, 1f, 0f));
        var own = Exit("Terminal_plus", new Vector3(-1f, 1f, 0f));
        // The clamp's own terminal has no exit-like name while the other one does, so the
        // reference set here has to decide the match.
        clamp.CanConnectTo = own;

        clamp.Move(other.Transform.Position);
        Frames(2);
        Assert.False(clamp.NearExit);
        clamp.Move(own.Transform.Position);
        Frames(2);
        Assert.True(clamp.NearExit);
        Assert.Same(own, clamp.CollidedExit);
    }

    [Fact]
    public void Unplugged_the_cable_slides_home_with_its_rope_following()
    {
        var wire = Cable<Wire>(out var rope, out var head);
        wire.Move(new Vector3(2f, 2f, 0f));
        wire.MoveToStartPosition();
        Frames(1);
        // One frame covers a third of the way left: from (2, 2) towards (1, -3) the plug reaches
        // about (1.67, 0.33).
        Assert.Equal(Vector3.Lerp(new Vector3(2f, 2f, 0f), Home, 1f / 3f), wire.Transform.Position);
        Frames(60);
        // Covering a share of the remaining way only ever approaches the goal, so exact equality
        // asks the slide to finish on Home itself.
        Assert.Equal(Home, wire.Transform.LocalPosition);
        Assert.False(wire.IsMovingToStart);
        Assert.True(Vector3.Distance(wire.RopeStart!.Transform.Position, head.Transform.Position) < 1e-4f);
        Assert.Equal(rope.CountSegments(), rope.Segments);
    }

    [Fact]
    public void A_drag_during_the_slide_home_ends_the_slide()
    {
        var wire = Cable<Wire>(out _, out _);
        wire.Move(new Vector3(2f, 2f, 0f));
        wire.MoveToStartPosition();
        Frames(2);
        // The slide is two frames old and far from done, so 30 further frames would carry the plug
        // off if the drag had not ended it.
        wire.Move(new Vector3(-1f, 0f, 0f));
        Assert.False(wire.IsMovingToStart);
        Frames(30);
        Assert.Equal(new Vector3(-1f, 0f, 0f), wire.Transform.Position);
    }

    [Fact]
    public void Plugging_in_during_the_slide_home_ends_the_slide_so_unplugging_later_does_not_restart_it()
    {
        var wire = Cable<Wire>(out _, out _);
        var exit = Exit("Exit_1", new Vector3(2f, 2f, 0f));
        wire.Move(exit.Transform.Position);
        Frames(2);
        wire.MoveToStartPosition();
        Frames(1);
        // One slide frame has already taken the plug off the exit's centre, so finding it there at
        // the end shows that Connect took hold and that no slide resumed after Disconnect.
        wire.Connect();
        wire.Disconnect();
        Frames(30);
        Assert.False(wire.IsMovingToStart);
        Assert.Equal(exit.Transform.Position, wire.Transform.Position);
    }
}
