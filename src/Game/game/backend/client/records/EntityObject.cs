using System.Text.Json;

namespace Crustovania;

public sealed class EntityObject
{
    public string ObjectName { get; set; } = "";
    /// <summary>Absent to delete the object.</summary>
    public JsonElement? DataObject { get; set; }
}
