using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>
/// The JSON form of the restaurant data files: keys as declared, enumerations by member name (numbers
/// accepted), comments and trailing commas allowed, and an unknown key is an error so typos surface.
/// </summary>
public static class PizzeriaJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            WriteIndented = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: true));
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
