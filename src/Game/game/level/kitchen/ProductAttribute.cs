namespace Crustovania;

/// <summary>Marks a field that holds a product id, so data tools can offer the restaurant's names. Nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ProductAttribute : Attribute
{
    public ProductAttribute() { }

    public ProductAttribute(string sPath) => Path = sPath;

    public string Path { get; } = string.Empty;
}
