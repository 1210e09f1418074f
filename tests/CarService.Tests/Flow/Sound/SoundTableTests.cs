/*
 * Pins the catalogue that maps sound effects to clip files, and what a lookup gives when it finds
 * nothing. GetAudioClip takes an effect and an index, and for an effect with one clip both -1 and
 * 0 lead to that clip. A bad index or an empty list does not throw: it logs an error and hands out
 * the shared ErrorClip, which AssertSilent checks. The errors are read from the log that the
 * fixture captures.
 */
using CarService.Engine;

namespace CarService.Tests.Flow.Sound;

public sealed class SoundTableTests : SoundFixture
{
    /// <summary>
    /// Names are compared exactly, so the capitals in NiceCoolDone and the space and brackets in
    /// "Item Purchase (2)" count.
    /// </summary>
    [Theory]
    [InlineData(AudioData.SoundEffect.UI_Click, "click_button")]
    [InlineData(AudioData.SoundEffect.DetailingVacuumStart, "detailing_dustersucks_start")]
    [InlineData(AudioData.SoundEffect.DetailingVacuumWork, "detailing_dustersucks_loop")]
    [InlineData(AudioData.SoundEffect.WaterSortingSound, "water_sorting")]
    [InlineData(AudioData.SoundEffect.BalancingStop, "tire_hit_balance")]
    [InlineData(AudioData.SoundEffect.WaterPour, "water_detailing")]
    [InlineData(AudioData.SoundEffect.AccumJackConnect, "accum_jack_connect")]
    [InlineData(AudioData.SoundEffect.AccumBarShowed, "accum_bar")]
    [InlineData(AudioData.SoundEffect.PumpingNippleConnect, "put_on_sosok")]
    [InlineData(AudioData.SoundEffect.PumpingManometrTap, "tap_on_manometr")]
    [InlineData(AudioData.SoundEffect.PumpingTyreBoom, "tyre_boom_boom")]
    [InlineData(AudioData.SoundEffect.FuelGun, "pistolet")]
    [InlineData(AudioData.SoundEffect.FuelPour, "naliv_benza")]
    [InlineData(AudioData.SoundEffect.ToningBubleOut, "bubbles4")]
    [InlineData(AudioData.SoundEffect.ToningKnife, "knife_toner")]
    [InlineData(AudioData.SoundEffect.ToningFoam, "balon_pena_toner")]
    [InlineData(AudioData.SoundEffect.NiceCoolDone, "NiceCoolDone")]
    [InlineData(AudioData.SoundEffect.BalancingMachine, "balance_working_snd")]
    [InlineData(AudioData.SoundEffect.Fail, "fail")]
    [InlineData(AudioData.SoundEffect.CheckOut, "Item Purchase (2)")]
    public void Each_effect_loads_its_one_clip(AudioData.SoundEffect effect, string file)
    {
        Assert.Equal(file, AudioData.GetAudioClip(effect, -1).Name);
        // Compares instances, not names: repeated lookups must return the same clip object.
        Assert.Same(AudioData.GetAudioClip(effect, -1), AudioData.GetAudioClip(effect, 0));
        Assert.Single(AudioData.ClipsOf(effect));
        // Failed lookups log at Error level, so no such entry means that none of the calls above
        // fell back to the error clip.
        Assert.DoesNotContain(Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void An_index_beyond_the_list_logs_and_gives_the_silent_clip()
    {
        // FuelGun has a single clip, so 0 is its last index and 3 lies past the end.
        var clip = AudioData.GetAudioClip(AudioData.SoundEffect.FuelGun, 3);

        AssertSilent(clip);
        Assert.Contains((LogLevel.Error, "Index 3 not found in FuelGun list"), Log);
    }

    [Fact]
    public void The_no_sound_effect_has_an_empty_list()
    {
        // Even -1, which finds a clip for the effects in the table above, has nothing to choose
        // from here, and the empty list has its own message.
        var clip = AudioData.GetAudioClip(AudioData.SoundEffect.NONE, -1);

        AssertSilent(clip);
        Assert.Contains((LogLevel.Error, "Audio clips of NONE list is empty"), Log);
    }

    [Fact]
    public void The_groups_are_the_mixers_master_music_and_effects_in_order()
    {
        Assert.Equal("Master", AudioData.MasterMixer.Path);
        Assert.Equal("Master/Music", AudioData.MusicMixer.Path);
        Assert.Equal("Master/FX", AudioData.SFXMixer.Path);
    }

    private static void AssertSilent(AudioClip clip)
    {
        // One sample on one channel at 44100 Hz lasts about 0.02 ms, so a caller can play the clip
        // like any other without a real sound.
        Assert.Equal("error", clip.Name);
        Assert.Equal(1, clip.Samples);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.Frequency);
        Assert.Same(AudioData.ErrorClip, clip);
    }
}
