/*
 * Checks the particle stream on the fuelling gun by sending pointer and hold messages directly and
 * stepping the scene once per hold. A pour needs ReachPouring first, then a pointer-down, then a
 * hold message for each frame. The tests read the stream's alive and created counts to tell
 * flowing fuel from drops still falling and from newly made drops. One test also renders each
 * frame and measures the memory allocated on the test's thread.
 */
using CarService.Engine;
using CarService.Tests.MiniGames.Shared.Particles;

namespace CarService.Tests.MiniGames.Fuelling;

/// <summary>The pouring stream of the fuelling scene: it runs from the spout into the opening only while fuel flows, in the poured gasoline's key colour, on drops it reuses.</summary>
public sealed class FuelStreamTests
{
    /// <summary>
    /// The generator sits on a child of the gun named "Stream"; renaming that child makes this
    /// lookup fail.
    /// </summary>
    private static ParticleGenerator StreamOf(FuelShell shell) =>
        FuelGunTests.GunOf(shell).Transform.Find("Stream")!.GameObject.GetComponent<ParticleGenerator>()!;

    [Fact]
    public void The_stream_runs_from_the_spout_into_the_opening_only_while_fuel_flows_and_reuses_its_drops()
    {
        using var shell = new FuelShell(() => FuelShell.UseLevel(0.5f, new[] { 0.4f, 0.6f }, 3));
        shell.Start();
        var m = shell.Manager;
        var stream = StreamOf(shell);
        shell.ReachPouring();
        // Ten frames with the nozzle in but no button held, to show that reaching the tank does
        // not start the stream by itself.
        shell.Controller.Step(10);
        Assert.Equal(0, stream.AliveCount);

        var hole = FuelGunTests.HoleOf(shell).Transform.Position;
        var spout = stream.Transform.Position;
        Assert.True(spout.Y > hole.Y && spout.X > hole.X, "the spout's tip hangs above the opening");

        // Hold the second task colour: every hold tick lets a drop of its key colour go.
        var data = new EntityCustomData(m.FuelButtonsId[1]);
        var hold = new UIHold_Message(GEMP.Events.ButtonFill, data);
        GEMP.Emit(GEMP.Events.UIPointerDown, new UIPointerDown_Message(GEMP.Events.ButtonFill, data));
        int created = 0;
        for (int i = 0; i < 90; i++)
        {
            GEMP.Emit(GEMP.Events.UIHold, hold);
            shell.Controller.Step();
            Assert.True(stream.AliveCount > 0, "the stream runs while the button is held");
            // The count is taken after 31 held frames and compared after all 90. If it is
            // unchanged, the later 59 frames were served by drops that already existed.
            if (i == 30)
            {
                created = stream.CreatedCount;
            }

            // Every drop in the air is on its way from the spout down into the opening.
            for (int k = 0; k < stream.Particles.Count; k++)
            {
                // The list also keeps drops that are no longer alive, and their positions say
                // nothing about the stream, so they are skipped.
                var p = stream.Particles[k];
                if (p.Alive)
                {
                    Assert.InRange(p.Position.Y, hole.Y - stream.CatchRadius, spout.Y + 1e-3f);
                    Assert.InRange(p.Position.X, hole.X - 0.1f, spout.X + 1e-3f);
                }
            }
        }

        Assert.True(m.IsFilling);
        Assert.True(created > 0);
        Assert.Equal(created, stream.CreatedCount);
        Assert.True(created < 20, $"a short stream keeps few drops ({created})");
        int key = m.KeyIndexOf(m.CurrentColorId);
        Assert.Equal(1, key);
        Assert.Equal(DataManager.BaseData.ColorKeys[key], stream.LastEmitted!.Color);

        GEMP.Emit(GEMP.Events.UIPointerUp, new UIPointerUp_Message(GEMP.Events.ButtonFill, data));
        // Drops already in the air outlive the release, so they get 15 frames to land before the
        // count must be zero.
        shell.Controller.Step(15);
        Assert.Equal(0, stream.AliveCount);

        // A button the level does not know pours nothing.
        var stray = new EntityCustomData(99);
        GEMP.Emit(GEMP.Events.UIPointerDown, new UIPointerDown_Message(GEMP.Events.ButtonFill, stray));
        for (int i = 0; i < 10; i++)
        {
            GEMP.Emit(GEMP.Events.UIHold, new UIHold_Message(GEMP.Events.ButtonFill, stray));
            shell.Controller.Step();
            Assert.Equal(0, stream.AliveCount);
        }

        Assert.Equal(created, stream.CreatedCount);
    }

