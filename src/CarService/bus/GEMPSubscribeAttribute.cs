namespace CarService;

/// <summary>Whether registration subscribes a handler method (default true); false leaves it off the bus.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GEMPSubscribeAttribute : Attribute
{
    public bool Subscribe;

    public GEMPSubscribeAttribute(bool subscribe = true)
    {
        Subscribe = subscribe;
    }
}
