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

/// <summary>Implemented by components that want contact events of non-trigger colliders (one side dynamic).</summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision);

    void OnCollisionExit2D(Collision2D collision)
    {
    }
}

/// <summary>Implemented by components that want a call before every fixed physics step (register with the system).</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}