    /// <summary>
    /// Long enough for several vibration pulses (one every 16 hold ticks, logged by the desktop stand-in),
    /// with the scene drawn each frame: the stream, the hose and the gun on the way.
    /// </summary>
    [Fact]
    public void A_pouring_frame_with_its_pulses_and_its_drawing_allocates_nothing()
    {
        using var shell = new FuelShell(() => FuelShell.UseLevel(0.5f, new[] { 0.4f, 0.6f }, 2));
        shell.Start();
        shell.ReachPouring();
        var m = shell.Manager;
        // With this slow, steady fill a hold tick pours 0.01 × 0.05 = 0.0005, so all 124 frames
        // add about 0.06 to a tank of 5.84. Neither an overpay nor a full tank can end the pour
        // during the measurement.
        m.FillSpeed = 0.01f;
        m.AccelerationFulling = 0f;
        var stream = StreamOf(shell);
        var counter = new TriangleCounter();
        var context = new DrawContext(counter, 720, 1280);
        var queue = new RenderQueue();
        var data = new EntityCustomData(m.FuelButtonsId[0]);
        // Built once outside Frame, since a new message per frame would be counted as an
        // allocation of the pour.
        var hold = new UIHold_Message(GEMP.Events.ButtonFill, data);
        void Frame()
        {
            GEMP.Emit(GEMP.Events.UIHold, hold);
            shell.Controller.Step();
            queue.Render(shell.Controller.Scene, context);
        }

        GEMP.Emit(GEMP.Events.UIPointerDown, new UIPointerDown_Message(GEMP.Events.ButtonFill, data));
        // Warm-up: one-time work such as compiling methods and growing buffers must happen before
        // the baseline is read.
        for (int i = 0; i < 60; i++)
        {
            Frame();
        }

        long triangles = counter.Triangles;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 64 hold ticks cover four pulse periods of 16, so the pulses fall inside the measured
        // stretch.
        for (int i = 0; i < 64; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(m.IsFilling && stream.AliveCount > 0, "still pouring");
        // Without this check the zero above could also come from a scene that drew nothing.
        Assert.True(counter.Triangles > triangles);
    }

    [Fact]
    public void Before_the_gun_is_in_and_after_an_overpay_no_drop_falls()
    {
        // A single share of 0.2 sets the target at 10, and the only button keeps pouring past it,
        // so the overpay comes quickly.
        using var shell = new FuelShell(() => FuelShell.UseLevel(0.5f, new[] { 0.2f }, 1));
        shell.Start();
        var m = shell.Manager;
        var stream = StreamOf(shell);
        var data = new EntityCustomData(m.FuelButtonsId[0]);

        // The buttons are not up yet: holding one pours nothing.
        for (int i = 0; i < 10; i++)
        {
            GEMP.Emit(GEMP.Events.UIHold, new UIHold_Message(GEMP.Events.ButtonFill, data));
            shell.Controller.Step();
        }

        Assert.Equal(0, stream.CreatedCount);

        shell.ReachPouring();
        GEMP.Emit(GEMP.Events.UIPointerDown, new UIPointerDown_Message(GEMP.Events.ButtonFill, data));
        // The limit of 400 frames turns a pour that never overpays into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 400 && !m.IsOverPrice; i++)
        {
            GEMP.Emit(GEMP.Events.UIHold, new UIHold_Message(GEMP.Events.ButtonFill, data));
            shell.Controller.Step();
        }

        Assert.True(m.IsOverPrice);
        shell.Controller.Step(15);
        // No pointer-up was sent, so this is the same press carried on after the failure, and it
        // must not restart the stream.
        for (int i = 0; i < 10; i++)
        {
            GEMP.Emit(GEMP.Events.UIHold, new UIHold_Message(GEMP.Events.ButtonFill, data));
            shell.Controller.Step();
            Assert.Equal(0, stream.AliveCount);
        }
    }
}
