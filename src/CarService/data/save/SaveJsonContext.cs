using System.Text.Json.Serialization;

namespace CarService;

/// <summary>
/// JSON form of both save files, made at compile time (no reflection at the first save or load): public
/// fields in declaration order, indented with "\n" line ends, enums as integers, at most 16 levels deep.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = true,
    NewLine = "\n",
    MaxDepth = 16)]
[JsonSerializable(typeof(DataManager.PlayerPrefsDataObject))]
[JsonSerializable(typeof(DataManager.GameSettingsDataObject))]
[JsonSerializable(typeof(ResourceManager.ResourceType), TypeInfoPropertyName = "ResourceKind")]
[JsonSerializable(typeof(DataManager.PlayerPrefsDataObject.ResourceType), TypeInfoPropertyName = "ResourceAmount")]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
}
