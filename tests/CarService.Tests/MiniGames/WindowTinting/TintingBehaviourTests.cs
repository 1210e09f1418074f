/*
 * Drives window tinting stage by stage with scripted drags and strokes: spray the window, lay the
 * film, cut along the border, squeeze out the bubbles. PlayTo brings the level to the stage under
 * test, then the test's own gestures take over and the manager's state, timers and verdict are
 * read back. Border builds the cutting stroke, and its scale decides whether the cut earns three
 * stars, fewer or none. Where only the rest of a level matters, a TintingAutoplay bot finishes it.
 * Money is compared before and after, so that failed runs pay nothing and won ones pay once.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;
using State = CarService.ToningManager.GameState;

namespace CarService.Tests.MiniGames.WindowTinting;

/// <summary>Each stage's rules through the real shell: spraying time, the film's glide, recording and judging the stroke, the failed run and its restart, paying once.</summary>
public sealed class TintingBehaviourTests
{
    /// <summary>
    /// Found by the child's name under the manager, so renaming that object breaks these tests.
    /// </summary>
    private static Spray SprayOf(ToningManager m) => m.Transform.FindDeep("Spray")!.GameObject.GetComponent<Spray>()!;

    private static Toning FilmOf(ToningManager m) => m.Transform.FindDeep("Toning")!.GameObject.GetComponent<Toning>()!;

    /// <summary>The border traced around the window centre at <paramref name="scale"/>.</summary>
    private static List<Vector3> Border(ToningManager m, float scale)
    {
        // Scaling about the centre changes the stroke's length by the same factor: 0.97 gives a
        // stroke 3% shorter with the same shape. The path ends at the last reference point; no
        // closing segment is added.
        var c = TintingScene.WindowCentre;
        var list = new List<Vector3>();
        var r = m.ReferencePoints;
        for (int i = 0; i < r.Count; i++)
        {
            var a = c + ((r[i] - c) * scale);
            if (i > 0)
            {
                var b = list[^1];
                // Splits a long edge so that neighbouring points are at most 0.15 apart. An edge
                // of 0.4 gives n = 3, so two points go in, at one third and two thirds. They are
                // added before the corner itself, which keeps list[^1] the previous corner on the
                // next turn.
                int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.15f));
                for (int k = 1; k < n; k++)
                {
                    list.Add(Vector3.Lerp(b, a, k / (float)n));
                }
            }

            list.Add(a);
        }

        return list;
    }

    [Fact]
    public void Input_before_the_level_starts_and_stray_buttons_change_nothing()
    {
        using var s = new TintingShell();
        var m = s.Start();
        int money = TintingShell.Money;
        var spray = SprayOf(m);
        var home = spray.Transform.Position;
        // The nozzle sits off the can's own position, so subtracting NozzleOffset puts the nozzle,
        // not the can, over the window centre. The same drag would spray once the stage has begun.
        s.Drag(home, TintingScene.WindowCentre - TintingScene.NozzleOffset, settle: 1);
        // Restart and both collects are emitted directly, before there is a failed run or a
        // result, and must leave money and counters alone.
        GEMP.Emit(GEMP.Events.ButtonRestartGame, new EntityCustomData(1));
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollect, null);
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollectWithAD, null);
        s.F.AnswerVideos("1");
        Assert.Equal(0f, m.SprayTime);
        Assert.Equal(money, TintingShell.Money);
        Assert.Equal(0, s.Count(GEMP.Events.PlayerFail));
        Assert.Equal(0, s.Count(GEMP.Events.RestartGame));
        s.RunUntil(() => m.CurrentGameState == State.SprayingWindow, "the spray is out");
        Assert.Equal(home, spray.Transform.Position);
    }

    [Fact]
    public void Only_spraying_onto_the_window_counts_and_a_short_spray_goes_home_keeping_its_time()
    {
        using var s = new TintingShell();
        var m = s.Start();
        s.RunUntil(() => m.CurrentGameState == State.SprayingWindow, "the spray is out");
        var spray = SprayOf(m);
        var home = spray.Transform.Position;

        // Sprayed beside the window (nozzle over the door): nothing counts, and the can goes home.
        var beside = new Vector3(3.3f, -1.6f, 0f) - TintingScene.NozzleOffset;
        s.Drag(home, beside, frames: 20, settle: 30);
        Assert.Equal(0f, m.SprayTime);
        Assert.Equal(State.SprayingWindow, m.CurrentGameState);
        // The can eases home, so its position is compared within a small distance, not exactly.
        Assert.True(Vector3.Distance(home, spray.Transform.Position) < 0.011f);

        // A short spray onto the window: the time stays when the can is let go early.
        var over = TintingScene.WindowCentre - TintingScene.NozzleOffset;
        s.Drag(home, over, frames: 4, settle: 30);
        float first = m.SprayTime;
        // The hold must stay below SprayTimeSkip, because this case is the one where letting go
        // does not finish the stage. Reading the time after the 30 settling frames also shows that
        // the return home did not clear it.
        Assert.InRange(first, 0.01f, ToningManager.SprayTimeSkip - 0.01f);
        Assert.Equal(State.SprayingWindow, m.CurrentGameState);
        Assert.True(Vector3.Distance(home, spray.Transform.Position) < 0.011f);

        // The next hold goes on from there; at 3 s the stage ends by itself, the can put away.
        Input.Enqueue(PointerEventKind.Down, BotSupport.ToScreen(home));
        // The press rests for HoldFrames before it moves, so it is taken as a hold on the can.
        s.Step(TintingAutoplay.HoldFrames);
        Input.Enqueue(PointerEventKind.Move, BotSupport.ToScreen(over));
        // The pointer is still down when the limit is reached, so it is the time that ends the
        // stage; the release comes only afterwards.
        s.RunUntil(() => m.SprayTime >= ToningManager.SprayTimeMax, "three seconds sprayed", 200);
        Input.Enqueue(PointerEventKind.Up, BotSupport.ToScreen(over));
        s.Step();
        Assert.False(spray.Look!.Visible);
        s.RunUntil(() => m.CurrentGameState == State.ToningGlass, "the film comes out", 120);
        Assert.True(FilmOf(m).GameObject.ActiveInHierarchy);
        Assert.False(spray.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_film_let_go_away_from_the_window_slides_back_and_one_let_go_over_it_glides_on()
    {
        using var s = new TintingShell();
        var m = s.PlayTo(State.ToningGlass);
        var film = FilmOf(m);
        s.Step(5);
        var home = film.Transform.Position;

        // The film moves by only about 0.7 units here, which leaves it short of the window, so it
        // must return.
        s.Drag(home, home + new Vector3(0.4f, 0.6f, 0f), settle: 40);
        Assert.False(m.FilmPlaced);
        Assert.True(Vector3.Distance(home, film.Transform.Position) < 0.011f);

        // Let go well off the window's centre but still over its place: it glides home onto the window.
        s.Drag(home, TintingScene.WindowCentre + new Vector3(1.4f, -1.9f, 0f), settle: 40);
        Assert.True(m.FilmPlaced);
        Assert.True(film.OnTarget);
        Assert.InRange(m.AirBubbles.Count, 1, 4);
        // Comparing distinct positions with the count makes sure that no two bubbles share a spot.
        Assert.Equal(m.AirBubbles.Count, m.AirBubbles.Select(b => b.Transform.Position).Distinct().Count());
        s.RunUntil(() => m.CurrentGameState == State.ToningGlassCut, "the cut can start", 120);
    }

    [Fact]
    public void Stroke_points_closer_than_a_tenth_are_not_recorded_and_a_tiny_stroke_fails()
    {
        using var s = new TintingShell();
        var m = s.PlayTo(State.ToningGlassCut);
        var points = new List<Vector3>();
        // 31 points spaced 0.04 cover 1.2 units. With a minimum step of 0.1, every third point is
        // kept (0.12 apart), which gives about 11, hence the range of 10 to 13.
        for (int i = 0; i <= 30; i++)
        {
            points.Add(TintingScene.WindowCentre + new Vector3(-1.5f + (i * 0.04f), 0f, 0f));
        }

        s.Stroke(points);
        Assert.True(m.Stroke.Count is >= 10 and <= 13, "recorded " + m.Stroke.Count);
        // The last recorded point is left out of the spacing check; only the points before it must
        // keep the minimum step.
        for (int i = 1; i < m.Stroke.Count - 1; i++)
        {
            Assert.True(Vector3.Distance(m.Stroke[i], m.Stroke[i - 1]) >= TintingRules.MinPointStep - 1e-4f);
        }

        Assert.Equal(State.Fail, m.CurrentGameState);
        Assert.False(m.LastVerdict!.Value.Passed);
    }

    [Theory]
    [InlineData(0)] // a quick click
    [InlineData(12)] // a still press of about 0.4 s
    public void A_click_on_the_film_is_a_slip_not_a_cut_and_the_guide_flashes(int heldFrames)
    {
        using var s = new TintingShell();
        var m = s.PlayTo(State.ToningGlassCut);
        var at = BotSupport.ToScreen(TintingScene.WindowCentre);
        // With 0 held frames the press and the release are queued together, the shortest click
        // there is.
        Input.Enqueue(PointerEventKind.Down, at);
        s.Step(heldFrames);
        Input.Enqueue(PointerEventKind.Up, at);
        s.Step(3);

        Assert.Equal(State.ToningGlassCut, m.CurrentGameState);
        // No verdict may exist after a slip: it is counted in SlipsDropped and the stage stays
        // open for a real cut.
        Assert.Null(m.LastVerdict);
        Assert.Equal(1, m.SlipsDropped);
        Assert.Equal(0, s.SoundCount(AudioData.SoundEffect.Fail));
        Assert.True(m.Guide!.GetComponentInChildren<GuidePulse>()!.Stress > 0.5f, "the guide did not answer the click");

        s.Stroke(Border(m, 1f)); // the real cut after it still counts
        Assert.True(m.LastVerdict!.Value.Passed);
    }

    /// <summary>
    /// Length is judged both ways: 3% short costs one star and 11% long costs two, yet both pass.
    /// The failing side is covered by the 1.3 scale in the bad cut test.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 3)]
    [InlineData(0.97f, 2)] // a little inside the border: a shorter stroke
    [InlineData(1.11f, 1)]
    public void A_traced_border_is_judged_by_its_length_and_pays_by_its_stars(float scale, int stars)
    {
        using var s = new TintingShell();
        var m = s.PlayTo(State.ToningGlassCut);
        s.Stroke(Border(m, scale));
        var v = m.LastVerdict!.Value;
        Assert.True(v.Passed);
        Assert.Equal(stars, v.Stars);
        // Stars and money are fixed by the cut, before the bubbles are squeezed out; the bot's
        // later work only brings up the result screen.
        Assert.Equal(State.SqueezingBubbles, m.CurrentGameState);
        var balance = DataManager.BaseData;
        int ratio = Math.Max(1, DataManager.PlayerData.AdX2Ratio);
        Assert.Equal(ratio * (balance.ToningReward + (stars >= 2 ? balance.ToningBonus : 0)), m.CompleteLevelMessage!.TotalReward);
        Assert.Equal(stars, m.CompleteLevelMessage.StarsReward);

        s.Bot = new TintingAutoplay();
        s.RunUntil(() => m.ResultShown, "the bubbles are out", 3000);
        s.Bot = null;
        s.Step(20);
        Assert.Equal(m.CompleteLevelMessage.TotalReward + ".00", s.TextOf(GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward));
        // This field shows the bonus alone, so a one-star run must read 0.00 there while the plain
        // reward stays in its own field.
        Assert.Equal((stars >= 2 ? balance.ToningBonus : 0) + ".00", s.TextOf(GEMP.Events.UITextSingleCompleteScreenCost));
        Assert.Equal(balance.ToningReward + ".00", s.TextOf(GEMP.Events.UITextSingleCompleteScreenRewardCount));
    }

    [Fact]
    public void A_bad_cut_fails_and_the_restart_replays_the_mini_game_without_paying()
    {
        using var s = new TintingShell();
        var m = s.PlayTo(State.ToningGlassCut);
        int money = TintingShell.Money;
        s.Stroke(Border(m, 1.3f));
        Assert.Equal(State.Fail, m.CurrentGameState);
        Assert.Equal(1, s.SoundCount(AudioData.SoundEffect.Fail));
        // The restart button is not up in the frame of the failure; it comes within the next 40.
        Assert.False(BotSupport.TryButton(s.Scene, GEMP.Events.ButtonRestartGame, out _));
        s.Step(40);
        Assert.True(BotSupport.TryButton(s.Scene, GEMP.Events.ButtonRestartGame, out var restart));

        // Further strokes and the scraper do nothing once failed.
        s.Stroke(Border(m, 1f));
        Assert.Equal(State.Fail, m.CurrentGameState);
        Assert.Null(m.CompleteLevelMessage);

        BotSupport.Tap(restart);
        s.Step();
        // A repeat right after the tap, sent past the button, must not count as a second
        // PlayerFail.
        GEMP.Emit(GEMP.Events.ButtonRestartGame, new EntityCustomData(1));
        s.Step();
        Assert.Equal(1, s.Count(GEMP.Events.PlayerFail));
        Assert.Equal(0, s.Count(GEMP.Events.PlayerCompleteLevel));

        // The restart destroys this manager and builds a new one. From here on m is stale and only
        // again may be read.
        s.RunUntil(() => m.IsDestroyed && s.Find() != null, "the mini-game is made again", 400);
        var again = s.Find()!;
        s.F.Settle("the main screen is up again");
        // Checked before the second run starts, so a payment for the failed run could not hide
        // behind the later win.
        Assert.Equal(money, TintingShell.Money);
        GEMP.Emit(GEMP.Events.ButtonStartGame, null);
        s.Bot = new TintingAutoplay();
        // Both conditions are needed: the restart event alone would not prove that the new manager
        // has paid.
        s.RunUntil(() => s.Count(GEMP.Events.RestartGame) > 0 && again.IsPaid, "won and collected", 4000);
        s.Step(5);
        Assert.Equal(money + again.CompleteLevelMessage!.TotalReward, TintingShell.Money);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
    }

    [Fact]
    public void The_tutorial_walks_every_stage_and_the_bot_still_wins()
    {
        using var s = new TintingShell(tutorial: true);
        // Created before Start so that the first stage change is caught too.
        using var stages = new BusRecorder(GEMP.Events.ChangeTutorialStage);
        var m = s.Start();
        s.Bot = new TintingAutoplay();
        s.RunUntil(() => s.Count(GEMP.Events.RestartGame) > 0, "won and collected", 4000);
        var seen = stages.Of<ChangeTutorialStage_Message>().Select(x => x.StagelId).ToList();
        // The ids are compared in the order they were sent, and that order is not numeric. -1
        // comes twice, once between 1 and 2 and once at the end, so dropping repeats or sorting
        // would lose what is tested.
        Assert.Equal(new[] { 0, 4, 1, -1, 2, 3, -1 }, seen);
        Assert.Equal(3, m.CompleteLevelMessage!.StarsReward);
    }
}
