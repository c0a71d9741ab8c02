namespace Crustovania;

/// <summary>A restaurant and one of its items: an element to upgrade or a skin to buy or wear.</summary>
public sealed class PizzeriaItemArguments
{
    public int PizzeriaId { get; init; }
    public int ItemId { get; init; }
}
