/*
 * Builds feedback labels on a fresh canvas and checks two rules: showing one hides the other, and
 * a word with its rim stays inside its pill. Labels are shown by activating their objects, and one
 * scene step then lets the change take effect before anything is checked.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Shared;

/// <summary>Feedback words: one look, one at a time, and the word inside its pill.</summary>
public sealed class FeedbackLabelTests
{
    private readonly Scene _scene;

    public FeedbackLabelTests()
    {
        // The clock and the screen are static and outlive a test, so both are reset first.
        // UIFactory.Canvas is given no scene, so the scene is made before it.
        Time.Reset();
        Canvas.ResetScreen();
        _scene = new Scene("feedback");
        Root = UIFactory.Canvas("Canvas").Transform;
    }

    private Transform Root { get; }

    private void Step() => _scene.Step(1f / 30f);

    [Fact]
    public void A_word_that_appears_hides_the_one_showing()
    {
        var full = FeedbackLabel.Build(Root, "Full", GEMP.Events.UITextHUDFull, "满了！", new Vector2(360, 640), FeedbackLabel.Tone.Info);
        var ready = FeedbackLabel.Build(Root, "Ready", GEMP.Events.UITextHUDReady, "完美！", new Vector2(360, 640), FeedbackLabel.Tone.Good);
        full.GameObject.SetActive(true);
        Step();
        Assert.True(full.GameObject.ActiveSelf);

        ready.GameObject.SetActive(true);
        Step();
        Assert.False(full.GameObject.ActiveSelf);
        Assert.True(ready.GameObject.ActiveSelf);

        // The hidden one can come back, and then it is the other that leaves.
        full.GameObject.SetActive(true);
        Step();
        Assert.True(full.GameObject.ActiveSelf);
        Assert.False(ready.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("满了！")]
    [InlineData("太棒了！")]
    [InlineData("难以置信！")]
    [InlineData("颜色不对！")]
    [InlineData("拖动以弹出气泡")]
    public void The_word_fits_inside_its_pill_with_its_rim(string word)
    {
        var label = FeedbackLabel.Build(Root, "Word", GEMP.Events.UITextHUDReady, word, new Vector2(360, 640), FeedbackLabel.Tone.Good);
        label.GameObject.SetActive(true);
        Step();
        var pill = label.GetComponent<RectTransform>()!.Rect;
        var text = label.Word;
        var box = text.RectTransform.Rect;
        var size = text.PreferredSize;
        // The rim counts on both sides: a word 100 wide with a rim of 4 needs a pill at least 108
        // wide.
        Assert.True(size.X + (2 * FeedbackLabel.RimWidth) <= pill.Width, word + " is wider than its pill");
        Assert.True(size.Y + (2 * FeedbackLabel.RimWidth) <= pill.Height, word + " is taller than its pill");
        // The text box is checked without the rim, with 0.01 of slack for rounding.
        Assert.True(size.X <= box.Width + 0.01f && size.Y <= box.Height + 0.01f, word + " overflows its text box");
        Assert.True(text.Bold && text.OutlineWidth > 0f, "feedback words are bold with a rim");
    }
}
