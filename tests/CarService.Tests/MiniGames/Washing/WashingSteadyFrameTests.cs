/*
 * Measures the managed bytes allocated on the test thread while washing runs, once during a held
 * fill and once during a carried sponge. Each test first plays up to the busy moment and lets a
 * few frames pass, so that allocations made on first use fall outside the measured span.
 * Afterwards it checks that something really moved, since an idle frame would also allocate
 * nothing.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Washing;

/// <summary>Steady frames allocate nothing: a fill button held while the level rises, and the sponge carried through the foam.</summary>
public sealed class WashingSteadyFrameTests
{
    [Fact]
    public void A_frame_of_a_held_fill_button_allocates_nothing()
    {
        using var s = new WashingShell();
        var m = s.StartMixing();
        var at = s.ButtonAt(GEMP.Events.ButtonWashingFill, 0);
        Input.Enqueue(PointerEventKind.Down, at);
        s.RunUntil(() => m.Canister!.FillPercent > 0.1f, "the level rises");
        s.Step(3);
        float before = m.Canister!.FillPercent;
        Assert.Equal(0, AllocationProbe.BytesOf(() => s.F.Step(10)));
        // A higher level and live particles prove that the ten measured frames were really
        // pouring.
        Assert.True(m.Canister.FillPercent > before);
        Assert.True(m.Canister.ParticlesIn!.AliveCount > 0);
    }

    [Fact]
    public void A_frame_of_the_sponge_carried_over_the_car_allocates_nothing()
    {
        using var s = new WashingShell();
        var m = s.StartMixing();
        s.Bot = new WashingAutoplay();
        s.RunUntil(() => m.CurrentGameState == WashingManager.GameState.CarWiping, "the sponge comes", 2000);
        s.Bot = null;
        var press = BotSupport.ToScreen(m.Sponge!.Transform.Position);
        Input.Enqueue(PointerEventKind.Down, press);
        s.Step(2);
        Assert.True(m.IsSpongePicked);

        // Along the top of the sponge's box, above the foam: nothing begins or ends on these frames.
        for (int i = 1; i <= 10; i++)
        {
            Input.Enqueue(PointerEventKind.Move, press + new Vector2(-i * 12f, -i * 8f));
            s.Step();
        }

        var before = m.Sponge.Transform.Position;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 11; i <= 20; i++)
        {
            // The approach ended 80 pixels up (10 x 8), so the height now stays fixed and only the
            // sideways move goes on. The queued input is part of the measured cost.
            Input.Enqueue(PointerEventKind.Move, press + new Vector2(-i * 12f, -80f));
            s.F.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        Assert.NotEqual(before, m.Sponge.Transform.Position);
    }
}
