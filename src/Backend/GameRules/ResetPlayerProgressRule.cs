namespace Crustovania.Backend;

/// <summary>
/// "resetPlayerProgress" (development): the record and customisations start over as a new player's; coins
/// and items stay, so the starting gifts are not given twice.
/// </summary>
internal sealed class ResetPlayerProgressRule : IGameRule
{
    public string Name => "resetPlayerProgress";

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments)
    {
        NewPlayer.Reset(turn);
        turn.MatchStartedMs = null;
        turn.FinishedMatch = null;
        return RuleOutcome.Success();
    }
}
