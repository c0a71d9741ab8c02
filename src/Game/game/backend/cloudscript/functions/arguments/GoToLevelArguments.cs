namespace Crustovania;

/// <summary>"goToLevel": the restaurant and the global level the player is moved to.</summary>
public sealed class GoToLevelArguments
{
    public int Pizzeria { get; init; }
    public int Level { get; init; }
}
