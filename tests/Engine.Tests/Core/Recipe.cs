namespace Crustovania.Engine.Tests.Core;

/// <summary>A plain serialisable record with a parameterless constructor.</summary>
[Serializable]
public sealed class Recipe
{
    public string Dish = "";
    public int Minutes;
    public List<string> Steps = new();
}
