using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace CarService;

/// <summary>
/// The balance file's JSON metadata and reading code, made for every record type at once on the thread
/// pool before the file is read: most of a cold first read is the runtime compiling the serializer's code
/// for each record type one after another, and that work spreads over the machine's cores.
/// </summary>
internal static class BalanceJsonWarmUp
{
    private static int _done;

    public static void Run()
    {
        if (Interlocked.Exchange(ref _done, 1) != 0)
        {
            return;
        }

        var infos = new List<PropertyInfo>();
        foreach (var p in typeof(BalanceJsonContext).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (typeof(JsonTypeInfo).IsAssignableFrom(p.PropertyType))
            {
                infos.Add(p);
            }
        }

        Parallel.ForEach(infos, static p =>
        {
            try
            {
                var info = (JsonTypeInfo)p.GetValue(BalanceJsonContext.Default)!;
                string sample = info.Kind switch
                {
                    JsonTypeInfoKind.Object => "{}",
                    JsonTypeInfoKind.Enumerable => "[]",
                    _ => string.Empty,
                };
                if (sample.Length > 0)
                {
                    JsonSerializer.Deserialize(sample, info);
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or TargetInvocationException)
            {
                // A sample a record refuses still leaves its code made; the real read reports real faults.
            }
        });
    }
}
