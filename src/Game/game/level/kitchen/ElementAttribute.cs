namespace Crustovania;

/// <summary>Marks a field that holds an element id, so data tools can offer the restaurant's names. Nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ElementAttribute : Attribute
{
    public ElementAttribute() { }

    public ElementAttribute(string sPath) => Path = sPath;

    public string Path { get; } = string.Empty;
}
