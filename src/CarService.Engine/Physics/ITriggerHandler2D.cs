namespace CarService.Engine;

/// <summary>
/// Implemented by components that want trigger events of the colliders on their object (and, for a
/// collider on a child of a Rigidbody2D, on the body's object). Raised after a physics step, before
/// Update; only active and enabled components are called. Each side gets the other collider.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerStay2D(Collider2D other)
    {
    }

    void OnTriggerExit2D(Collider2D other)
    {
    }
}
