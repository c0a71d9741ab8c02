/*
 * Loads the title ids and game endpoint a host starts with: Read parses the settings file, takes
 * each key through Text, and returns a record only when both title ids are well formed.
 */
using System.Text.Json;
using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>The keys of "content/BuildSettings.json" the service needs.</summary>
public sealed record BackendBuildSettings(string TitleId, string DevTitleId, string GameEndpoint)
{
    public const string FileName = "BuildSettings.json";

    /// <summary>A missing file or key is a broken build: it throws, naming what is missing.</summary>
    public static BackendBuildSettings Read(string contentRoot)
    {
        var path = Path.Combine(contentRoot, FileName);
        if (!File.Exists(path)) throw new InvalidOperationException("The build settings are missing: " + path);
        // Malformed JSON leaves here as a JsonException, not the InvalidOperationException thrown
        // for a missing file or key.
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        var settings = new BackendBuildSettings(
            Text(root, "BackendTitleId", path), Text(root, "DevTitleId", path), Text(root, "StudioGameEndpoint", path));
        // Both ids must pass, though BackendOptions.FromContent then uses one; the endpoint's form
        // is checked later, in BackendOptions.Validate.
        if (!TitleIds.IsWellFormed(settings.TitleId) || !TitleIds.IsWellFormed(settings.DevTitleId))
            throw new InvalidOperationException("The build settings' title ids must be 1 to 32 letters or digits: " + path);
        return settings;
    }

    /// <summary>
    /// An absent key, a non-string value such as 123 and an empty string all count as lacking.
    /// </summary>
    private static string Text(JsonElement root, string key, string path)
        => root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw new InvalidOperationException($"The build settings lack \"{key}\": {path}");
}
