/*
 * Measures the bytes allocated by frames in three steady situations and requires exactly zero.
 * Each test first plays to its stage and steps past one-time work, because first-use allocations
 * would otherwise be counted. Allocated then feeds one pointer position a frame, or none, and
 * steps the game. The two tests with a held tool also check that it did something, so a zero
 * cannot come from an idle scene.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.WindowTinting;

/// <summary>Steady frames allocate nothing: the scraper carried across the film, the spray held over the window, the cut guide waiting.</summary>
public sealed class TintingSteadyFrameTests
{
    /// <summary>
    /// A null from pointer means no input that frame. The callback runs inside the measurement, so
    /// anything it allocates counts against the game.
    /// </summary>
    private static long Allocated(TintingShell s, Func<int, Vector2?> pointer, int frames = 10) =>
        AllocationProbe.SteadyBytes(frames, i =>
        {
            if (pointer(i) is { } at)
            {
                Input.Enqueue(PointerEventKind.Move, at);
            }

            s.F.Step();
        });

    [Fact]
    public void A_frame_of_the_held_scraper_allocates_nothing()
    {
        using var s = new TintingShell();
        var m = s.PlayTo(ToningManager.GameState.SqueezingBubbles);
        var scraper = m.Transform.FindDeep(BubbleScraper.ObjectName)!;
        s.Step(5);
        var at = BotSupport.ToScreen(scraper.Position);
        Input.Enqueue(PointerEventKind.Down, at);
        s.Step(TintingAutoplay.HoldFrames + 4);
        Assert.True(m.ScraperHeld, $"finished {m.Finished} bubbles {m.AirBubbles.Count} active {scraper.GameObject.ActiveInHierarchy} state {m.CurrentGameState} at {scraper.Position}");
        // One move is made before measuring, so the scraper is already being dragged when counting
        // begins.
        Input.Enqueue(PointerEventKind.Move, at + new Vector2(2f, 0f));
        s.Step(3);
        var before = scraper.Position;
        Assert.Equal(0, Allocated(s, i => at + new Vector2(2f + (i * 4f), 0f)));
        Assert.NotEqual(before, scraper.Position);
    }

    [Fact]
    public void A_frame_of_spraying_onto_the_window_allocates_nothing()
    {
        using var s = new TintingShell();
        var m = s.Start();
        s.RunUntil(() => m.CurrentGameState == ToningManager.GameState.SprayingWindow, "the spray is out");
        var spray = m.Transform.FindDeep("Spray")!;
        // Subtracting the nozzle offset places the nozzle, rather than the spray's own position,
        // over the window centre.
        var over = BotSupport.ToScreen(TintingScene.WindowCentre - TintingScene.NozzleOffset);
        Input.Enqueue(PointerEventKind.Down, BotSupport.ToScreen(spray.Position));
        s.Step(TintingAutoplay.HoldFrames);
        Input.Enqueue(PointerEventKind.Move, over);
        s.Step(20); // every drop that will show in the measured frames is made already; the first foam sound plays
        float before = m.SprayTime;
        Assert.True(before > 0f);
        Assert.Equal(0, Allocated(s, i => over + new Vector2(i * 3f, 0f)));
        // Spray time must have grown during the measured frames, which proves that the spray was
        // really wetting the window.
        Assert.True(m.SprayTime > before);
    }

    [Fact]
    public void A_frame_waiting_for_the_cut_allocates_nothing()
    {
        using var s = new TintingShell();
        s.PlayTo(ToningManager.GameState.ToningGlassCut);
        s.Step(10);
        Assert.Equal(0, Allocated(s, _ => null));
    }
}
