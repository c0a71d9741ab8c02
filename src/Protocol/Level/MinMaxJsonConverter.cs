/*
 * Maps a range to a Vector2, min in X and max in Y, for the LevelData properties that name it in
 * their JsonConverter attribute.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>A (min, max) range written as a two-number array, [min, max], so the data files stay short.</summary>
public sealed class MinMaxJsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected [min, max]");
        // Reading starts on the opening bracket and must end on the closing one, so each step
        // moves one token: [1, 2.5] gives X 1 and Y 2.5.
        reader.Read();
        var fMin = ReadNumber(ref reader);
        reader.Read();
        var fMax = ReadNumber(ref reader);
        reader.Read();
        if (reader.TokenType != JsonTokenType.EndArray) throw new JsonException("expected [min, max]: more than two numbers");
        return new Vector2(fMin, fMax);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }

    private static float ReadNumber(ref Utf8JsonReader reader)
    {
        // Too short an array fails here: for [3] the second call meets the closing bracket.
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException("expected [min, max]: two numbers");
        return reader.GetSingle();
    }
}
