/*
 * Checks the order in which a Scene calls component hooks, when objects are really destroyed, what
 * happens when a component throws, and how routines are timed. Probe components add "tag.Hook"
 * lines to the shared Calls list, which the tests compare with the expected order. The constructor
 * runs before each test: it clears the list, resets Time and creates a scene, which the tests then
 * pick up as Scene.Active. From there each call of scene.Step is one frame.
 */
using System.Collections;
using CarService.Engine;

namespace CarService.Engine.Tests.Engine;

public sealed class LifecycleTests
{
    /// <summary>
    /// Shared by all probes. xUnit runs the tests of one class one after another, so they do not
    /// write into each other's list.
    /// </summary>
    private static readonly List<string> Calls = new();

    private sealed class Probe : Component
    {
        public string Tag { get; set; } = "?";

        protected internal override void Awake() => Calls.Add(Tag + ".Awake");

        protected internal override void OnEnable() => Calls.Add(Tag + ".OnEnable");

        protected internal override void Start() => Calls.Add(Tag + ".Start");

        protected internal override void Update() => Calls.Add(Tag + ".Update");

        protected internal override void LateUpdate() => Calls.Add(Tag + ".LateUpdate");

        protected internal override void OnDisable() => Calls.Add(Tag + ".OnDisable");

        protected internal override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private static Probe AddProbe(GameObject go, string tag)
    {
        // The tag is set before AddComponent, because on an active object that call can run Awake
        // and OnEnable at once, and they would be logged under "?".
        var p = new Probe { Tag = tag };
        go.AddComponent(p);
        return p;
    }

    public LifecycleTests()
    {
        Calls.Clear();
        Time.Reset();
        _ = new Scene("test");
    }

    [Fact]
    public void A_small_tree_runs_hooks_in_order_and_inactive_children_wait()
    {
        var scene = Scene.Active!;
        // Until EndBuild the hooks are held back, so the whole tree exists before the first Awake.
        // EndBuild then wakes and enables object by object, parent before child, and passes over
        // the inactive one.
        scene.BeginBuild();
        var root = new GameObject("root");
        var child = root.CreateChild("child");
        var hidden = root.CreateChild("hidden");
        hidden.SetActive(false);
        AddProbe(root, "root");
        AddProbe(child, "child");
        AddProbe(hidden, "hidden");
        Assert.Empty(Calls);
        scene.EndBuild();
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, Calls);

