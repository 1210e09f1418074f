using CarService.Engine;

namespace CarService.Tests.MiniGames.BatteryCharging;

/// <summary>The gold stop mark lands where a stop held the indicator at zero, never on a bounce off the left end.</summary>
public sealed class ChargeNeedleTests
{
    [Theory]
    [InlineData(new[] { 0.1f, 0.05f, 0.0f, 0.03f, 0.06f }, false, 0f)] // a bounce: one frame at zero
    [InlineData(new[] { 0.3f, 0.6f, 0.0f, 0.0f, 0.0f }, true, 0.6f)] // a stop: the mark sits where it stopped
    [InlineData(new[] { 0.0f, 0.0f, 0.0f }, false, 0f)] // the bar before the first run
    [InlineData(new[] { 0.5f, 0.0f, 0.0f, 0.04f }, false, 0.5f)] // the next run starts: the mark goes
    public void The_mark_shows_only_after_a_stop(float[] fills, bool shown, float markAt)
    {
        Time.Reset();
        var scene = new Scene();
        var bar = new GameObject("Bar");
        var indicator = bar.CreateChild("Indicator").AddComponent<Image>();
        var needle = bar.CreateChild("Needle").AddComponent<RectTransform>();
        var mark = bar.CreateChild("Mark").AddComponent<RectTransform>();
        mark.GameObject.SetActive(false);
        var rider = bar.AddComponent<ChargeNeedle>();
        rider.Indicator = indicator;
        rider.Needle = needle;
        rider.StopMark = mark;
        rider.Width = 600f;
        for (int i = 0; i < fills.Length; i++)
        {
            indicator.FillAmount = fills[i];
            scene.Step(1f / 30f);
        }

        Assert.Equal(shown, mark.GameObject.ActiveSelf);
        if (markAt > 0f)
        {
            Assert.Equal(markAt * 600f, mark.AnchoredPosition.X, 3);
        }
    }
}
