using System.Reflection;

namespace CarService;

/// <summary>
/// The game's one communication channel: a process-wide publish/subscribe hub keyed by <see cref="Events"/>.
///
/// A component implements handler interfaces (each bound to one event by <see cref="GEMPEventAttribute"/>)
/// and calls <see cref="AddAllInterfaceListeners"/> with itself when it comes into being, and
/// <see cref="RemoveAllInterfaceListeners"/> when it is destroyed. <see cref="Emit(Events, object)"/> calls
/// every subscribed handler at once, in registration order, on the calling thread; handlers may emit
/// (depth first), register and unregister while a dispatch runs, without changing that dispatch. The bus
/// does not catch a failure raised by a handler: the rest of that dispatch is skipped.
/// </summary>
public static partial class GEMP
{
    public const int HightPriority = 1;
    public const int MediumPriority = 100;
    public const int LowPriority = 1000;

    private const int EventCount = (int)Events.ADCallback + 1;

#pragma warning disable IDE1006 // the bus's own field names, kept as the game's documents write them
    private static readonly Type baseInterfaceType = typeof(IEventBase);
    private static readonly Type eventAtributeType = typeof(GEMPEventAttribute);
    private static readonly Type priorityAtributeType = typeof(GEMPPriorityAttribute);
    private static readonly Type subscribeAtributeType = typeof(GEMPSubscribeAttribute);
    private static readonly Type actionType = typeof(Action<object?>);

    // Every handler interface of the game's code with its methods, found once.
    private static readonly Dictionary<Type, MethodInfo[]> interfaceMethods = BuildInterfaceTable();

    // How each concrete class binds to the bus, worked out on its first registration.
    private static readonly Dictionary<Type, Binding[]> ClassBindings = new();

    // The listener list of each event that has had a listener, indexed by the event's value.
    private static GEMPEvent?[] eventList = new GEMPEvent?[EventCount];

    // Per registered object (by reference), the listeners its registration created.
    private static Dictionary<object, Dictionary<Events, ClassMethods>> instanceMethods =
        new(ReferenceEqualityComparer.Instance);
#pragma warning restore IDE1006

