using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>One element entry of a restaurant data file: its tuning plus what the file says about it.</summary>
public sealed class ElementRecord : ElementData
{
    /// <summary>The member name of the restaurant's element enumeration; entries stand in element-id order.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>A new player, and a player who opens the restaurant, has this element at level 1 (else at 0, not in use).</summary>
    public bool Starting { get; set; }

    /// <summary>The element id, set by the loader from <see cref="Id"/>.</summary>
    [JsonIgnore]
    public int ElementID { get; internal set; } = -1;
}
