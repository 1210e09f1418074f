namespace CarService;

/// <summary>
/// Marker of every handler interface. A handler interface declares one method, marked with
/// <see cref="GEMPEventAttribute"/>, that takes the emitted data.
/// </summary>
public interface IEventBase
{
}
