namespace CarService;

/// <summary>A command addressed to the scene entities that carry <see cref="Event"/> (and a matching custom id).</summary>
public class EntityMessage : GEMPBaseMessage
{
    /// <summary>The identifier of the entities addressed.</summary>
    public GEMP.Events Event;

    /// <summary>Narrows the addressees; never empty (custom id -1 when not given).</summary>
    public EntityCustomData CustomData;

    public EntityMessage(GEMP.Events entityEvent, EntityCustomData? customData, GEMP.Events messageEvent)
        : base(messageEvent)
    {
        Event = entityEvent;
        CustomData = customData ?? new EntityCustomData();
    }

    /// <summary>
    /// Whether an entity with this identifier and custom data accepts the message: same identifier, and the
    /// message's custom id is -1 or equals the entity's (an entity without custom data counts as -1).
    /// </summary>
    public bool Addresses(GEMP.Events entityEvent, EntityCustomData? entityData)
    {
        if (Event != entityEvent)
        {
            return false;
        }

        int wanted = CustomData?.CustomId ?? -1;
        return wanted == -1 || wanted == (entityData?.CustomId ?? -1);
    }
}
