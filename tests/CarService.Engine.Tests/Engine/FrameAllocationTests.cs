/*
 * Measures that steady frames, and hiding and showing objects, allocate no managed memory. Each
 * test builds a scene and first runs the same work unmeasured, so that one-time setup and growing
 * lists are done with. It then compares the allocation counter before and after; the counter
 * belongs to the current thread, so work on other threads does not show in it.
 */
using System.Collections;
using CarService.Engine;

namespace CarService.Engine.Tests.Engine;

public sealed class FrameAllocationTests
{
    private sealed class Spinner : Component
    {
        public float Angle;

        protected internal override void Update()
        {
            Angle += Time.DeltaTime * 90f;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, Angle);
        }

        /// <summary>
        /// Reads the position after Update has turned the object, so that the transform's getter is
        /// part of the measured frame.
        /// </summary>
        protected internal override void LateUpdate() => _ = Transform.Position;
    }

    [Fact]
    public void A_steady_frame_of_the_core_loop_allocates_nothing()
    {
        Time.Reset();
        Input.Reset();
        var scene = new Scene("alloc");
        scene.AddSystem(new InputSystem());
        // All fifty routines share this one wait object on every round; creating one per wait
        // would itself allocate and fail the test.
        var wait = new WaitForSeconds(0.5f);
        IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return wait;
            }
        }

        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("s" + i);
            go.CreateChild("child").AddComponent<Spinner>();
            go.AddComponent<Spinner>().StartRoutine(Loop());
        }

        // 200 frames at 1/30 s are about 6.7 s, enough for each routine to go through the
        // half-second wait about a dozen times before measuring.
        for (int i = 0; i < 200; i++)
        {
            scene.Step(1f / 30f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            scene.Step(1f / 30f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Hiding_and_showing_an_object_allocates_nothing_once_warm()
    {
        Time.Reset();
        var scene = new Scene("toggle");
        var panel = new GameObject("panel");
        for (int i = 0; i < 5; i++)
        {
            panel.CreateChild("part" + i).AddComponent<Spinner>();
        }

        scene.Step(1f / 30f);
        // One unmeasured round of hiding and showing takes the first-time costs out of the count.
        panel.SetActive(false);
        panel.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            panel.SetActive(false);
            panel.SetActive(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(panel.ActiveInHierarchy);
    }
}
