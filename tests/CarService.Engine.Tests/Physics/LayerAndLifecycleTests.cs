/*
 * Covers what happens to contacts when layers, colliders, bodies or whole objects change while the
 * simulation runs. Recorder components on both objects write their collision and trigger callbacks
 * into one shared list, and the tests compare that list or the crate's height after some frames.
 * CrateOnFloor sets up the common case of a crate on layer 7 at rest on a floor without a body on
 * layer 0. The last test checks memory instead, using a weak reference to a destroyed object.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Physics;

public sealed class LayerAndLifecycleTests : PhysicsTestScene
{
    /// <summary>
    /// Shared by the recorders of one test, so entries show the order across objects. The test
    /// framework makes a new instance, and so a new list, per test.
    /// </summary>
    private readonly List<string> _log = new();

    private sealed class Recorder : Component, ICollisionHandler2D, ITriggerHandler2D
    {
        /// <summary>
        /// Has to be set in the initializer, before any callback can run, because it starts as
        /// null.
        /// </summary>
        public List<string> Log { get; set; } = null!;

        public void OnCollisionEnter2D(Collision2D collision) => Log.Add($"{Name} hit {collision.Collider.Name}");

        public void OnCollisionExit2D(Collision2D collision) => Log.Add($"{Name} left {collision.Collider.Name}");

        public void OnTriggerEnter2D(Collider2D other) => Log.Add($"{Name} enter {other.Name}");

        public void OnTriggerExit2D(Collider2D other) => Log.Add($"{Name} exit {other.Name}");
    }

    private (GameObject Floor, GameObject Crate) CrateOnFloor()
    {
        var floor = At("floor", 0f, 0f);
        floor.AddComponent(new Recorder { Log = _log });
        Box(floor, 10f, 1f);
        // Resting height is 1, so the crate starts 0.01 above contact and lands within the first
        // few frames.
        var crate = At("crate", 0f, 1.01f, layer: 7);
        crate.AddComponent(new Recorder { Log = _log });
        Box(crate, 1f, 1f);
        crate.AddComponent<Rigidbody2D>();
        Frames(30);
        return (floor, crate);
    }

    [Fact]
    public void The_layer_matrix_lets_a_body_fall_through_and_can_be_changed_while_running()
    {
        var (_, crate) = CrateOnFloor();
        Assert.Equal(1f, crate.Transform.Position.Y, 1);

        // The two are already touching, so the change must also break off a contact that exists,
        // not just prevent new ones.
        Physics2D.IgnoreLayerCollision(0, 7);
        Frames(30);
        // 30 frames are 0.6 s, enough to fall about 1.8 m from height 1.
        Assert.True(crate.Transform.Position.Y < 0f, $"crate at {crate.Transform.Position.Y}");

        Physics2D.IgnoreLayerCollision(0, 7, false);
        // Lifted back above the floor, since turning collisions on again does not undo the fall.
        crate.Transform.Position = new Vector3(0f, 1.01f, 0f);
        Frames(30);
        Assert.Equal(1f, crate.Transform.Position.Y, 1);

        // Moving the object to another layer counts at once, too.
        Physics2D.IgnoreLayerCollision(0, 8);
        crate.Layer = 8;
        Frames(30);
        Assert.True(crate.Transform.Position.Y < 0f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Removing_a_touching_collider_ends_the_contact_on_both_sides(bool removeFloor)
    {
        var (floor, crate) = CrateOnFloor();
        // Long enough for the crate to fall asleep, so the contact is removed while nothing is
        // moving.
        Frames(200);
        // Drops the entries from landing, so that what follows comes from the removal alone.
        _log.Clear();

        if (removeFloor)
        {
            floor.GetComponent<BoxCollider2D>()!.Enabled = false;
        }
        else
        {
            crate.Destroy();
        }

        Frames(2);
        // The floor is told in both cases. The crate's own entry is checked only when it still
        // exists to receive one.
        Assert.Contains("floor left crate", _log);
        if (removeFloor)
        {
            Assert.Contains("crate left floor", _log);
            Frames(30);
            Assert.True(crate.Transform.Position.Y < 0.5f, "the crate falls once the floor is gone");
            _log.Clear();
            // Moved up before the floor is enabled, so the crate lands on it afresh instead of
            // starting inside it.
            crate.Transform.Position = new Vector3(0f, 1.01f, 0f);
            floor.GetComponent<BoxCollider2D>()!.Enabled = true;
            Frames(30);
            Assert.Contains("crate hit floor", _log);
        }
    }

    [Fact]
    public void A_collider_added_before_its_body_joins_the_body_and_leaves_it_again()
    {
        var go = At("late", 0f, 5f);
        // Until a body is added, this collider stands alone; the body must then take it over.
        var box = Box(go, 1f, 1f);
        var rb = go.AddComponent<Rigidbody2D>();
        Frames(10);
        Assert.Same(rb, box.AttachedRigidbody);
        Assert.True(go.Transform.Position.Y < 5f);

        rb.Enabled = false;
        Frames(1);
        Assert.Null(box.AttachedRigidbody);
        float y = go.Transform.Position.Y;
        Frames(10);
        // Compared exactly: with the body disabled the collider belongs to nothing that moves, so
        // not even a small drift is allowed.
        Assert.Equal(y, go.Transform.Position.Y);
        // Losing its body does not take the collider out of the world, so queries still find it.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(0f, y)));
    }

    [Fact]
    public void A_sleeping_body_wakes_when_the_static_collider_under_it_moves_away()
    {
        var (floor, crate) = CrateOnFloor();
        Frames(200);
        Assert.False(crate.GetComponent<Rigidbody2D>()!.IsAwake);
        // The floor has no body of its own, and a sleeping crate does not test its support, so the
        // move itself has to wake it.
        floor.Transform.Position = new Vector3(30f, 0f, 0f);
        Frames(30);
        Assert.True(crate.Transform.Position.Y < 0f);
    }

    [Fact]
    public void A_dynamic_body_falling_into_a_trigger_zone_raises_enter_and_exit()
    {
        var zone = At("zone", 0f, 0f);
        zone.AddComponent(new Recorder { Log = _log });
        Box(zone, 4f, 1f, trigger: true);
        var drop = At("drop", 0f, 3f);
        drop.AddComponent(new Recorder { Log = _log });
        Circle(drop, 0.2f);
        drop.AddComponent<Rigidbody2D>();

        Frames(100);
        // The drop passes through without being stopped, entering near y = 0.7 and leaving near
        // -0.7. The whole list is compared, so repeated events or a changed order between the two
        // sides would fail.
        Assert.Equal(new[] { "zone enter drop", "drop enter zone", "zone exit drop", "drop exit zone" }, _log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_object_with_colliders_is_not_kept_alive_by_the_world(bool withBody)
    {
        Box(At("floor", 0f, 0f), 10f, 1f);
        var gone = MakeAndDestroy(withBody);
        Frames(2);
        // The first pass finds unreachable objects, the wait lets finalizers finish, and the
        // second pass collects what those had still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.TryGetTarget(out _));
    }

    // In a method of its own, so no local of the test keeps the object alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference<GameObject> MakeAndDestroy(bool withBody)
    {
        var ball = At("ball", 0f, 1f);
        Circle(ball, 0.5f);
        // A collider on a child is included, because it belongs to the ball's body when there is
        // one and must be let go with it.
        Box(At("child", 0f, 1f), 0.5f, 0.5f).Transform.SetParent(ball.Transform);
        if (withBody)
        {
            ball.AddComponent<Rigidbody2D>();
        }

        Frames(3); // fixtures in the broad phase, touching the floor
        ball.Destroy();
        // Gives the world a frame to process the destruction before the test starts looking.
        Frames(1);
        return new WeakReference<GameObject>(ball);
    }
}
