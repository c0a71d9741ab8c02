using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>One product entry of a restaurant data file.</summary>
public sealed class ProductRecord
{
    /// <summary>The member name of the restaurant's product enumeration; entries stand in product-id order.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>Member names of the elements whose revenues add up to the product's revenue.</summary>
    public string[] Elements { get; set; } = [];

    /// <summary>Set by the loader from <see cref="Id"/>.</summary>
    [JsonIgnore]
    public int ProductID { get; internal set; } = -1;

    /// <summary>Set by the loader from <see cref="Elements"/>.</summary>
    [JsonIgnore]
    public int[] ElementsID { get; internal set; } = [];
}
