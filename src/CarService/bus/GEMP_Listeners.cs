namespace CarService;

public static partial class GEMP
{
    /// <summary>
    /// Subscribes a plain callback to one event, outside any component (tools, recorders in tests).
    /// Components register through their handler interfaces instead.
    /// </summary>
    public static void AddRawListener(Events type, Action<object?> listener) => EventOf(type).AddListener(listener);

    /// <summary>Removes a callback added with <see cref="AddRawListener"/>.</summary>
    public static void RemoveRawListener(Events type, Action<object?> listener)
    {
        uint index = (uint)type;
        if (index < (uint)eventList.Length)
        {
            eventList[index]?.RemoveListener(listener);
        }
    }
}
