namespace CarService;

/// <summary>
/// Priority of a handler method (default <see cref="GEMP.MediumPriority"/>). It is recorded with the
/// listener but does not change the calling order, which is registration order.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GEMPPriorityAttribute : Attribute
{
    public int Priority;

    public GEMPPriorityAttribute(int priority)
    {
        Priority = priority;
    }
}
