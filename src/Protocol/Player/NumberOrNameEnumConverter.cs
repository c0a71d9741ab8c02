using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>An enumeration written as its number and read from its number or its exact member name.</summary>
public sealed class NumberOrNameEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var iValue))
            return (T)Enum.ToObject(typeof(T), iValue);
        if (reader.TokenType == JsonTokenType.String)
        {
            var sName = reader.GetString();
            // Enum.TryParse also takes numbers and comma lists; only a member name is a name here.
            if (sName != null && Enum.IsDefined(typeof(T), sName)) return Enum.Parse<T>(sName);
        }
        throw new JsonException($"Not a {typeof(T).Name} number or member name.");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        => writer.WriteNumberValue(Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
}
