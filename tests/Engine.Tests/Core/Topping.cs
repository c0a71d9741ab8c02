namespace Crustovania.Engine.Tests.Core;

/// <summary>A serialisable positional record: no parameterless constructor, one mutable member.</summary>
[Serializable]
public sealed record Topping(string Kind)
{
    public int Grams { get; set; }
}
