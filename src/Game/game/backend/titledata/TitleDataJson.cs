using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>
/// The one JSON form of title-data records: short keys matched exactly, enumerations written as numbers
/// and read as numbers or member names, numbers always in the invariant form JSON has.
/// </summary>
public static class TitleDataJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>The record of a JSON text; throws <see cref="JsonException"/> for a text that is not one.</summary>
    public static T? Read<T>(string sJson) => JsonSerializer.Deserialize<T>(sJson, Options);

    public static string Write<T>(T kObject) => JsonSerializer.Serialize(kObject, Options);

    private static JsonSerializerOptions CreateOptions()
    {
        var kOptions = new JsonSerializerOptions
        {
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            MaxDepth = 32,
        };
        kOptions.Converters.Add(new TitleDataEnumConverterFactory());
        kOptions.MakeReadOnly(populateMissingResolver: true);
        return kOptions;
    }
}
