using System.Numerics;

namespace CarService;

/// <summary>What the fuelling game asks of the nozzle it carries to the tank: follow, snap on, glide back.</summary>
public interface IFuelGun
{
    /// <summary>The nozzle is over the tank opening.</summary>
    bool NearToHole { get; }

    void Move(Vector3 position);

    void MoveToStartPosition();

    void ConnectWithTankHole();
}
