/*
 * Checks the bubble stage on a real level: the bot plays up to SqueezingBubbles through
 * TintingShell, then the test takes over. Three tests move bubbles or replace the outline
 * directly, and one drags the scraper by pointer input. Each change is followed by a few stepped
 * frames before its effect is asserted, since the manager reacts while frames run.
 */
using System.Numerics;

namespace CarService.Tests.MiniGames.WindowTinting;

/// <summary>Air bubbles under the cut film: they leave only wholly outside its outline, and the last one out finishes the level.</summary>
public sealed class TintingBubbleTests
{
    [Fact]
    public void A_bubble_half_over_the_edge_stays_and_one_wholly_outside_is_squeezed_out()
    {
        using var s = new TintingShell();
        var m = s.PlayTo(ToningManager.GameState.SqueezingBubbles);
        s.Step(3);
        int count = m.AirBubbles.Count;
        Assert.InRange(count, 1, 4);
        var outline = m.ResultToningCollider!;
        Assert.True(outline.HasOutline);
        float top = outline.Points.Max(p => p.Y);
        var bubble = m.AirBubbles[0];

        // Untouched bubbles stay where they are.
        var rest = bubble.Transform.Position;
        s.Step(10);
        Assert.Equal(rest, bubble.Transform.Position);

        // Half a radius above the highest outline point, the bubble's lower edge still reaches
        // half a radius below it, so the bubble must stay.
        bubble.Transform.Position = new Vector3(0f, top + (AirBubble.Radius * 0.5f), 0f);
        s.Step(3);
        Assert.Equal(count, m.AirBubbles.Count);
        Assert.False(bubble.IsDestroyed);

        // Now the lower edge clears the highest point by 0.05, which puts the whole circle
        // outside.
        bubble.Transform.Position = new Vector3(0f, top + AirBubble.Radius + 0.05f, 0f);
        s.Step(3);
        Assert.Equal(count - 1, m.AirBubbles.Count);
        Assert.True(bubble.IsDestroyed);
        Assert.Equal(1, s.SoundCount(AudioData.SoundEffect.ToningBubleOut));
        // Finished must be the opposite of count > 1: removing the only bubble ends the level,
        // while removing one of four leaves it running.
        Assert.False(m.Finished == (count > 1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_cut_that_simplifies_to_fewer_than_three_points_holds_no_bubble_and_the_level_ends(int points)
    {
        using var s = new TintingShell();
        var m = s.PlayTo(ToningManager.GameState.SqueezingBubbles);
        Assert.NotEmpty(m.AirBubbles);
        var line = new List<Vector3> { new(-1f, 0f, 0f), new(1f, 0f, 0f) };
        m.ResultToningCollider!.SetPath(line.Take(points).ToList());

        s.Step(3);
        Assert.Empty(m.AirBubbles);
        Assert.True(m.Finished);
        // The pause is turned into frames at 30 a second, with two spare so that rounding cannot
        // end the wait just before the event.
        s.Step((int)(ToningManager.PauseBeforeResult * 30) + 2);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
    }

    [Fact]
    public void Pushing_every_bubble_out_finishes_and_the_result_follows_two_seconds_later()
    {
        using var s = new TintingShell();
        var m = s.PlayTo(ToningManager.GameState.SqueezingBubbles);
        var outline = m.ResultToningCollider!;
        float top = outline.Points.Max(p => p.Y);
        foreach (var b in m.AirBubbles.ToList())
        {
            b.Transform.Position = new Vector3(0f, top + 1f, 0f);
        }

        // Two frames are enough to finish the level but fall within the pause, so the completion
        // event must not have been sent yet.
        s.Step(2);
        Assert.True(m.Finished);
        Assert.Equal(0, s.Count(GEMP.Events.PlayerCompleteLevel));
        s.Step((int)(ToningManager.PauseBeforeResult * 30) + 2);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
        Assert.True(m.ResultShown);
    }

    [Fact]
    public void The_scraper_pushes_a_bubble_along_without_jumping_over_it()
    {
        using var s = new TintingShell();
        var m = s.PlayTo(ToningManager.GameState.SqueezingBubbles);
        var bubble = m.AirBubbles[0];
        var scraper = m.Transform.FindDeep(BubbleScraper.ObjectName)!;
        var b = bubble.Transform.Position;

        // Held, carried under the bubble, then flung far above it in one frame: the blade carries it, never skips it.
        var start = scraper.Position;
        var under = new Vector3(b.X, b.Y - 0.95f, 0f);
        CarService.Engine.Input.Enqueue(CarService.Engine.PointerEventKind.Down, BotSupport.ToScreen(start));
        s.Step(TintingAutoplay.HoldFrames);
        for (int i = 1; i <= 6; i++)
        {
            CarService.Engine.Input.Enqueue(CarService.Engine.PointerEventKind.Move, BotSupport.ToScreen(Vector3.Lerp(start, under, i / 6f)));
            s.Step();
        }

        // The scraper trails the pointer at a limited speed, so it needs extra frames to settle
        // under the bubble.
        s.Step(8);
        Assert.True(m.ScraperHeld);
        // The exact match shows that the approach did not nudge the bubble, so later movement
        // comes from the fling alone.
        Assert.Equal(b, bubble.Transform.Position);
        // The target is 0.45 above the bubble's old centre (1.4 - 0.95), so a blade that jumped
        // straight there would leave the bubble behind.
        CarService.Engine.Input.Enqueue(CarService.Engine.PointerEventKind.Move, BotSupport.ToScreen(under + new Vector3(0f, 1.4f, 0f)));
        s.Step(4);
        Assert.True(bubble.IsDestroyed || bubble.Transform.Position.Y > b.Y + 0.3f);
        Assert.True(bubble.IsDestroyed || bubble.Transform.Position.Y > scraper.Position.Y + BubbleScraper.BladeY);
    }
}
