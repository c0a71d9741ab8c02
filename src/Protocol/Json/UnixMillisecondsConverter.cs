/*
 * Carries the DateTime values that BackendJson reads and writes, as its options register this
 * converter; BackendTime does the arithmetic both ways.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crustovania.Protocol;

/// <summary>Dates on the wire are whole milliseconds since 1970-01-01 UTC, as the game's own records are.</summary>
public sealed class UnixMillisecondsConverter : JsonConverter<DateTime>
{
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The token type is tested first because TryGetInt64 throws InvalidOperationException on a
        // non-number; for a fraction such as 1.5 it returns false.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out var ms))
            throw new JsonException("A time must be a whole number of milliseconds since 1970-01-01 UTC.");
        return BackendTime.FromUnixMilliseconds(ms);
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
        => writer.WriteNumberValue(BackendTime.ToUnixMilliseconds(value));
}
