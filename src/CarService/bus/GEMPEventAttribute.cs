namespace CarService;

/// <summary>Binds a handler interface's method to the event it handles.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class GEMPEventAttribute : Attribute
{
    public GEMP.Events eventType;

    public GEMPEventAttribute(GEMP.Events eventType)
    {
        this.eventType = eventType;
    }
}
