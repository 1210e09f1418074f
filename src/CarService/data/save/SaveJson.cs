using System.Text.Json;

namespace CarService;

/// <summary>JSON form of both save files: public fields in declaration order, indented, enums as integers.</summary>
internal static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NewLine = "\n",
        MaxDepth = 16,
    };
}
