/*
 * Renders the assistant's dialog and the finger hint in the launched main scene and checks them by
 * pixel colours and by screen rectangles. The first test goes from the greeting to the assistant's
 * order with pointer taps; the second sets the close-shop stage and asks for the finger directly.
 * In both the game is launched and settled before anything is looked up, and the hand is awaited
 * until it is almost opaque. The pictures go to a folder that the TUTORIAL_SHOTS variable can
 * redirect.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Tutorial;

/// <summary>The assistant's dialog and the finger at the assistant's order, drawn on the CPU target.</summary>
public sealed class TutorialScreenshotTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false, inTutorial: true);
    private readonly string _folder = Environment.GetEnvironmentVariable("TUTORIAL_SHOTS") ?? Path.Combine(Path.GetTempPath(), "tutorial-shots");

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_assistant_greets_in_a_bubble_and_the_finger_then_taps_on_accept()
    {
        Directory.CreateDirectory(_folder);
        CarService.Views.RegisterAll();
        _f.LaunchAndLoad();
        _f.Settle("the start screen");
        _f.Step(15); // the bubble pops in

        // Entity also returns hidden objects, so finding the bubble does not yet show that it is
        // visible; the next assertion does.
        var bubble = Entity(GEMP.Events.UITextTutorialDialogBubble);
        Assert.True(bubble.GameObject.ActiveInHierarchy);
        using var target = new RenderTarget(720, 1280);
        target.Render(_f.Scene);
        target.SavePng(Path.Combine(_folder, "tutorial-dialog.png"));
        // The sample points are fixed pixels of the 720x1280 picture, so a change to the dialog's
        // layout means choosing new ones.
        var cream = target.GetPixel(600, 1000);
        Assert.True(cream.R > 0.95f && cream.G > 0.9f && cream.B > 0.8f, "the speech bubble: " + cream);
        var badge = target.GetPixel(34, 1040);
        Assert.True(badge.B > 0.8f && badge.R < 0.6f, "the portrait's sky-blue badge: " + badge);

        // Through the greeting to the assistant's order: the hand taps on accept.
        for (int i = 0; i < 3; i++)
        {
            // The tap is far from any particular button, which shows that the close area covers
            // the screen. Three taps have to be enough to end the greeting and the lines before
            // the order.
            TapAt(new Vector2(360, 300)); // anywhere closes the line
        }

        Assert.Equal(GameTutorialScript.Stages.AssistantOrder, _f.Player.TutorialStage);
        var hints = new List<TutorialFingerHintManager>();
        _f.Scene.FindAll(hints, includeInactive: true);
        var hint = Assert.Single(hints);
        _f.RunUntil(() => hint.GameObject.ActiveInHierarchy && hint.HandAlpha > 0.99f, "the hand");
        var accept = Button(GEMP.Events.ButtonOrderAccept);
        // The whole rectangle of the button is accepted here, not just its centre.
        Assert.True(accept.ScreenRect.Contains(hint.FingertipScreenPosition), $"the fingertip {hint.FingertipScreenPosition} on accept {accept.ScreenRect}");

        target.Render(_f.Scene);
        target.SavePng(Path.Combine(_folder, "tutorial-finger.png"));
        var tip = hint.FingertipScreenPosition;
        // Samples slightly right of and below the tip, inside the white of the glove, since the
        // tip is drawn as a dark outline.
        var glove = target.GetPixel((int)tip.X + 2, (int)tip.Y + 14);
        Assert.True(glove.R > 0.85f && glove.G > 0.8f && glove.B > 0.7f, "the glove over the order card: " + glove);
    }

    [Fact]
    public void The_finger_of_the_close_shop_stage_is_on_the_close_button()
    {
        CarService.Views.RegisterAll();
        _f.LaunchAndLoad();
        _f.Settle("the start screen");
        GempWrapper.ChangeUIStateWithoutPreloadScreen(GEMP.Events.UIShopScreen);
        // The stage is written straight into the player data, which starts nothing by itself, so
        // the finger is requested by hand on the next line.
        _f.Player.TutorialStage = GameTutorialScript.Stages.CloseShop;
        // The target is a separate pivot object and not the close button, so the check below fails
        // if the button is moved without its pivot.
        GempWrapper.ClickTutorialFinger(GEMP.Events.UIGlobalTutorialPivot, GameTutorialScript.ShopPivot);
        var hints = new List<TutorialFingerHintManager>();
        _f.Scene.FindAll(hints, includeInactive: true);
        var hint = Assert.Single(hints);
        _f.RunUntil(() => hint.HandAlpha > 0.99f, "the hand");

        var close = Button(GEMP.Events.UIButtonShopClose);
        Assert.True(close.ScreenRect.Contains(hint.FingertipScreenPosition), $"the fingertip {hint.FingertipScreenPosition} on close {close.ScreenRect}");
    }

    /// <summary>
    /// Takes the first match that is not destroyed, active or not, and throws when there is none.
    /// </summary>
    private GEMPUIEntity Entity(GEMP.Events e)
    {
        var all = new List<GEMPUIEntity>();
        _f.Scene.FindAll(all, includeInactive: true);
        return all.First(x => x.Event == e && !x.IsDestroyed);
    }

    /// <summary>
    /// Unlike Entity, this accepts active buttons alone, so it throws when the button exists but is
    /// hidden.
    /// </summary>
    private RectTransform Button(GEMP.Events e)
    {
        var all = new List<GEMPUIEntityButton>();
        _f.Scene.FindAll(all);
        return all.First(b => b.Event == e && b.GameObject.ActiveInHierarchy).GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// Down and Up are handled in separate frames, as with a real press. The extra frame after the
    /// release leaves time for the next line to appear before another tap.
    /// </summary>
    private void TapAt(Vector2 at)
    {
        Input.Enqueue(PointerEventKind.Down, at);
        _f.Step();
        Input.Enqueue(PointerEventKind.Up, at);
        _f.Step(2);
    }
}
