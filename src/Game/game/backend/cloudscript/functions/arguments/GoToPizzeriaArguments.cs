namespace Crustovania;

/// <summary>"goToPizzeria": the restaurant the player is moved to.</summary>
public sealed class GoToPizzeriaArguments
{
    public int Pizzeria { get; init; }
}
