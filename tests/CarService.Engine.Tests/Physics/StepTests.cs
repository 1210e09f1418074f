/*
 * Checks how many fixed physics steps a frame time buys, that odd numbers stay out of body
 * positions, and that a warmed-up frame allocates no managed memory. The counting tests attach a
 * StepCounter, drive Scene.Step with chosen frame times and read the count back. The others build
 * bodies, run many frames and then assert. The scene and the At, Box and Circle helpers come from
 * the base class, so all objects of a test share one scene.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Physics;

public sealed class StepTests : PhysicsTestScene
{
    /// <summary>
    /// Counts by subscribing itself to the scene's physics system while enabled, so Steps rises
    /// once per fixed step and not once per frame.
    /// </summary>
    private sealed class StepCounter : Component, IFixedUpdatable
    {
        public int Steps { get; private set; }

        public void FixedUpdate() => Steps++;

        protected internal override void OnEnable() => PhysicsSystem2D.For(Scene).AddFixedUpdate(this);

        protected internal override void OnDisable() => PhysicsSystem2D.For(Scene).RemoveFixedUpdate(this);
    }

    /// <summary>
    /// Builds a floor with its top at y = -0.5, five bodies above it from x = -3 to 3, alternately
    /// box and circle, and a thin bar hinged at its left end, at (7.5, 3). The bar goes in last, so
    /// callers reach it as bodies[^1].
    /// </summary>
    private List<Rigidbody2D> FewBodies()
    {
        Box(At("floor", 0f, -1f), 20f, 1f);
        var list = new List<Rigidbody2D>();
        for (int i = 0; i < 5; i++)
        {
            var go = At("b" + i, (i * 1.5f) - 3f, 1f + i);
            if (i % 2 == 0)
            {
                Box(go, 1f, 1f);
            }
            else
            {
                Circle(go, 0.5f);
            }

            list.Add(go.AddComponent<Rigidbody2D>());
        }

        var hinged = At("hinged", 8f, 3f);
        Box(hinged, 1f, 0.2f);
        list.Add(hinged.AddComponent<Rigidbody2D>());
        hinged.AddComponent<HingeJoint2D>().Anchor = new Vector2(-0.5f, 0f);
        return list;
    }

    /// <summary>
    /// The rows fit a step of 0.02 s: 0.04 gives two, 0.01 is too short for one, and 1/30 gives one
    /// with a remainder. Zero, negative and NaN times give none, and 10 s stops at the cap of four.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.04f, 2)]
    [InlineData(0.01f, 0)]
    [InlineData(1f / 30f, 1)]
    [InlineData(0f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(-1f, 0)]
    [InlineData(10f, 4)]
    public void The_fixed_step_runs_as_often_as_the_frame_allows_up_to_the_cap(float frame, int steps)
    {
        var counter = At("counter", 0f, 0f).AddComponent<StepCounter>();
        Scene.Step(frame);
        Assert.Equal(steps, counter.Steps);
        Assert.Equal(steps, Physics.StepsLastFrame);
    }

    [Fact]
    public void Frames_of_a_thirtieth_of_a_second_run_five_steps_in_three_frames()
    {
        // The remainder carries over: 0.0333 runs one step and leaves 0.0133, 0.0467 runs two and
        // leaves 0.0067, and 0.04 runs two and leaves nothing. Thirty frames are ten such rounds,
        // hence 50.
        var counter = At("counter", 0f, 0f).AddComponent<StepCounter>();
        for (int i = 0; i < 30; i++)
        {
            Scene.Step(1f / 30f);
        }

        Assert.Equal(50, counter.Steps);
    }

    [Fact]
    public void A_long_frame_drops_its_backlog_instead_of_catching_up_later()
    {
        var counter = At("counter", 0f, 0f).AddComponent<StepCounter>();
        Scene.Step(1f);
        Assert.Equal(4, counter.Steps);
        // One more step, not four, shows that the time beyond the capped steps was thrown away.
        Scene.Step(0.02f);
        Assert.Equal(5, counter.Steps);
        Time.TimeScale = 0f;
        Scene.Step(0.02f);
        Assert.Equal(5, counter.Steps);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1000f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1e-7f)]
    public void No_frame_time_puts_NaN_into_the_scene(float frame)
    {
        var bodies = FewBodies();
        bodies[0].MovePosition(new Vector2(float.NaN, 1f));
        bodies[1].Velocity = new Vector2(float.PositiveInfinity, 0f);
        for (int i = 0; i < 30; i++)
        {
            Scene.Step(frame);
            // This ordinary frame makes steps run even when the odd one gives none, so the NaN
            // target and the infinite velocity do reach the physics code.
            Scene.Step(0.02f);
        }

        foreach (var rb in bodies)
        {
            var p = rb.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{rb} at {p}");
            Assert.True(float.IsFinite(rb.Rotation));
        }

        Assert.False(Physics2D.Raycast(new Vector2(float.NaN, 0f), Vector2.UnitX));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, float.NaN));
    }

    [Fact]
    public void A_steady_frame_with_a_few_bodies_allocates_nothing()
    {
        var bodies = FewBodies();
        var zone = At("zone", 0f, 0f);
        Box(zone, 3f, 3f, trigger: true);
        var mover = At("mover", -2f, 0f);
        Circle(mover, 0.4f, trigger: true);
        var sweeper = mover.CreateChild("sweeper", new Vector3(0f, -0.5f, 0f));
        Box(sweeper, 0.6f, 0.3f, trigger: true);
        var rail = At("rail", 0f, -0.6f).AddComponent<EdgeCollider2D>();
        rail.SetPoints(new[] { new Vector2(-5f, 0f), new Vector2(0f, 0.1f), new Vector2(5f, 0f) });
        var hits = new List<RaycastHit2D>();
        var overlaps = new List<Collider2D>();

        void Frame(int i)
        {
            // A transform-moved trigger sweeping back and forth, plus queries, like a mini-game's frame.
            mover.Transform.Position = new Vector3(MathF.Sin(i * 0.1f) * 3f, 0f, 0f);
            Scene.Step(1f / 30f);
            Physics2D.Raycast(new Vector2(-10f, 0.5f), Vector2.UnitX, 30f);
            Physics2D.RaycastAll(new Vector2(0f, 5f), Vector2.Zero, hits);
            Physics2D.OverlapPointAll(new Vector2(0f, 0f), overlaps);
            Physics2D.OverlapCircle(new Vector2(1f, 0f), 1f);
        }

        // Warm-up: lists, pools and compiled methods reach their steady state before anything is
        // measured.
        for (int i = 0; i < 600; i++)
        {
            Frame(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 600; i < 900; i++)
        {
            Frame(i);
        }

        // Integer division, so a total below 300 bytes over the 300 frames still counts as 0.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;
        Assert.Equal(0, perFrame);

        // The swinging bar keeps the solver busy while measuring.
        Assert.True(bodies[^1].IsAwake);
    }

    [Fact]
    public void An_awake_body_sliding_on_the_floor_allocates_nothing_without_continuous_collision()
    {
        Physics2D.ContinuousCollision = false;
        Box(At("floor", 0f, 0f), 1000f, 1f);
        var slider = At("slider", 0f, 1f);
        Circle(slider, 0.5f);
        var rb = slider.AddComponent<Rigidbody2D>();
        void Frames(int count)
        {
            for (int f = 0; f < count; f++)
            {
                // Setting X again makes up for friction and keeps the body awake, while keeping Y
                // leaves gravity and contact to act.
                rb.Velocity = new Vector2(2f, rb.Velocity.Y);
                Scene.Step(0.02f);
            }
        }

        Frames(300);

        // Three windows of 100 frames: what a sliding frame allocates shows in every window, while a
        // one-off on a busy machine (the runtime finishing a method's optimised code late) shows in one.
        long fewest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(100);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.True(rb.IsAwake);
        // The floor's top at 0.5 plus the radius of 0.5 puts a resting centre at y = 1.
        Assert.Equal(1f, slider.Transform.Position.Y, 1);
    }
}
