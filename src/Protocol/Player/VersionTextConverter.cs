using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>
/// A version travels as its dotted text of four numbers ("1.3.2.0"); a shorter text is read with the
/// missing numbers as 0, so a service that writes "1.3.2" is understood too.
/// </summary>
public sealed class VersionTextConverter : JsonConverter<Version>
{
    public override Version Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String || !Version.TryParse(reader.GetString(), out var kVersion))
            throw new JsonException("A version must be a text of two to four dotted numbers.");
        return Normalise(kVersion);
    }

    public override void Write(Utf8JsonWriter writer, Version value, JsonSerializerOptions options)
        => writer.WriteStringValue(Normalise(value).ToString(4));

    private static Version Normalise(Version k) => new(k.Major, k.Minor, Math.Max(k.Build, 0), Math.Max(k.Revision, 0));
}
