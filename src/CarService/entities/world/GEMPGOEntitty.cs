namespace CarService;

/// <summary>A plain world entity: the common commands and the bus clean-up once its object is gone.</summary>
public class GEMPGOEntitty : GEMPEntity, ILateUpdate
{
    public void I_LateUpdate(object? data) => UnregisterIfGone();
}
