namespace CarService.Engine;

/// <summary>Implemented by components that want contact events of non-trigger colliders (one side dynamic).</summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision);

    void OnCollisionExit2D(Collision2D collision)
    {
    }
}
