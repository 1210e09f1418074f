using System.Text.Json.Nodes;
using CarService.Engine;

namespace CarService.Tests.Data.Balance;

/// <summary>The shipped balance text, and edited copies of it for the refusal tests.</summary>
internal static class BalanceFixture
{
    private static string? _shipped;

    public static string ShippedText => _shipped ??= File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "data-control.json"));

    public static JsonObject ShippedNode() => JsonNode.Parse(ShippedText)!.AsObject();

    /// <summary>The shipped text with one edit applied.</summary>
    public static string Edited(Action<JsonObject> edit)
    {
        var root = ShippedNode();
        edit(root);
        return root.ToJsonString();
    }

    /// <summary>Captures the game log while <paramref name="action"/> runs.</summary>
    public static List<string> CaptureLog(Action action)
    {
        var lines = new List<string>();
        var previous = EngineLog.Sink;
        EngineLog.Sink = (_, line) => lines.Add(line);
        try
        {
            action();
        }
        finally
        {
            EngineLog.Sink = previous;
        }

        return lines;
    }
}
