/*
 * Checks how long each vibration strength lasts and when the vibrations of a sequence come. Tests
 * replace the static Vibrator delegate with one that records lengths, times or a count, and the
 * fixture calls Reset around each test. A sequence runs on a host component, so after its start it
 * moves on only while the test steps the scene.
 */
using CarService.Engine;

namespace CarService.Tests.Flow.Sound;

public sealed class VibrationTests : SoundFixture
{
    [Theory]
    [InlineData(VibrationUtils.VibrationType.Small, 25L)]
    [InlineData(VibrationUtils.VibrationType.Tiny, 15L)]
    [InlineData(VibrationUtils.VibrationType.Normal, VibrationUtils.DefaultLength)]
    public void Each_strength_vibrates_for_its_length(VibrationUtils.VibrationType type, long milliseconds)
    {
        var made = new List<long>();
        VibrationUtils.Vibrator = made.Add;

        VibrationUtils.Vibrate(true, type);
        // The first argument must not change the length, so both calls have to record the same
        // number.
        VibrationUtils.Vibrate(false, type);

        Assert.Equal(new[] { milliseconds, milliseconds }, made);
    }

    [Fact]
    public void On_the_desktop_a_vibration_is_only_logged()
    {
        VibrationUtils.Vibrate(false, VibrationUtils.VibrationType.Small);

        Assert.Contains(Log, l => l.Text.Contains("25 ms", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sequence_waits_its_delay_then_vibrates_the_given_times_apart()
    {
        var at = new List<double>();
        VibrationUtils.Vibrator = _ => at.Add(Time.Elapsed);
        var host = new GameObject(Scene, "host", null).AddComponent<SFXEntity>();

        var routine = VibrationUtils.VibrateSequence(host, 0.1f, 3, VibrationUtils.VibrationType.Tiny, 0.5f, false, false);
        // 30 steps of 0.05 s make 1.5 s, well past the last vibration, which is due at 0.5 + 2 x
        // 0.1 = 0.7 s.
        for (int i = 0; i < 30; i++)
        {
            Scene.Step(0.05f);
        }

        Assert.Equal(3, at.Count);
        Assert.Equal(0.5, at[0], 3);
        Assert.Equal(0.6, at[1], 3);
        Assert.Equal(0.7, at[2], 3);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_looping_sequence_with_no_gap_vibrates_every_frame_until_stopped()
    {
        int count = 0;
        VibrationUtils.Vibrator = _ => count++;
        var host = new GameObject(Scene, "host", null).AddComponent<SFXEntity>();

        var routine = VibrationUtils.VibrateSequence(host, 0f, 1, VibrationUtils.VibrationType.Small, 0f, true, false);
        for (int i = 0; i < 5; i++)
        {
            Scene.Step(0.05f);
        }

        routine.Stop();
        Scene.Step(0.05f);
        // Five steps give six vibrations: one as the sequence starts without a delay, then one per
        // step. The step after Stop must add none.
        Assert.Equal(6, count);
    }
}
