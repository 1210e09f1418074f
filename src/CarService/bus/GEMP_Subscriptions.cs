namespace CarService;

// The guarded pair every bus endpoint uses: each subscribes once and unsubscribes only what it subscribed.
public static partial class GEMP
{
    /// <summary>Subscribes the handlers of <paramref name="obj"/> unless they are subscribed already.</summary>
    public static void Subscribe(object obj)
    {
        if (!IsRegistered(obj))
        {
            AddAllInterfaceListeners(obj);
        }
    }

    /// <summary>Unsubscribes the handlers of <paramref name="obj"/> if they are subscribed (after a clear of the bus they are not).</summary>
    public static void Unsubscribe(object obj)
    {
        if (IsRegistered(obj))
        {
            RemoveAllInterfaceListeners(obj);
        }
    }
}
