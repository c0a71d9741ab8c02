using System.Text.Json;
using System.Text.Json.Nodes;
using Crustovania.Protocol;
using Microsoft.Data.Sqlite;

namespace Crustovania.Backend;

/// <summary>
/// Writes "{content}/TitleData/{Key}.json" (the JSON text, compacted) and "{Key}.txt" (the trimmed text)
/// into the title data at start. The files win over what the table holds for their keys, so content is
/// the source of truth; keys without a file stay as they are.
/// </summary>
internal static class TitleDataSeeder
{
    private const string GameSettingsKey = "GameSettings";
    private const string MaxLevelKey = "MaxLevel";

    public static void Seed(SqliteConnection connection, string? contentRoot, IServiceLog log)
    {
        if (contentRoot is null) return;
        var folder = Path.Combine(contentRoot, "TitleData");
        if (!Directory.Exists(folder)) return;

        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder))
        {
            var key = Path.GetFileNameWithoutExtension(file);
            var extension = Path.GetExtension(file);
            if (extension is not (".json" or ".txt")) continue;
            if (!RequestReader.IsName(key, 64))
            {
                log.Write(ServiceLogLevel.Error, $"[TitleDataSeeder] Skipped {Path.GetFileName(file)}: a key is letters, digits or '_'");
                continue;
            }
            try
            {
                var text = File.ReadAllText(file);
                values[key] = extension == ".json" ? Compact(text) : text.Trim();
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                log.Write(ServiceLogLevel.Error, $"[TitleDataSeeder] Skipped {Path.GetFileName(file)}: {e.GetType().Name}: {e.Message}");
            }
        }

        FillMaxLevel(values, contentRoot, log);

        using var transaction = connection.BeginTransaction();
        foreach (var (key, value) in values)
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "INSERT INTO title_data (data_key, value) VALUES ($k, $v) ON CONFLICT (data_key) DO UPDATE SET value = excluded.value;";
            command.Parameters.AddWithValue("$k", key);
            command.Parameters.AddWithValue("$v", value);
            command.ExecuteNonQuery();
        }
        transaction.Commit();
        log.Write(ServiceLogLevel.Info, $"[TitleDataSeeder] {values.Count} title data keys from content");
    }

    /// <summary>
    /// The game blocks levels beyond "MaxLevel", so the settings always carry it: when the file leaves it out,
    /// it is the first level after the campaign of the restaurant data.
    /// </summary>
    private static void FillMaxLevel(SortedDictionary<string, string> values, string contentRoot, IServiceLog log)
    {
        if (!values.TryGetValue(GameSettingsKey, out var text)) return;
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            // A ".txt" key is stored unchecked; the rules and the game refuse unreadable settings on their own.
            log.Write(ServiceLogLevel.Error, "[TitleDataSeeder] GameSettings is not valid JSON; MaxLevel is not filled");
            return;
        }
        if (node is not JsonObject settings || settings.ContainsKey(MaxLevelKey)) return;
        var catalogue = PizzeriaCatalogue.LoadShared(contentRoot);
        if (catalogue.EndLevel < 1)
        {
            log.Write(ServiceLogLevel.Error, "[TitleDataSeeder] GameSettings has no MaxLevel and the restaurant data gives none");
            return;
        }
        settings[MaxLevelKey] = catalogue.EndLevel;
        values[GameSettingsKey] = settings.ToJsonString(BackendJson.Options);
        log.Write(ServiceLogLevel.Info, $"[TitleDataSeeder] GameSettings MaxLevel {catalogue.EndLevel} from the restaurant data");
    }

    private static string Compact(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return JsonSerializer.Serialize(document.RootElement, BackendJson.Options);
    }
}
