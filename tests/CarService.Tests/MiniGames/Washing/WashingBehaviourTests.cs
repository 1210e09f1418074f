/*
 * Drives the washing game through its shell and checks how a mix is judged, how a level is
 * restarted and how the sponge moves and wipes. StartMixing brings a level to the point where the
 * fill buttons work, and HoldFill then pours one colour until a condition holds. Liquid goes on
 * rising after a release, so the tests wait for the canister to settle before they read its share.
 * The sponge test lets a bot play the mixing part and then sends its own pointer events, whose
 * positions build on one another.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Washing;

/// <summary>Wrong mixes, the finish button, the restart, the sponge and the foam count, through the real shell.</summary>
public sealed class WashingBehaviourTests
{
    [Fact]
    public void A_full_canister_of_one_colour_is_judged_wrong_and_the_restart_plays_the_level_again()
    {
        using var s = new WashingShell();
        int money = WashingShell.Money;
        var m = s.StartMixing();
        // Pours only the colour at index 1. Nobody presses finish here: filling the canister is
        // enough to have the mix judged.
        s.HoldFill(1, () => m.IsFailed, "full of the second colour only", 600);

        Assert.Equal(1f, m.ResColor.FillPercent);
        Assert.False(m.IsMixCorrect());
        Assert.True(m.IsFinishTaken);
        Assert.Equal(1, s.SoundCount(AudioData.SoundEffect.Fail));
        Assert.False(m.Canister!.IsPouringOut);

        // The locked button never reports its release: the pouring sound is stopped anyway.
        Assert.Contains(s.Sounds.Of<SoundPlay_Message>(), x => x.SoundEffect == AudioData.SoundEffect.WaterPour && x.SoundEventType == SFXEntity.SoundEventType.StopSingleEffect);
        Assert.False(WashingAutoplay.TryButton(s.Scene, GEMP.Events.ButtonWashingFill, 0, out _)); // the fill buttons are off
        // Two seconds later the level must still be in mixing with no completion, so a failed mix
        // waits for the player's restart.
        s.Step(60);
        Assert.Equal(WashingManager.GameState.LiquidMixing, m.CurrentGameState);
        Assert.Equal(0, s.Count(GEMP.Events.PlayerCompleteLevel));

        s.Tap(GEMP.Events.ButtonRestartGame, 1);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerFail));
        // The restart builds a new manager, so the wait is for an object other than the old one.
        // Finding just any manager could return the failed level.
        s.RunUntil(() => BotSupport.Find<WashingManager>(s.Scene) is { } again && again != m, "the level again", 600);
        Assert.Equal(money, WashingShell.Money);
        var next = s.Manager;
        s.F.Settle("the main screen is up");
        // The new level does not play by itself: the main screen has to settle first, and then the
        // start event is sent as its button would.
        GEMP.Emit(GEMP.Events.ButtonStartGame, null);
        s.RunUntil(() => next.Canister is { IsArrived: true }, "a fresh canister", 200);
        Assert.False(next.IsFailed);
        Assert.Equal(0f, next.Canister!.Height);
    }

    [Fact]
    public void The_finish_shows_past_the_ready_share_and_a_wrong_blend_there_fails()
    {
        using var s = new WashingShell();
        var m = s.StartMixing();

        // A short pour and its settling stay below the ready share: no finish yet.
        s.HoldFill(0, () => m.Canister!.FillPercent > 0.3f, "a third full");
        s.RunUntil(() => !m.Canister!.IsSettling, "settled");
        Assert.False(WashingAutoplay.TryButton(s.Scene, GEMP.Events.ButtonFinishWashing, -1, out _));

        // The margin of 0.02 puts the share clearly over the limit, and the settling afterwards
        // can only add to it.
        s.HoldFill(0, () => m.Canister!.FillPercent > DataManager.BaseData.WashingCanisterReadyPercent + 0.02f, "past the ready share");
        s.RunUntil(() => !m.Canister!.IsSettling, "settled");
        // A full canister is judged without the button, so it must not be full here for the tap to
        // be what fails the mix.
        Assert.True(m.ResColor.FillPercent < 1f);
        s.Tap(GEMP.Events.ButtonFinishWashing);
        Assert.True(m.IsFailed);
        Assert.True(WashingAutoplay.TryButton(s.Scene, GEMP.Events.ButtonRestartGame, 1, out _));
        Assert.False(WashingAutoplay.TryButton(s.Scene, GEMP.Events.ButtonFinishWashing, -1, out _));

        // A second finish changes nothing.
        GEMP.Emit(GEMP.Events.ButtonFinishWashing, null);
        Assert.Equal(1, s.SoundCount(AudioData.SoundEffect.Fail));
    }

    [Fact]
    public void Nothing_is_judged_before_the_first_pour()
    {
        using var s = new WashingShell();
        var m = s.StartMixing();
        // Both the finish event and the animation event arrive while the canister is empty, and
        // neither may take the finish or cause a failure.
        GEMP.Emit(GEMP.Events.ButtonFinishWashing, null);
        GEMP.Emit(GEMP.Events.AnimationEvent, new AnimationEvent_Message(AnimationEvents.UserInterfaceAnimation, 0));
        s.Step(5);
        Assert.False(m.IsFinishTaken);
        Assert.False(m.IsFailed);
        Assert.Equal(0, s.SoundCount(AudioData.SoundEffect.Fail));
    }

    [Fact]
    public void The_sponge_follows_the_pointer_inside_its_box_and_counts_the_foam_at_the_first_wipe()
    {
        using var s = new WashingShell();
        var m = s.StartMixing();
        s.Bot = new WashingAutoplay();
        s.RunUntil(() => m.CurrentGameState == WashingManager.GameState.CarWiping, "the sponge comes", 2000);
        s.Bot = null;
        s.Step(2);
        var sponge = m.Sponge!;
        Assert.True(sponge.GameObject.ActiveInHierarchy);
        // FoamCount is what is on the car now. TotalFoamCount stays 0 until the first wipe, when
        // it takes over this number.
        int foam = m.FoamCount;
        Assert.True(foam > 0);
        Assert.Equal(0, m.TotalFoamCount);

        // Pressed anywhere, the sponge moves by the pointer's travel.
        var start = sponge.Transform.Position;
        var press = BotSupport.ToScreen(new Vector3(-2f, 0.2f, 0f));
        Input.Enqueue(PointerEventKind.Down, press);
        s.Step();
        Assert.True(m.IsSpongePicked);
        Input.Enqueue(PointerEventKind.Move, press + new Vector2(-60f, 0f));
        s.Step();
        // 60 pixels to the left move the sponge 0.6 units, so 100 pixels make one unit. The sponge
        // keeps its distance to the pointer and does not jump to it.
        Assert.Equal(start.X - 0.6f, sponge.Transform.Position.X, 3);

        // Far to the left and up, it stops at the box.
        for (int i = 1; i <= 20; i++)
        {
            // The moves end 60 + 20 x 40 = 860 pixels left and 600 up of the press, as screen Y
            // grows downwards. That is far beyond the box, so both limits are reached.
            Input.Enqueue(PointerEventKind.Move, press + new Vector2(-60f - (i * 40f), -i * 30f));
            s.Step();
        }

        Assert.Equal(WashingScene.SpongeMin.X, sponge.Transform.Position.X, 3);
        Assert.Equal(WashingScene.SpongeMax.Y, sponge.Transform.Position.Y, 3);

        // Through the foam and back: each touch fades a bubble by half, so the second one wipes it away;
        // the total is the count at the first wipe.
        var pointer = press + new Vector2(-860f, -600f);
        for (int pass = 0; pass < 3; pass++)
        {
            var step = pass % 2 == 0 ? new Vector2(24f, 14f) : new Vector2(-24f, -14f);
            for (int i = 1; i <= 30; i++)
            {
                pointer += step;
                Input.Enqueue(PointerEventKind.Move, pointer);
                s.Step();
            }
        }

        s.RunUntil(() => m.TotalFoamCount > 0, "a bubble is wiped", 200);
        Assert.Equal(foam, m.TotalFoamCount);
        Input.Enqueue(PointerEventKind.Up, press);
        s.Step();
        Assert.False(m.IsSpongePicked);
        // Read after the release has been handled, so the later move is compared with the place
        // where the sponge was let go.
        var at = sponge.Transform.Position;
        Input.Enqueue(PointerEventKind.Move, press + new Vector2(100f, 100f));
        s.Step(3);
        Assert.Equal(at, sponge.Transform.Position);
    }

    [Fact]
    public void The_level_is_one_of_the_difficulty_and_the_buttons_and_swatch_show_its_colours()
    {
        using var s = new WashingShell();
        // The recorder has to exist before StartMixing, because the colours are sent while the
        // level is being set up.
        using var colors = new TestSupport.BusRecorder(GEMP.Events.SetCurrentLevelColors);
        var m = s.StartMixing();
        var level = m.CurrentLevel;
        Assert.Contains(level.Id, GameUtils.GetCurrentDifficulty().AvailableLevelsIds);
        Assert.InRange(level.Colors.Count, 1, 3);
        Assert.Equal(level.Colors.Count, m.ButtonColors.Count);
        // Messages without a list also use this event, so the first one that carries a list is
        // taken.
        var first = colors.Of<SetCurrentLevelColors_Message>().First(c => c.ColorsToSet != null).ColorsToSet!;
        // The list is one longer than the level's colours because its first entry is repeated:
        // colours A and B are sent as A, A, B.
        Assert.Equal(level.Colors.Count + 1, first.Count);
        Assert.Equal(first[0], first[1]);
        for (int i = 0; i < level.Colors.Count; i++)
        {
            Assert.True(WashingAutoplay.TryButton(s.Scene, GEMP.Events.ButtonWashingFill, i, out _));
            Assert.Equal(GameUtils.GetColorByHex(level.Colors[i].Color.HexColor), m.ButtonColors[i].Color);
            // Button i must use slot i + 1, the same shift by one as in the list: the first button
            // has slot 1, the second slot 2.
            Assert.Equal(i + 2, LiquidMaterial.Shared.SlotOf(m.ButtonColors[i].ParticleColor) + 1);
        }

        // Indices run from 0, so the count itself is the first index past the end, and no button
        // may be shown for it.
        Assert.False(WashingAutoplay.TryButton(s.Scene, GEMP.Events.ButtonWashingFill, level.Colors.Count, out _));
    }
}
