using System.Numerics;
using CarService.Engine;
using PointerInput = CarService.Engine.Input;

namespace CarService.Tests.Views;

/// <summary>The shop's small close button answers a press a little beside its art.</summary>
public sealed class ShopCloseHitTests : IDisposable
{
    private readonly Scene _scene = new("shop close test");

    public ShopCloseHitTests()
    {
        GEMP.ClearAllEvents();
        PointerInput.Reset();
        Scene.Active = _scene;
        _scene.AddSystem(new InputSystem());
        EventSystem.Ensure(_scene);
        ShopScreenView.Build(null);
        _scene.Step(1f / 30f);
    }

    public void Dispose()
    {
        _scene.Clear();
        GEMP.ClearAllEvents();
        PointerInput.Reset();
    }

    [Theory]
    [InlineData(640, 236, true)] // the middle of the art
    [InlineData(700, 236, true)] // 60 pixels right of it, past the art's edge
    [InlineData(640, 300, true)] // 64 pixels below it
    [InlineData(640, 340, false)] // well below: the list, not the button
    public void A_press_near_the_close_art_closes_the_shop(float x, float y, bool closes)
    {
        var close = _scene.Find("Close")!.GetComponent<Button>()!;
        int clicks = 0;
        close.OnClick.AddListener(() => clicks++);
        PointerInput.Enqueue(PointerEventKind.Down, new Vector2(x, y));
        PointerInput.Enqueue(PointerEventKind.Up, new Vector2(x, y));
        _scene.Step(1f / 30f);
        _scene.Step(1f / 30f);
        Assert.Equal(closes ? 1 : 0, clicks);
    }
}
