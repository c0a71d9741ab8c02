using System.Text.Json;

namespace Crustovania.Backend;

/// <summary>
/// Reads a function's argument object. A member that is missing or of the wrong kind reads as absent, so a
/// rule refuses it with a failure answer rather than a thrown error.
/// </summary>
public readonly struct RuleArguments
{
    private readonly JsonElement? _root;

    public RuleArguments(JsonElement? argument)
        => _root = argument is { ValueKind: JsonValueKind.Object } ? argument : null;

    public int? Int(string key)
        => Member(key) is { ValueKind: JsonValueKind.Number } value && value.TryGetInt32(out var n) ? n : null;

    public bool? Bool(string key)
        => Member(key) switch
        {
            { ValueKind: JsonValueKind.True } => true,
            { ValueKind: JsonValueKind.False } => false,
            _ => null,
        };

    /// <summary>A text member; null when absent or not a text (a JSON null included).</summary>
    public string? Text(string key)
        => Member(key) is { ValueKind: JsonValueKind.String } value ? value.GetString() : null;

    /// <summary>An array of integers; null when absent, not an array or holding anything else.</summary>
    public int[]? Ints(string key)
    {
        if (Member(key) is not { ValueKind: JsonValueKind.Array } array) return null;
        var values = new int[array.GetArrayLength()];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out values[i++])) return null;
        }
        return values;
    }

    /// <summary>An array of texts where a JSON null stands for "none"; null when absent or holding anything else.</summary>
    public string?[]? Texts(string key)
    {
        if (Member(key) is not { ValueKind: JsonValueKind.Array } array) return null;
        var values = new string?[array.GetArrayLength()];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Null) { i++; continue; }
            if (item.ValueKind != JsonValueKind.String) return null;
            values[i++] = item.GetString();
        }
        return values;
    }

    private JsonElement? Member(string key)
        => _root is { } root && root.TryGetProperty(key, out var value) ? value : null;
}
