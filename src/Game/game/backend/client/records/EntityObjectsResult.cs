using System.Text.Json;

namespace Crustovania;

public sealed class EntityObjectsResult
{
    /// <summary>Object name to its JSON data.</summary>
    public Dictionary<string, JsonElement>? Objects { get; set; }
}
