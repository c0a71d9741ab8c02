using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>
/// An enumeration as the studio may write it: a number (kept even when no member has it, so a reader can
/// tell an unknown id and skip it) or the exact member name. Written back as the number.
/// </summary>
public sealed class TitleDataEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader kReader, Type kType, JsonSerializerOptions kOptions)
    {
        if (kReader.TokenType == JsonTokenType.Number && kReader.TryGetInt32(out var iValue)) return Unsafe.As<int, T>(ref iValue);
        if (kReader.TokenType == JsonTokenType.String && TryParseName(kReader.GetString(), out var eValue)) return eValue;
        throw new JsonException($"Not a {typeof(T).Name}: {(kReader.TokenType == JsonTokenType.String ? kReader.GetString() : kReader.TokenType.ToString())}");
    }

    public override void Write(Utf8JsonWriter kWriter, T eValue, JsonSerializerOptions kOptions)
        => kWriter.WriteNumberValue(Unsafe.As<T, int>(ref eValue));

    /// <summary>True for the exact name of a member; numbers and combinations are not names.</summary>
    public static bool TryParseName(string? sName, out T eValue)
    {
        eValue = default;
        return !string.IsNullOrEmpty(sName) && Enum.TryParse(sName, ignoreCase: false, out eValue) && Enum.GetName(eValue) == sName;
    }
}
