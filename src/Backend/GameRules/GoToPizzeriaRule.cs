/*
 * Takes the restaurant's starting level from the book and hands it to GoToLevelRule.Place, which
 * opens the restaurants up to it and clears the running match and the kept finished one.
 */
namespace Crustovania.Backend;

/// <summary>"goToPizzeria" (development): puts the player at a restaurant's first campaign level.</summary>
internal sealed class GoToPizzeriaRule : IGameRule
{
    public string Name => "goToPizzeria";

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments)
    {
        if (arguments.Int("Pizzeria") is not { } p) return RuleOutcome.Failure("\"Pizzeria\" is required.");
        if (turn.Book.Get((ePizzeria)p) is not { } data) return RuleOutcome.Failure($"Restaurant {p} has no data.");
        GoToLevelRule.Place(turn, (ePizzeria)p, data.StartingLevel);
        return RuleOutcome.Success();
    }
}
