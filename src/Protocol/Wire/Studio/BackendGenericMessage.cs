using System.Globalization;
using System.Text.Json.Serialization;

namespace Crustovania.Protocol;

/// <summary>
/// A report to the studio web service, written with its keys in this order. Its "UserId" is
/// information only: the report route needs no ticket and the id grants nothing.
/// </summary>
public sealed class BackendGenericMessage
{
    [JsonPropertyOrder(0)] public string? GameEndPoint { get; set; }
    [JsonPropertyOrder(1)] public string? Channel { get; set; }
    [JsonPropertyOrder(2)] public string? Message { get; set; }
    [JsonPropertyOrder(3)] public string? Environment { get; set; }
    [JsonPropertyOrder(4)] public string? Context { get; set; }
    [JsonPropertyOrder(5)] public string? UserId { get; set; }
    [JsonPropertyOrder(6)] public string? Date { get; set; }
    [JsonPropertyOrder(7)] public string? Version { get; set; }
    [JsonPropertyOrder(8)] public string? Platform { get; set; }

    /// <summary>ISO 8601 with seven fractional digits and the UTC designator Z.</summary>
    public static string FormatDate(DateTime utc)
        => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture);

    /// <summary>Every key written, nulls included, so the service and a reader see all nine.</summary>
    public string ToJson() => System.Text.Json.JsonSerializer.Serialize(this, BackendGenericMessageJson.Options);
}
