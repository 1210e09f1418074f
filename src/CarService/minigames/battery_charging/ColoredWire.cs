using CarService.Engine;

namespace CarService;

/// <summary>A battery clamp: a <see cref="Wire"/> that counts only its own terminal as an exit.</summary>
public sealed class ColoredWire : Wire
{
    /// <summary>The only exit this clamp can use (its battery terminal).</summary>
    public GameObject? CanConnectTo { get; set; }

    protected override bool CanUse(GameObject exit) => CanConnectTo != null && exit == CanConnectTo;
}
