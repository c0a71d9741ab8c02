/*
 * Turns records into JSON text and back through System.Text.Json, with one shared options object
 * so that writing and reading both include public fields.
 */
using System.Text.Json;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>Base of records that turn themselves into JSON and back (public fields and properties).</summary>
public abstract class SerializableData
{
    private static readonly JsonSerializerOptions ms_kOptions = new() { IncludeFields = true };

    /// <summary>
    /// The runtime type is passed so that a derived record's own members are written; typed as this
    /// base, the result would be "{}".
    /// </summary>
    public string Serialize() => JsonSerializer.Serialize(this, GetType(), ms_kOptions);

    public static string Serialize<T>(T instance) => JsonSerializer.Serialize(instance, ms_kOptions);

    /// <summary>
    /// Null means either a logged failure or the JSON text "null".
    /// </summary>
    public static T? Deserialize<T>(string sJson) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(sJson, ms_kOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Exception("[SerializableData] Deserialize " + typeof(T).Name, e);
            return null;
        }
    }
}
