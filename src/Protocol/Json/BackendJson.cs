using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crustovania.Protocol;

/// <summary>
/// The one JSON form both sides write and read: keys are the property names as declared (exact case),
/// nulls are left out, times travel as milliseconds since 1970-01-01 UTC.
/// </summary>
public static class BackendJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Null for an empty text; throws <see cref="JsonException"/> for malformed JSON.</summary>
    public static T? Read<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return default;
        return JsonSerializer.Deserialize<T>(json, Options);
    }

    public static JsonElement ToElement<T>(T value) => JsonSerializer.SerializeToElement(value, Options);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            MaxDepth = 32,
            // The answers are never embedded in HTML, so quotes and non-ASCII letters travel as they are.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.Converters.Add(new UnixMillisecondsConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
