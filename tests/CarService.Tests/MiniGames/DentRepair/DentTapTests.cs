/*
 * Plays the door-repair mini game through a DentShell and checks three things the manager exposes:
 * the mask (Map), the drawn door (Material.Output) and the press count. Each test makes its own
 * shell, and Open returns the running manager. Tests that compare pictures copy the pixels first
 * and compare them with the live textures after the taps. Finishing takes time, so tests that wait
 * for the way back to the start screen run frames until the manager is destroyed.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.DentRepair;

/// <summary>Taps through the real main scene: on the door, beside it, over the buttons.</summary>
public sealed class DentTapTests
{
    /// <summary>Screen points (canvas pixels) that are not on the door plane, or are on a button.</summary>
    [Theory]
    [InlineData(30f, 700f)] // the wall left of the door
    [InlineData(700f, 560f)] // the wall right of the door
    [InlineData(360f, 1060f)] // the trestle under it
    [InlineData(360f, 368f)] // the hint above it
    [InlineData(360f, 120f)] // the pegboard
    public void Taps_that_miss_the_door_change_nothing(float x, float y)
    {
        using var s = new DentShell();
        var m = s.Open();
        // The pixels are cloned so that the later comparison is against a snapshot and not against
        // a texture the game may have painted on.
        var mask = (byte[])m.Map!.Pixels.Clone();
        var door = (byte[])m.Material!.Output!.Pixels.Clone();
        // The counters catch work that the pixels hide: a redraw that gives the same picture would
        // pass the two pixel checks but still raise Redraws.
        int redraws = m.Material.Redraws;
        int version = m.Map.Version;
        s.Tap(new Vector2(x, y));
        Assert.Equal(mask, m.Map.Pixels);
        Assert.Equal(door, m.Material.Output.Pixels);
        Assert.Equal(redraws, m.Material.Redraws);
        Assert.Equal(version, m.Map.Version);
        Assert.Equal(0, m.Presses);
    }

    /// <summary>
    /// The mask turns black wherever the door is hit, while doorChanges concerns only the drawn
    /// picture. At (0.5, 0.85), for example, the disc must appear in the mask although the drawn
    /// door stays byte for byte the same.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)] // its lower part reaches the big dent
    [InlineData(0.4f, 0.3f, true)] // the big dent
    [InlineData(0.7f, 0.25f, true)] // the small ding
    [InlineData(0.5f, 0.85f, false)] // the window: nothing to press out there
    [InlineData(0.03f, 0.97f, false)] // a corner: the disc runs off the mask
    [InlineData(0.97f, 0.97f, false)]
    public void A_tap_blackens_the_disc_around_the_hit_coordinate(float u, float v, bool doorChanges)
    {
        using var s = new DentShell();
        var m = s.Open();
        var at = BodyWorkScene.ScreenOf(s.Plane, new Vector2(u, v));
        // The same ray is cast here to learn the texture coordinate really hit. The expectation is
        // built from that and not from (u, v), so a small shift on the way to the screen and back
        // cannot fail the test.
        Assert.True(Physics3D.Raycast(ScreenRays.Through(at), out var hit, BodyWorkManager.RayLength));
        Assert.Equal(BodyWorkManager.DoorPlaneName, hit.GameObject!.Name);

        // The expected mask is a white one with a single disc painted on it. Comparing whole masks
        // therefore also proves that the door opened all white and that nothing outside the disc
        // was touched.
        var expected = new Texture(DentRules.MaskSize, DentRules.MaskSize);
        expected.Fill(Color.White);
        DentRules.PaintDisc(expected, hit.TextureCoord, DentRules.BrushRadius);
        var before = (byte[])m.Material!.Output!.Pixels.Clone();
        s.Tap(at);

        Assert.Equal(expected.Pixels, m.Map!.Pixels);
        Assert.Equal(1, m.Presses);
        // Centre turns the hit coordinate into a mask pixel, so the middle of the disc is checked
        // on its own as well.
        var (a, b) = DentRules.Centre(hit.TextureCoord, DentRules.MaskSize, DentRules.MaskSize);
        Assert.True(DentRules.IsPressed(m.Map, a, b));
        Assert.Equal(doorChanges, !before.AsSpan().SequenceEqual(m.Material.Output.Pixels));
    }

    /// <summary>
    /// The press starts at a wall point that the miss test also uses, so only the drag could bring
    /// paint onto the door. What counts is where the pointer went down, not where it is later held
    /// or released.
    /// </summary>
    [Fact]
    public void A_press_outside_dragged_onto_the_door_paints_nothing()
    {
        using var s = new DentShell();
        var m = s.Open();
        Input.Enqueue(PointerEventKind.Down, new Vector2(30f, 700f));
        s.Step();
        // The pointer moves 50 pixels a frame, from x = 80 to x = 330. Stepping after each move
        // lets the game see the held pointer at every stop instead of one jump.
        for (int i = 1; i <= 6; i++)
        {
            Input.Enqueue(PointerEventKind.Move, new Vector2(30f + (i * 50f), 700f));
            s.Step();
        }

        Input.Enqueue(PointerEventKind.Up, new Vector2(330f, 700f));
        s.Step(2);
        Assert.Equal(0, m.Presses);
    }

    [Fact]
    public void Restart_puts_the_whole_dent_back()
    {
        using var s = new DentShell();
        var m = s.Open();
        // Taken before the first press, this is the picture that a restart has to reproduce
        // exactly.
        var dented = (byte[])m.Material!.Output!.Pixels.Clone();
        s.TapDoor(new Vector2(0.4f, 0.3f));
        s.TapDoor(new Vector2(0.7f, 0.25f));
        Assert.Equal(2, m.Presses);
        Assert.True(BotSupport.TryButton(s.Scene, GEMP.Events.ButtonRestartGame, out var restart));
        s.Tap(restart);
        Assert.Equal(0, m.Presses);
        Assert.Equal(dented, m.Material.Output.Pixels);
        // On a mask 128 pixels wide, the first tap at (0.4, 0.3) lands on pixel (51, 38), since
        // 0.4 × 128 = 51.2 and 0.3 × 128 = 38.4. It has to be unpressed again.
        Assert.False(DentRules.IsPressed(m.Map!, 51, 38));
    }

    [Fact]
    public void Finish_goes_back_to_the_start_screen_without_pay()
    {
        using var s = new DentShell();
        // Money and stars are read before the door opens, so the checks at the end cover the whole
        // visit, opening included.
        int money = Tests.Flow.Controller.ControllerFixture.Money;
        int stars = Tests.Flow.Controller.ControllerFixture.Stars;
        Assert.True(GameManager.GamePause); // the start screen keeps the game paused
        var m = s.Open();
        Assert.Equal(GEMP.Events.UIBodyWorkScreen, GempWrapper.CurrentUIState);
        Assert.False(GameManager.GamePause);
        s.TapDoor(new Vector2(0.4f, 0.3f));
        Assert.True(BotSupport.TryButton(s.Scene, GEMP.Events.ButtonCompleteGame, out var finish));
        s.Tap(finish);
        s.RunUntil(() => m.IsDestroyed, "the finish is over");

        Assert.True(m.IsDestroyed);
        Assert.Null(s.Find());
        Assert.Equal(GEMP.Events.UIStartScreen, GempWrapper.CurrentUIState);
        Assert.True(s.F.IsShown(GEMP.Events.UIStartScreen));
        Assert.False(s.F.IsShown(GEMP.Events.UIBodyWorkScreen));
        Assert.True(GameManager.GamePause);
        Assert.Equal(money, Tests.Flow.Controller.ControllerFixture.Money);
        Assert.Equal(stars, Tests.Flow.Controller.ControllerFixture.Stars);
        // No listener for the complete button may outlive the door, or a finished manager would
        // still be called when a later game completes.
        Assert.Equal(0, GEMP.ListenerCount(GEMP.Events.ButtonCompleteGame));
    }

    /// <summary>
    /// Follows the finish while it is still running. One tap leaves the door unsmooth, so the
    /// smoothness seen a few frames after the button must come from the finish itself.
    /// </summary>
    [Fact]
    public void Finish_first_shows_the_smooth_door_and_its_praise_then_leaves()
    {
        using var s = new DentShell();
        var m = s.Open();
        s.TapDoor(new Vector2(0.4f, 0.3f));
        Assert.False(m.IsSmooth);
        Assert.True(BotSupport.TryButton(s.Scene, GEMP.Events.ButtonCompleteGame, out var finish));
        s.Tap(finish);
        s.Step(3);

        // The finish: still on the door, now pressed smooth all over, with the praise line shown.
        Assert.False(m.IsDestroyed);
        Assert.Equal(GEMP.Events.UIBodyWorkScreen, GempWrapper.CurrentUIState);
        Assert.True(m.IsSmooth);
        Assert.Equal(1f, m.RepairedShare);
        Assert.True(DentRules.IsPressed(m.Map!, 64, 64) && DentRules.IsPressed(m.Map!, 5, 120));
        Assert.True(Praise(s).ActiveInHierarchy);

        // Taps and "重来" change nothing meanwhile, a second "完成" neither.
        int presses = m.Presses;
        // Three ways in are tried: a pointer tap, the restart event sent straight to the bus, and
        // a direct call to Finish. The last two bypass the buttons, so hiding or disabling those
        // would not be enough to pass.
        s.TapDoor(new Vector2(0.7f, 0.6f));
        GEMP.Emit(GEMP.Events.ButtonRestartGame, new EntityCustomData(HudKit.RestartButtonId));
        m.Finish();
        Assert.Equal(presses, m.Presses);
        Assert.True(m.IsSmooth);

        // Counting starts here, a few frames after the finish began, so the measured time falls a
        // little short of FinishSeconds. The 0.3 second margin absorbs that.
        int frames = s.RunUntil(() => m.IsDestroyed, "the finish is over");
        Assert.InRange(frames * Tests.Flow.Controller.ControllerFixture.Frame, BodyWorkManager.FinishSeconds - 0.3f, BodyWorkManager.FinishSeconds + 0.3f);
        Assert.Equal(GEMP.Events.UIStartScreen, GempWrapper.CurrentUIState);
    }

    /// <summary>
    /// Finds the praise line by its text. Inactive objects are searched too, so a hidden line fails
    /// the caller's visibility check, while a missing one makes First throw.
    /// </summary>
    private static GameObject Praise(DentShell s)
    {
        var texts = new List<Text>();
        s.Scene.FindAll(texts, includeInactive: true);
        return texts.First(t => t.Value == BodyWorkScreen.PraiseText).GameObject;
    }

    [Fact]
    public void The_start_screen_comes_back_usable_and_a_second_door_opens_fresh()
    {
        using var s = new DentShell();
        var first = s.Open();
        s.TapDoor(new Vector2(0.5f, 0.5f));
        first.Finish();
        s.RunUntil(() => first.IsDestroyed, "the finish is over");
        s.Step(2);
        // Finding the accept button shows that the start screen can be used again, not merely that
        // the door is gone.
        Assert.True(BotSupport.TryButton(s.Scene, GEMP.Events.ButtonOrderAccept, out _));
        var second = s.Open();
        Assert.NotSame(first, second);
        Assert.Equal(0, second.Presses);
        // Pixel (64, 64) is the middle of a 128-pixel mask, where the first door was tapped at
        // (0.5, 0.5). A mask carried over from the first door would be black here.
        Assert.False(DentRules.IsPressed(second.Map!, 64, 64));
    }

    [Fact]
    public void A_second_request_while_the_door_is_up_is_refused()
    {
        using var s = new DentShell();
        var first = s.Open();
        // The request goes straight to the bus, because the start screen's own button is not what
        // is being tested.
        GEMP.Emit(GEMP.Events.CreateBodyWorkManager, null);
        s.Step(2);
        Assert.Same(first, s.Find());
        var all = new List<BodyWorkManager>();
        s.Scene.FindAll(all, includeInactive: true);
        // Destroyed managers are filtered out, so exactly one live manager must remain.
        Assert.Single(all, m => !m.IsDestroyed);
        s.TapDoor(new Vector2(0.4f, 0.3f));
        Assert.Equal(1, first.Presses);
        first.Finish();
        s.RunUntil(() => first.IsDestroyed, "the finish is over");
        s.Step(2);
        // An empty scene after the finish shows that the refused request was not kept and served
        // later.
        Assert.Null(s.Find());
    }

    /// <summary>
    /// Walks through the moments in order: Start holds on an untouched door, Play once it has been
    /// pressed, and Smooth when the bot is done. Smooth ends as soon as Finish is called, even
    /// though the door is still smooth.
    /// </summary>
    [Fact]
    public void The_screenshot_moments_follow_the_door()
    {
        using var s = new DentShell();
        Assert.False(DentShotMoments.Start(s.Scene));
        var m = s.Open();
        Assert.True(DentShotMoments.Start(s.Scene));
        s.TapDoor(new Vector2(0.4f, 0.3f));
        s.TapDoor(new Vector2(0.75f, 0.25f));
        Assert.False(DentShotMoments.Start(s.Scene));
        Assert.True(DentShotMoments.Play(s.Scene));
        // The bot takes over from the two manual taps and presses while RunUntil steps the frames.
        s.Bot = new DentAutoplay();
        s.RunUntil(() => DentShotMoments.Smooth(s.Scene), "the door is smooth");
        Assert.False(DentShotMoments.Play(s.Scene));
        m.Finish();
        Assert.False(DentShotMoments.Smooth(s.Scene));
    }
}
