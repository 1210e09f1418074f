/*
 * Builds a small scene with a button and a plain panel, moves the pointer over them and reads
 * whether a hand cursor is wanted. The input system, event system and cursor system are added in
 * that order and run on each scene step. The pointer state is static, so it is reset before and
 * after each test.
 */
using System.Numerics;
using CarService.Engine;
using PointerInput = CarService.Engine.Input;

namespace CarService.Tests.Flow.Input;

/// <summary>The hand cursor shows over what answers a press, and not over what does not.</summary>
public sealed class HandCursorTests : IDisposable
{
    private readonly Scene _scene = new("hand cursor test");
    private readonly Button _button;

    public HandCursorTests()
    {
        PointerInput.Reset();
        Scene.Active = _scene;
        _scene.AddSystem(new InputSystem());
        EventSystem.Ensure(_scene);
        _scene.AddSystem(new HandCursorSystem());
        var canvas = UIFactory.Canvas("Canvas");
        var root = ViewKit.Group("Root", canvas.Transform, new Vector2(360, 640), new Vector2(720, 1280)).Transform;
        var panel = ViewKit.Img("Panel", root, null, new Vector2(360, 150), new Vector2(720, 300));
        // The panel does catch the pointer, so an arrow over it shows that a hit alone is not
        // enough for a hand.
        panel.RaycastTarget = true;
        _button = ViewKit.Btn("Button", root, "UI/ButtonGreen", new Vector2(360, 640), new Vector2(200, 100), null);
        Step();
    }

    public void Dispose()
    {
        _scene.Clear();
        PointerInput.Reset();
    }

    private void Step() => _scene.Step(1f / 30f);

    private bool HandAt(float x, float y)
    {
        PointerInput.Enqueue(PointerEventKind.Move, new Vector2(x, y));
        // Two frames run before the flag is read, so the queued move has been handled by then.
        Step();
        Step();
        return PointerInput.WantsHandCursor;
    }

    [Fact]
    public void A_hand_over_a_button_an_arrow_over_a_plain_panel_or_empty_space()
    {
        Assert.True(HandAt(360, 640));
        Assert.False(HandAt(360, 100)); // the plain panel at the top
        Assert.False(HandAt(30, 640)); // nothing there
        _button.Interactable = false;
        // The same point as in the first check, so only Interactable can make the difference.
        Assert.False(HandAt(360, 640));
    }
}