        Calls.Clear();
        // Start waits for the first step, and each phase goes through the whole tree before the
        // next phase begins.
        scene.Step(1f / 30f);
        Assert.Equal(new[] { "root.Start", "child.Start", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate" }, Calls);

        Calls.Clear();
        hidden.SetActive(true);
        Assert.Equal(new[] { "hidden.Awake", "hidden.OnEnable" }, Calls);

        Calls.Clear();
        // Destroy takes effect only at the end of the next step. Until then the objects live on,
        // so hidden, activated since the last step, still gets its Start, and OnDisable comes
        // after LateUpdate.
        root.Destroy();
        Assert.Empty(Calls);
        scene.Step(1f / 30f);
        Assert.Contains("hidden.Start", Calls);
        int firstDisable = Calls.IndexOf("root.OnDisable");
        Assert.True(firstDisable > Calls.IndexOf("child.LateUpdate"));
        // The last child is disabled before the root gets OnDestroy, so a component can still rely
        // on its tree while it is being disabled.
        Assert.True(Calls.IndexOf("root.OnDestroy") > Calls.IndexOf("hidden.OnDisable"));
        Assert.True(root.IsDestroyed && child.IsDestroyed);
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void Never_activated_components_still_get_OnDestroy()
    {
        var scene = Scene.Active!;
        var go = new GameObject("off");
        go.SetActive(false);
        AddProbe(go, "off");
        go.Destroy();
        scene.Step(0.033f);
        // The component was never awake or enabled, so neither Awake nor OnDisable is called;
        // OnDestroy comes alone.
        Assert.Equal(new[] { "off.OnDestroy" }, Calls);
    }

    [Fact]
    public void Objects_created_and_destroyed_inside_callbacks_follow_the_rules()
    {
        var scene = Scene.Active!;
        var spawner = new GameObject("spawner");
        var spawned = new List<GameObject>();
        // An object made during Update wakes at once. Being destroyed in the same callback, it is
        // gone by the end of that step, without a Start or Update of its own.
        spawner.AddComponent(new ActionComponent(() =>
        {
            var go = new GameObject("spawned" + spawned.Count);
            AddProbe(go, go.Name);
            spawned.Add(go);
            go.Destroy();
        }));
        scene.Step(0.033f);
        Assert.Equal(new[] { "spawned0.Awake", "spawned0.OnEnable", "spawned0.OnDisable", "spawned0.OnDestroy" }, Calls);
        Assert.True(spawned[0].IsDestroyed);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_frame_goes_on()
    {
        var scene = Scene.Active!;
        var logged = new List<string>();
        // The sink is static, so the old one is put back even if the step fails; otherwise later
        // tests would log into this list.
        var old = EngineLog.Sink;
        EngineLog.Sink = (_, m) => logged.Add(m);
        try
        {
            new GameObject("bad").AddComponent<Thrower>();
            AddProbe(new GameObject("good"), "good");
            scene.Step(0.033f);
        }
        finally
        {
            EngineLog.Sink = old;
        }

        Assert.Contains("good.Update", Calls);
        Assert.Contains(logged, m => m.Contains("boom") && m.Contains("Thrower"));
    }

    [Fact]
    public void Routines_wait_on_a_stepped_clock()
    {
        var scene = Scene.Active!;
        var host = new GameObject("host").AddComponent<ActionComponent>();
        var log = new List<string>();
        IEnumerator Body()
        {
            log.Add("start@" + Time.FrameCount);
            yield return null;
            log.Add("next@" + Time.FrameCount);
            yield return new WaitForSeconds(0.1f);
            log.Add("scaled@" + Time.FrameCount);
            Time.TimeScale = 0f;
            yield return new WaitForSecondsRealtime(0.05f);
            log.Add("real@" + Time.FrameCount);
            Time.TimeScale = 1f;
            bool flag = false;
            // The flag is set during Update of frame 9 and the routine goes on in that same frame,
            // so conditions are polled after Update.
            host.Act = () => flag = Time.FrameCount >= 9;
            yield return new WaitUntil(() => flag);
            log.Add("until@" + Time.FrameCount);
        }

        // StartRoutine runs the body up to its first yield at once, before any step, which is why
        // the log begins at frame 0.
        host.StartRoutine(Body());
        for (int i = 0; i < 12; i++)
        {
            scene.Step(0.04f);
        }

        // 0.1 s from frame 1 at 0.04 s a frame ends on frame 4; 0.05 s real from there on frame 6.
        Assert.Equal(new[] { "start@0", "next@1", "scaled@4", "real@6", "until@9" }, log);
    }

    [Fact]
    public void Routines_stop_with_their_owner()
    {
        var scene = Scene.Active!;
        var host = new GameObject("host").AddComponent<ActionComponent>();
        int ticks = 0;
        IEnumerator Body()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        host.StartRoutine(Body());
        scene.Step(0.03f);
        host.GameObject.SetActive(false);
        scene.Step(0.03f);
        scene.Step(0.03f);
        // One tick comes from StartRoutine itself and one from the single step before the object
        // was hidden; the two later steps add none.
        Assert.Equal(2, ticks);
    }

    /// <summary>
    /// Runs a delegate on every Update. The empty constructor serves
    /// AddComponent&lt;ActionComponent&gt;(), where Act is set later or stays null, and then Update
    /// does nothing.
    /// </summary>
    private sealed class ActionComponent : Component
    {
        public ActionComponent()
        {
        }

        public ActionComponent(Action act)
        {
            Act = act;
        }

        public Action? Act { get; set; }

        protected internal override void Update() => Act?.Invoke();
    }

    [Fact]
    public void A_reused_find_list_holds_only_the_live_components_after_a_destroy()
    {
        var scene = Scene.Active!;
        var old = AddProbe(new GameObject("old"), "old");
        scene.Step(0.02f);
        var found = new List<Probe>();
        scene.FindAll(found);
        Assert.Same(old, Assert.Single(found));

        old.GameObject.Destroy();
        var fresh = AddProbe(new GameObject("fresh"), "fresh");
        scene.Step(0.02f);
        // The list still holds the old probe from the first search, so FindAll has to empty it
        // before filling; appending would leave two entries.
        scene.FindAll(found);
        Assert.Same(fresh, Assert.Single(found));
    }
}
