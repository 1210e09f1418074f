using CarService.Engine;

namespace CarService;

/// <summary>Relays every 2D collider entering its trigger (the foam it sweeps; not the wand it trails) as <see cref="CollideWithObject_Message"/>.</summary>
public sealed class SeatBubbleCleaner : Component, ITriggerHandler2D
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        // The wand it trails is no collision to report.
        if (other.GameObject.GetComponent<VacumCleaner>() == null)
        {
            GEMP.Emit(GEMP.Events.CollideWithObject, CollideWithObject_Message.With2D(other));
        }
    }
}