    /// <summary>Subscribes every handler method of <paramref name="obj"/>.</summary>
    public static void AddAllInterfaceListeners(object obj)
    {
        if (obj == null)
        {
            LogSystem.Log("You call add all interface listners with no object", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return;
        }

        if (instanceMethods.ContainsKey(obj))
        {
            // A second registration would make every handler run twice and leave one copy behind on removal.
            LogSystem.Log("You call add all interface listners double" + obj, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return;
        }

        var bindings = BindingsOf(obj.GetType());
        var record = new Dictionary<Events, ClassMethods>(bindings.Length, EnumComparer.Instance);
        for (int i = 0; i < bindings.Length; i++)
        {
            ref readonly var b = ref bindings[i];
            if (!b.Subscribe)
            {
                continue;
            }

            if (record.ContainsKey(b.Event))
            {
                // Only the first handler is recorded, so only it is subscribed: an unrecorded one could never be removed.
                LogSystem.Log(string.Format(null, "Error: Don't use one ENUM in several Interface Methods!!! Enum: {0}", b.Event), LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
                continue;
            }

            // Bound to the interface method on this object, so the class's own implementation runs directly.
            var act = (Action<object?>)Delegate.CreateDelegate(actionType, obj, b.Method);
            EventOf(b.Event).AddListener(act);
            record.Add(b.Event, new ClassMethods(act, b.Priority, true));
        }

        instanceMethods.Add(obj, record);
    }

    /// <summary>Unsubscribes everything that the registration of <paramref name="obj"/> subscribed.</summary>
    public static void RemoveAllInterfaceListeners(object obj)
    {
        if (obj == null || !instanceMethods.TryGetValue(obj, out var record))
        {
            LogSystem.Log("You call remove all interface listners double" + obj, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return;
        }

        foreach (var pair in record)
        {
            if (pair.Value.SubScribe)
            {
                eventList[(int)pair.Key]?.RemoveListener(pair.Value.Action);
            }
        }

        instanceMethods.Remove(obj);
    }

    /// <summary>Emits the message's own event with the message as data.</summary>
    public static void Emit(GEMPBaseMessage msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        msg.Emit();
    }

    /// <summary>Calls every listener of <paramref name="type"/> with <paramref name="data"/> before returning.</summary>
    public static void Emit(Events type, object? data)
    {
        var events = eventList;
        uint index = (uint)type;
        if (index >= (uint)events.Length)
        {
            return;
        }

        var e = events[index];
        if (e == null)
        {
            return;
        }

        if (LogSystem.Writes(LogSystem.LogImportance.events))
        {
            LogSystem.Log(type);
        }

        e.Invoke(data);
    }

    /// <summary>Forgets all listeners and registrations. Pending delayed emissions stay.</summary>
    public static void ClearAllEvents()
    {
        eventList = new GEMPEvent?[EventCount];
        instanceMethods = new Dictionary<object, Dictionary<Events, ClassMethods>>(ReferenceEqualityComparer.Instance);
    }

    /// <summary>Number of listeners now subscribed to <paramref name="type"/>.</summary>
    public static int ListenerCount(Events type)
    {
        uint index = (uint)type;
        return index < (uint)eventList.Length ? eventList[index]?.Count ?? 0 : 0;
    }

    /// <summary>Whether <paramref name="obj"/> is registered now.</summary>
    public static bool IsRegistered(object obj) => obj != null && instanceMethods.ContainsKey(obj);

    /// <summary>The event each handler interface of the game is bound to (for checks of the catalogue).</summary>
    internal static IEnumerable<(Type Interface, MethodInfo Method, Events Event)> HandlerInterfaces()
    {
        foreach (var pair in interfaceMethods)
        {
            foreach (var m in pair.Value)
            {
                if (m.GetCustomAttribute(eventAtributeType) is GEMPEventAttribute a)
                {
                    yield return (pair.Key, m, a.eventType);
                }
            }
        }
    }

    private static GEMPEvent EventOf(Events type)
    {
        var e = eventList[(int)type];
        if (e == null)
        {
            e = new GEMPEvent();
            eventList[(int)type] = e;
        }

        return e;
    }

    private static Dictionary<Type, MethodInfo[]> BuildInterfaceTable()
    {
        var table = new Dictionary<Type, MethodInfo[]>();
        foreach (var t in typeof(GEMP).Assembly.GetTypes())
        {
            if (t.IsInterface && t != baseInterfaceType && baseInterfaceType.IsAssignableFrom(t))
            {
                table[t] = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            }
        }

        return table;
    }

    private static Binding[] BindingsOf(Type type)
    {
        if (ClassBindings.TryGetValue(type, out var found))
        {
            return found;
        }

        var list = new List<Binding>();
        foreach (var iface in type.GetInterfaces())
        {
            if (!interfaceMethods.TryGetValue(iface, out var methods))
            {
                continue;
            }

            var map = type.GetInterfaceMap(iface);
            foreach (var m in methods)
            {
                if (m.GetCustomAttribute(eventAtributeType) is not GEMPEventAttribute mark)
                {
                    continue;
                }

                // The marks sit on the class's implementation (public, explicit or inherited).
                int at = Array.IndexOf(map.InterfaceMethods, m);
                var impl = at >= 0 ? map.TargetMethods[at] : null;
                int priority = MediumPriority;
                bool subscribe = true;
                if (impl != null)
                {
                    if (impl.GetCustomAttribute(priorityAtributeType, true) is GEMPPriorityAttribute p)
                    {
                        priority = p.Priority;
                    }

                    if (impl.GetCustomAttribute(subscribeAtributeType, true) is GEMPSubscribeAttribute s)
                    {
                        subscribe = s.Subscribe;
                    }
                }

                list.Add(new Binding(mark.eventType, m, priority, subscribe));
            }
        }

        found = list.ToArray();
        ClassBindings[type] = found;
        return found;
    }

    /// <summary>One listener made by a registration.</summary>
    public readonly record struct ClassMethods(Action<object?> Action, int Priority, bool SubScribe);

    /// <summary>Compares event identifiers by their integer value, without boxing.</summary>
    public sealed class EnumComparer : IEqualityComparer<Events>
    {
        public static readonly EnumComparer Instance = new();

        public bool Equals(Events x, Events y) => x == y;

        public int GetHashCode(Events obj) => (int)obj;
    }

    private readonly record struct Binding(Events Event, MethodInfo Method, int Priority, bool Subscribe);
}
