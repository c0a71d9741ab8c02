using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>
/// An enumeration read from its number (kept even when no member has it, so a reader can tell an unknown
/// id and skip it) or its exact member name, and written back as the number.
/// </summary>
public sealed class NumberOrNameEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var iValue)) return Unsafe.As<int, T>(ref iValue);
        if (reader.TokenType == JsonTokenType.String && TryParseName(reader.GetString(), out var eValue)) return eValue;
        throw new JsonException($"Not a {typeof(T).Name}: {(reader.TokenType == JsonTokenType.String ? reader.GetString() : reader.TokenType.ToString())}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        => writer.WriteNumberValue(Unsafe.As<T, int>(ref value));

    /// <summary>True for the exact name of a member; numbers and combinations are not names.</summary>
    public static bool TryParseName(string? sName, out T eValue)
    {
        eValue = default;
        return !string.IsNullOrEmpty(sName) && Enum.TryParse(sName, ignoreCase: false, out eValue) && Enum.GetName(eValue) == sName;
    }
}
