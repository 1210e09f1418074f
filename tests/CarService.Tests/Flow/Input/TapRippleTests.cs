/*
 * Plays presses straight into the input queue and counts the rings a TapRipple shows. The
 * constructor resets the shared pointer queue and clock, makes its own scene the active one and
 * adds the input system, which must be there for queued events to be handled. The test steps the
 * scene by hand, so a ring's age depends on the number of steps and not on real time.
 */
using System.Numerics;
using CarService.Engine;
using PointerInput = CarService.Engine.Input;

namespace CarService.Tests.Flow.Input;

/// <summary>Every press of the player's own mouse shows a fading ring, whatever is under it; scripted presses do not.</summary>
public sealed class TapRippleTests : IDisposable
{
    private readonly Scene _scene = new("ripple test");

    public TapRippleTests()
    {
        PointerInput.Reset();
        Time.Reset();
        Scene.Active = _scene;
        _scene.AddSystem(new InputSystem());
        TapRipple.EnsureIn(_scene);
        TapRipple.EnsureIn(_scene);
    }

    public void Dispose()
    {
        _scene.Clear();
        PointerInput.Reset();
    }

    [Fact]
    public void A_device_press_shows_a_ring_that_fades_and_a_scripted_one_shows_none()
    {
        var ripple = _scene.Find(TapRipple.ObjectName)!.GetComponent<TapRipple>()!;
        // FromDevice is left at its default here, which is what makes the press a scripted one.
        PointerInput.Enqueue(new PointerEvent(PointerEventKind.Down, new Vector2(100, 100)));
        PointerInput.Enqueue(new PointerEvent(PointerEventKind.Up, new Vector2(100, 100)));
        _scene.Step(1f / 30f);
        Assert.Equal(0, ripple.Showing);

        PointerInput.Enqueue(new PointerEvent(PointerEventKind.Down, new Vector2(200, 300), FromDevice: true));
        PointerInput.Enqueue(new PointerEvent(PointerEventKind.Up, new Vector2(200, 300), FromDevice: true));
        _scene.Step(1f / 30f);
        _scene.Step(1f / 30f);
        Assert.Equal(1, ripple.Showing);
        Assert.True(ripple.IsRendered);
        // With the two steps above, these 15 make 17/30 s, about 0.57 s, by which time the ring
        // must be gone.
        for (int i = 0; i < 15; i++)
        {
            _scene.Step(1f / 30f);
        }

        Assert.Equal(0, ripple.Showing);
        Assert.False(ripple.IsRendered);
    }
}
