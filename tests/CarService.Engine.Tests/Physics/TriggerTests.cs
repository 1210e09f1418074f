/*
 * Checks the events raised when colliders meet, stay together and part, for triggers and for solid
 * contacts. Most objects come from Watched, which adds a Recorder; the recorders of a test write
 * to one shared list, so it also shows the order in which the two sides were told. A test places
 * or moves colliders, runs Frames, then calls Take, which empties the list, to compare the lines
 * gathered since the last call. Small extra handlers throw or disable a collider in the middle of
 * an event.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsTestScene
{
    private readonly List<string> _log = new();

    /// <summary>
    /// Writes lines of the form "self verb other". A hit also carries the rounded Y of the normal,
    /// which points towards the listener: a crate on a floor logs n=1 and the floor logs n=-1.
    /// </summary>
    private sealed class Recorder : Component, ITriggerHandler2D, ICollisionHandler2D
    {
        public List<string> Log { get; set; } = null!;

        public void OnTriggerEnter2D(Collider2D other) => Log.Add($"{Name} enter {other.Name}");

        public void OnTriggerStay2D(Collider2D other) => Log.Add($"{Name} stay {other.Name}");

        public void OnTriggerExit2D(Collider2D other) => Log.Add($"{Name} exit {other.Name}");

        public void OnCollisionEnter2D(Collision2D collision) => Log.Add($"{Name} hit {collision.Collider.Name} n={collision.Normal.Y:F0}");

        public void OnCollisionExit2D(Collision2D collision) => Log.Add($"{Name} left {collision.Collider.Name}");
    }

    private GameObject Watched(string name, float x, float y, int layer = 0)
    {
        var go = At(name, x, y, layer);
        go.AddComponent(new Recorder { Log = _log });
        return go;
    }

    private string[] Take()
    {
        var lines = _log.ToArray();
        _log.Clear();
        return lines;
    }

    public enum Mover
    {
        NoBody,
        Kinematic,
        StaticBody,
        MovedByParent,
    }

    [Theory]
    [InlineData(Mover.NoBody)]
    [InlineData(Mover.Kinematic)]
    [InlineData(Mover.StaticBody)]
    [InlineData(Mover.MovedByParent)]
    public void A_trigger_moved_by_its_transform_enters_stays_and_exits_a_static_collider(Mover mover)
    {
        Box(Watched("wall", 0f, 0f), 1f, 4f);
        var parent = At("arm", -5f, 0f);
        var gun = Watched("gun", 0f, 0f);
        // Passing false keeps the local offset of zero, so the gun starts with its parent at x =
        // -5. Keeping its world position would leave it inside the wall and break the first empty
        // check.
        gun.Transform.SetParent(parent.Transform, false);
        Circle(gun, 0.5f, trigger: true);
        if (mover is Mover.Kinematic or Mover.StaticBody)
        {
            gun.AddComponent<Rigidbody2D>().BodyType = mover == Mover.Kinematic ? RigidbodyType2D.Kinematic : RigidbodyType2D.Static;
        }

        void MoveTo(float x)
        {
            if (mover == Mover.MovedByParent)
            {
                parent.Transform.Position = new Vector3(x, 0f, 0f);
            }
            else
            {
                gun.Transform.Position = new Vector3(x, 0f, 0f);
            }
        }

        Frames(2);
        Assert.Empty(Take());

        // The wall's left face is at -0.5 and the gun's radius is 0.5, so at -0.8 its right edge
        // reaches -0.3 and overlaps. At 0.3 it still overlaps, and at 3 it is clear.
        MoveTo(-0.8f);
        Frames(1);
        Assert.Equal(new[] { "gun enter wall", "wall enter gun" }, Take());

        Frames(1);
        Assert.Equal(new[] { "gun stay wall", "wall stay gun" }, Take());

        MoveTo(0.3f);
        Frames(1);
        Assert.Equal(new[] { "gun stay wall", "wall stay gun" }, Take());

        MoveTo(3f);
        Frames(2);
        Assert.Equal(new[] { "gun exit wall", "wall exit gun" }, Take());
    }

    [Fact]
    public void Two_triggers_meet_once_each_and_layers_can_keep_them_apart()
    {
        Box(Watched("zone", 0f, 0f), 2f, 2f, trigger: true);
        Circle(Watched("probe", 0.5f, 0f), 0.5f, trigger: true);
        Circle(Watched("ghost", -0.5f, 0f, layer: 9), 0.5f, trigger: true);
        Physics2D.IgnoreLayerCollision(0, 9);

        Frames(1);
        var lines = Take();
        Assert.Equal(new[] { "zone enter probe", "probe enter zone" }, lines);

        // Lifting the rule while the colliders already overlap raises a fresh enter on the next
        // frame. Ghost and probe are 1 apart with radii of 0.5 each, so merely touching counts as
        // meeting. Contains leaves the order of the pairs open.
        Physics2D.IgnoreLayerCollision(0, 9, false);
        Frames(1);
        lines = Take();
        Assert.Contains("ghost enter zone", lines);
        Assert.Contains("zone enter ghost", lines);
        Assert.Contains("ghost enter probe", lines);
        Assert.Contains("zone stay probe", lines);
    }

    public enum Removal
    {
        Destroy,
        Deactivate,
        DisableCollider,
        DestroyCollider,
    }

    [Theory]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DestroyCollider)]
    public void Removing_one_side_raises_exit_on_the_other(Removal removal)
    {
        Box(Watched("film", 0f, 0f), 4f, 4f, trigger: true);
        var bubble = Watched("bubble", 0f, 0f);
        var col = Circle(bubble, 0.3f);
        Frames(2);
        Take();

        switch (removal)
        {
            case Removal.Destroy:
                bubble.Destroy();
                break;
            case Removal.Deactivate:
                bubble.SetActive(false);
                break;
            case Removal.DisableCollider:
                col.Enabled = false;
                break;
            default:
                col.Destroy();
                break;
        }

        Frames(2);
        var lines = Take();
        Assert.Contains("film exit bubble", lines);
        // Destroy lands at the end of the frame, so a last stay may come first; never one after the exit.
        Assert.True(Array.FindLastIndex(lines, l => l.Contains("stay")) < Array.IndexOf(lines, "film exit bubble"));
        if (removal is Removal.DisableCollider or Removal.DestroyCollider)
        {
            // The object itself is still live, so its handler hears the exit too.
            Assert.Contains("bubble exit film", lines);
        }

        // After the exit the pair must be forgotten too, or it would linger with a collider that
        // is gone.
        Assert.Equal(0, Physics.TriggerPairCount);
    }

    /// <summary>
    /// The zone hears the enter first, then the killer's handler switches off the zone's collider.
    /// The pair ends with one exit and no stay over three frames. The killer has no Recorder, so
    /// only the zone's lines appear.
    /// </summary>
    [Fact]
    public void A_handler_that_disables_a_collider_during_an_event_gets_a_clean_exit()
    {
        var zone = Box(Watched("zone", 0f, 0f), 2f, 2f, trigger: true);
        var killer = At("killer", 0f, 0f);
        killer.AddComponent(new DisableOnEnter { Target = zone });
        Box(killer, 0.5f, 0.5f);
        Frames(3);
        Assert.Equal(new[] { "zone enter killer", "zone exit killer" }, Take());
    }

    [Fact]
    public void A_dynamic_body_reports_hitting_and_leaving_the_floor()
    {
        Box(Watched("floor", 0f, 0f), 10f, 1f);
        var crate = Watched("crate", 0f, 2f);
        Box(crate, 1f, 1f);
        crate.AddComponent<Rigidbody2D>();

        // The crate falls from y = 2 and rests with its centre at 1, half its height above the
        // floor's top at 0.5. One hit per side over 60 frames means that resting contact raises no
        // repeats.
        Frames(60);
        Assert.Equal(new[] { "floor hit crate n=-1", "crate hit floor n=1" }, Take());

        crate.Transform.Position = new Vector3(0f, 10f, 0f);
        Frames(2);
        Assert.Equal(new[] { "floor left crate", "crate left floor" }, Take());
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_side_still_hears()
    {
        var logged = new List<string>();
        var old = EngineLog.Sink;
        // The sink is static, so it is put back in the finally block even when a frame throws;
        // otherwise later tests would log into this list.
        EngineLog.Sink = (_, m) => logged.Add(m);
        try
        {
            var bad = At("bad", 0f, 0f);
            bad.AddComponent<Thrower>();
            Box(bad, 1f, 1f, trigger: true);
            Box(Watched("good", 0f, 0f), 1f, 1f);
            Frames(1);
        }
        finally
        {
            EngineLog.Sink = old;
        }

        Assert.Equal(new[] { "good enter bad" }, Take());
        Assert.Contains(logged, m => m.Contains("trigger boom"));
    }

    private sealed class Thrower : Component, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("trigger boom");
    }

    private sealed class DisableOnEnter : Component, ITriggerHandler2D
    {
        public Collider2D Target { get; set; } = null!;

        public void OnTriggerEnter2D(Collider2D other) => Target.Enabled = false;
    }
}
