using CarService.Engine;

namespace CarService;

/// <summary>The sponge: whatever its trigger touches is reported as <c>CollideWithObject</c> (a bubble is then wiped).</summary>
public sealed class Sponge : Component, ITriggerHandler2D
{
    // One report reused: a sponge sweeping through foam allocates nothing.
    private readonly CollideWithObject_Message _message = CollideWithObject_Message.With2D(new object());

    public void OnTriggerEnter2D(Collider2D other)
    {
        _message.Collision = other;
        GEMP.Emit(GEMP.Events.CollideWithObject, _message);
    }
}
