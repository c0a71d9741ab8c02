using System.Text.Json;

namespace Crustovania.Protocol;

public sealed class PlayerEventRequest
{
    public const int MaxNameLength = 64;
    public const int MaxBodyBytes = 4096;

    /// <summary>Letters, digits and '_'.</summary>
    public string EventName { get; set; } = "";
    /// <summary>A JSON object, or absent.</summary>
    public JsonElement? Body { get; set; }
}
