/*
 * Steps a scene, pauses it, steps on and compares the counts. Counter records updates and routine
 * steps, Ticks is an ordinary scene system, and InputSystem is one that keeps running during a
 * pause. Scene.Active, Input and Time are shared by the whole process, so the constructor sets
 * them up and Dispose clears them again.
 */
using System.Collections;
using CarService.Engine;

namespace CarService.Engine.Tests.Engine;

/// <summary>A paused scene stands still (no time, updates, routines or physics) while input and the interface keep working.</summary>
public sealed class ScenePauseTests : IDisposable
{
    private readonly Scene _scene = new("pause test");

    public ScenePauseTests()
    {
        Time.Reset();
        Input.Reset();
        Scene.Active = _scene;
    }

    public void Dispose()
    {
        _scene.Clear();
        Input.Reset();
        Time.Reset();
    }

    private sealed class Counter : Component
    {
        public int Updates;
        public int RoutineSteps;

        protected internal override void Start() => StartRoutine(Count());

        protected internal override void Update() => Updates++;

        private IEnumerator Count()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Declares nothing about pausing, so it is expected to be skipped while the scene is paused.
    /// </summary>
    private sealed class Ticks : ISceneSystem
    {
        public int Count;

        public FramePhase Phase => FramePhase.BeginFrame;

        public int Order => 1;

        public void Tick(Scene scene) => Count++;
    }

    [Fact]
    public void Nothing_but_the_paused_safe_systems_runs_and_time_stands_still_until_it_resumes()
    {
        _scene.AddSystem(new InputSystem());
        var plain = new Ticks();
        _scene.AddSystem(plain);
        var counter = new GameObject(_scene, "counter", null).AddComponent<Counter>();
        _scene.Step(0.1f);
        _scene.Step(0.1f);
        // These are taken as baselines and not as fixed numbers, since a routine also counts its
        // run up to the first yield and need not match the updates.
        int updates = counter.Updates, steps = counter.RoutineSteps, ticks = plain.Count;
        double elapsed = Time.Elapsed;

        _scene.Paused = true;
        // Queued during the pause, so the pointer can only become held if InputSystem still reads
        // the queue.
        Input.Enqueue(PointerEventKind.Down, new System.Numerics.Vector2(10, 10));
        for (int i = 0; i < 5; i++)
        {
            _scene.Step(0.1f);
        }

        Assert.Equal(updates, counter.Updates);
        Assert.Equal(steps, counter.RoutineSteps);
        Assert.Equal(ticks, plain.Count);
        Assert.Equal(elapsed, Time.Elapsed);
        Assert.True(Input.PointerHeld, "the pointer is still read while paused");

        _scene.Paused = false;
        _scene.Step(0.1f);
        // One more and not six: the five paused steps are lost and are not caught up on resuming.
        Assert.Equal(updates + 1, counter.Updates);
        Assert.Equal(ticks + 1, plain.Count);
        Assert.True(Time.Elapsed > elapsed);
    }
}
