using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crustovania.Backend;

/// <summary>A JSON text the service wrote itself, put into an answer as it stands instead of being written again.</summary>
[JsonConverter(typeof(WrittenJsonConverter))]
internal sealed class WrittenJson(string text)
{
    public string Text { get; } = text;

    private sealed class WrittenJsonConverter : JsonConverter<WrittenJson>
    {
        public override WrittenJson Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
            => throw new NotSupportedException("A written text is only ever written.");

        public override void Write(Utf8JsonWriter writer, WrittenJson value, JsonSerializerOptions options)
            => writer.WriteRawValue(value.Text, skipInputValidation: true);
    }
}
