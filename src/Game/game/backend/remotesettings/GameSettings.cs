using System.Text.Json;
using System.Text.Json.Serialization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The framework settings record. It has no members yet: a fetched record replaces the built-in one and changes nothing else.</summary>
public class GameSettings
{
    public const string FetchedName = "FetchedGameSettings";

    [JsonIgnore]
    public string Name { get; set; } = nameof(GameSettings);

    /// <summary>Null for an empty text or one the JSON reader refuses (logged without the text).</summary>
    public static GameSettings? Deserialize(string? sJson)
    {
        if (string.IsNullOrEmpty(sJson)) return null;
        try
        {
            var kSettings = JsonSerializer.Deserialize<GameSettings>(sJson);
            if (kSettings != null) kSettings.Name = FetchedName;
            return kSettings;
        }
        catch (JsonException e)
        {
            Log.Warning("[GameSettings] Not readable as JSON of the record (line {0}, byte {1})", e.LineNumber, e.BytePositionInLine);
            return null;
        }
    }

    public static string Serialize(GameSettings? kObject) => kObject == null ? string.Empty : JsonSerializer.Serialize(kObject);
}
