namespace CarService.Engine;

/// <summary>Implemented by components that want a call before every fixed physics step (register with the system).</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}
