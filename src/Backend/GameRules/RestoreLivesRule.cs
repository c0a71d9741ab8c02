/*
 * Refills lives on the turn's in-memory record, which reaches storage through PlayerTurn.Save.
 */
namespace Crustovania.Backend;

/// <summary>"restoreLives" (development): lives full, the life clock stopped.</summary>
internal sealed class RestoreLivesRule : IGameRule
{
    public string Name => "restoreLives";

    public RuleOutcome Run(PlayerTurn turn, RuleArguments arguments)
    {
        // A count above the limit is kept: 7 lives with MaxLives 5 stay 7.
        turn.Record.Lives = Math.Max(turn.Record.Lives, turn.Settings.MaxLives);
        turn.Record.NextLifeAvailable = 0;
        return RuleOutcome.Success();
    }
}
