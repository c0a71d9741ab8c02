namespace Crustovania.Backend;

/// <summary>"goToLevel" (development): puts the player at a campaign level of a restaurant, opening it and those before it.</summary>
internal sealed class GoToLevelRule : IGameRule
{
    public string Name => "goToLevel";

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments)
    {
        if (arguments.Int("Pizzeria") is not { } p || arguments.Int("Level") is not { } level)
            return RuleOutcome.Failure("\"Pizzeria\" and \"Level\" are required.");
        var data = turn.Book.Get((ePizzeria)p);
        if (data is null) return RuleOutcome.Failure($"Restaurant {p} has no data.");
        // The level after the campaign's last stands for a finished campaign; after any other restaurant's
        // last it belongs to the next restaurant, and the player would be stuck between the two.
        var finished = level == data.EndLevel && level == turn.Book.CampaignEnd;
        if (level < data.StartingLevel || (level >= data.EndLevel && !finished))
            return RuleOutcome.Failure($"{(ePizzeria)p} holds levels {data.StartingLevel} to {data.EndLevel - 1}.");
        Place(turn, (ePizzeria)p, level);
        return RuleOutcome.Success();
    }

    public static void Place(PlayerTurn turn, ePizzeria pizzeria, int level)
    {
        var record = turn.Record;
        record.Level = level;
        record.Pizzeria = pizzeria;
        record.MatchData = null;
        turn.MatchStartedMs = null;
        for (var p = ePizzeria.Truck; p <= pizzeria; p++) CompleteLevelRule.OpenPizzeria(record, turn.Book, p);
        ElementUnlocks.Apply(record, turn.Book);
        turn.FinishedMatch = null;
    }
}
