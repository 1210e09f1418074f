/*
 * Checks how a sound player answers bus messages: which audio source it uses, when it adds another
 * and which messages it drops. Most tests send a message through the fixture, then compare the
 * player's sources with the recording backend, whose Calls hold the play commands as text and
 * whose Voices hold clip, loop and gain. Two tests call TryPlay directly, to cover a missing
 * player and an object without a source.
 */
using CarService.Engine;
using Effect = CarService.AudioData.SoundEffect;
using Kind = CarService.SFXEntity.SoundEventType;

namespace CarService.Tests.Flow.Sound;

public sealed class SoundPlayerTests : SoundFixture
{
    [Fact]
    public void A_single_effect_is_not_doubled_and_plays_again_on_its_source_after_a_stop()
    {
        var player = Player();

        Send(player, Effect.DetailingVacuumWork, Kind.PlaySingleEffect, loopCount: 2);
        var first = player.SingleEffectSource(Effect.DetailingVacuumWork)!;
        Assert.True(first.IsPlaying);
        Assert.True(first.Loop);

        // The repeat arrives while the clip is still playing, so the number of play calls must
        // stay at one.
        Send(player, Effect.DetailingVacuumWork, Kind.PlaySingleEffect, loopCount: 2);
        Assert.Single(Backend.Calls, c => c == "play detailing_dustersucks_loop");

        Send(player, Effect.DetailingVacuumWork, Kind.StopSingleEffect);
        Assert.False(first.IsPlaying);
        // The source is used again below, so a stop has to hand it back at full volume.
        Assert.Equal(1f, first.Volume);

        Send(player, Effect.DetailingVacuumWork, Kind.PlaySingleEffect, loopCount: 2);
        Assert.Same(first, player.SingleEffectSource(Effect.DetailingVacuumWork));
        Assert.True(first.IsPlaying);
        // Two in total: the first play and the one after the stop. The repeated send in between
        // added none.
        Assert.Equal(2, Backend.Calls.Count(c => c == "play detailing_dustersucks_loop"));
    }

    [Fact]
    public void Five_loops_on_a_player_with_one_source_leave_five_looping_sources_on_the_effects_group()
    {
        var player = Player();
        var effects = new[] { Effect.FuelPour, Effect.WaterPour, Effect.ToningKnife, Effect.DetailingVacuumWork, Effect.BalancingMachine };

        // Player() brings one source and each loop keeps its source busy, so the other four have
        // to be added along the way.
        foreach (var e in effects)
        {
            Send(player, e, Kind.PlayLoop, volume: 0.5f);
        }

        Assert.Equal(5, player.Sources.Count);
        Assert.All(player.Sources, s =>
        {
            Assert.True(s.IsPlaying && s.Loop);
            Assert.Equal(0.5f, s.Volume);
            Assert.Same(AudioData.SFXMixer, s.OutputAudioMixerGroup);
        });
        // Counted on the device as well, so a source that only claims to play would be noticed.
        Assert.Equal(5, Backend.Voices.Values.Count(v => v.Loop));
    }

    [Fact]
    public void A_one_shot_plays_the_effect_once_at_the_messages_volume()
    {
        var player = Player();

        Send(player, Effect.UI_Click, Kind.PlayWithCustomVolume, volume: 0.5f);

        var click = Backend.Voices.Values.Single();
        Assert.Equal("click_button", click.Clip);
        Assert.False(click.Loop);
        Assert.Equal(0.5f, click.Gain, 4);
    }

    [Fact]
    public void Messages_for_another_object_are_ignored()
    {
        var player = Player();
        var other = Player();

        Send(other, Effect.Fail, Kind.PlayWithCustomVolume);

        // Sources[0] is the source that Player() added. It must stay idle; the single voice below
        // belongs to the other player.
        Assert.False(player.Sources[0].IsPlaying);
        Assert.NotEqual(player.ObjectId, other.ObjectId);
        Assert.Single(Backend.Voices);
    }

    [Fact]
    public void After_global_destroy_a_single_effect_starts_afresh_on_a_free_source()
    {
        var player = Player();
        Send(player, Effect.FuelPour, Kind.PlaySingleEffect);
        var first = player.SingleEffectSource(Effect.FuelPour);

        // After this event the player no longer ties the effect to its source, yet the old source
        // keeps playing. The next request therefore needs a different source, and the clip is
        // started twice.
        GEMP.Emit(GEMP.Events.GlobalDestroy, null);
        Send(player, Effect.FuelPour, Kind.PlaySingleEffect);

        Assert.True(first!.IsPlaying);
        Assert.NotSame(first, player.SingleEffectSource(Effect.FuelPour));
        Assert.Equal(2, Backend.Calls.Count(c => c == "play naliv_benza"));
    }

    [Fact]
    public void A_click_with_no_sound_player_is_dropped_with_a_warning()
    {
        var message = new SoundPlay_Message(0, Effect.UI_Click, Kind.PlayWithCustomVolume, -1, 1f, 1);

        // With no player the call returns false and logs a warning rather than throwing, and
        // nothing reaches the device.
        Assert.False(SFXEntity.TryPlay(null, message));
        Assert.Contains(Log, l => l.Level == LogLevel.Warning);
        Assert.Empty(Backend.Calls);
    }

    [Fact]
    public void A_player_on_an_object_without_a_source_makes_its_own()
    {
        var player = new GameObject(Scene, "bare", null).AddComponent<SFXEntity>();

        Assert.True(SFXEntity.TryPlay(player, new SoundPlay_Message(player.ObjectId, Effect.Fail, Kind.PlayWithCustomVolume)));

        // The object began without an AudioSource, so the one counted here was added by the
        // player.
        Assert.Single(player.Sources);
        Assert.Equal("play fail", Backend.Calls.Single());
    }

    [Fact]
    public void A_destroyed_player_stops_listening()
    {
        var player = Player();
        player.GameObject.Destroy();
        // Gives the scene a frame to carry out the destroy before the message is sent.
        Scene.Step(0.1f);

        Send(player, Effect.Fail, Kind.PlayWithCustomVolume);

        Assert.False(GEMP.IsRegistered(player));
        Assert.Empty(Backend.Calls);
    }
}
