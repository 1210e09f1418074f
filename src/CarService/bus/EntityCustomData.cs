namespace CarService;

/// <summary>
/// Tells apart entities that share one identifier (cells of a list, order slots, button variants). On a
/// message, -1 addresses every entity of the identifier.
/// </summary>
public class EntityCustomData
{
    public int CustomId = -1;

    public EntityCustomData()
    {
    }

    public EntityCustomData(int customId)
    {
        CustomId = customId;
    }

    public override string ToString() => "EntityCustomData(" + CustomId + ")";
}
