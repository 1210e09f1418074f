using System.Text.Json.Serialization;

namespace CarService;

/// <summary>
/// Compile-time JSON metadata of the balance data: public fields are the keys, enumerations are
/// integers, unknown keys are skipped, and a null where a text or record is expected is refused.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    RespectNullableAnnotations = true,
    PropertyNameCaseInsensitive = false,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow,
    AllowTrailingCommas = false)]
[JsonSerializable(typeof(DataManager.BaseDataObject))]
[JsonSerializable(typeof(ResourceManager.ResourceType), TypeInfoPropertyName = "ResourceKind")]
[JsonSerializable(typeof(DataManager.PlayerPrefsDataObject.ResourceType), TypeInfoPropertyName = "ResourceAmount")]
internal sealed partial class BalanceJsonContext : JsonSerializerContext
{
}
